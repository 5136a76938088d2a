/*
 * Pins RaylibRenderer.FadeNearLens, which turns a distance, a fade start and a fade end into a
 * value from 0 (drawn whole) to 1 (not drawn).
 */
using HornRush.Engine.Rendering;

namespace HornRush.Engine.Tests.Rendering;

public sealed class CharacterFadeTests
{
    [Theory]
    [InlineData(8f, 0f)]      // the player behind a follow camera's usual 8 m stays whole
    [InlineData(3.5f, 0f)]
    [InlineData(2.25f, 0.5f)] // half way: half the pixels dithered away
    [InlineData(1f, 1f)]
    [InlineData(0.2f, 1f)]    // at the lens: not drawn
    [InlineData(-1f, 1f)]
    public void Characters_fade_smoothly_between_the_start_and_end_distances(float distance, float expected) =>
        Assert.Equal(expected, RaylibRenderer.FadeNearLens(distance, 3.5f, 1f), 3);

    [Fact]
    public void The_fade_only_grows_as_a_character_nears_the_lens()
    {
        float last = 0f;
        // Walks in 5 cm steps from outside the fade range to inside its end; the 1e-6 allows for
        // float rounding.
        for (float d = 4f; d >= 0.5f; d -= 0.05f)
        {
            float f = RaylibRenderer.FadeNearLens(d, 3.5f, 1f);
            Assert.True(f >= last - 1e-6f, $"fade fell from {last} to {f} at {d} m");
            last = f;
        }
    }

    [Fact]
    public void A_start_at_or_inside_the_end_hides_everything_nearer_than_the_start()
    {
        // With start and end equal there is no range to blend over, so the result is a step: 1
        // nearer than 2, 0 at 2 itself.
        Assert.Equal(1f, RaylibRenderer.FadeNearLens(1.5f, 2f, 2f));
        Assert.Equal(0f, RaylibRenderer.FadeNearLens(2f, 2f, 2f));
    }
}
