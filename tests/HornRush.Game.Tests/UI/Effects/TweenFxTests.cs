/*
 * Plays the scale animations on a bare transform and checks their length, sizes and callback. The
 * table test runs paused, so it also proves that they advance in real time.
 */
using HornRush.Engine.Core;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.Tests.UI.Effects;

public class TweenFxTests
{
    public static TheoryData<string, float, float, float> Animations => new()
    {
        // name, total seconds, end scale, largest scale on the way
        { "Popup", 0.45f, 1f, 1.2f },
        { "PopDown", 0.4f, 0f, 1.2f },
        { "BounceDown", 0.2f, 0.7f, 1f },
    };

    static void Play(string name, Transform t)
    {
        switch (name)
        {
            case "Popup": UITweenFx.Popup(t); break;
            case "PopDown": UITweenFx.PopDown(t); break;
            // BounceDown is the fallback, so a new table row with a name not listed here would
            // play it without any error.
            default: UITweenFx.BounceDown(t); break;
        }
    }

    [Theory]
    [MemberData(nameof(Animations))]
    public void Each_animation_runs_its_length_in_real_time_while_paused(string name, float total, float end, float peak)
    {
        using var f = new DialogFixture();
        var t = f.Scene.CreateGameObject("Element").Transform;
        f.Pause();
        Play(name, t);
        // Popup's 0.45 s makes 27 frames: the scale must not be at its end after 25 and must be
        // there after 29.
        int frames = (int)MathF.Round(total / DialogFixture.Frame);
        // Sampling starts before the first frame because BounceDown's largest scale, 1, is the one
        // it starts from.
        float largest = t.LocalScale.X;
        for (int i = 0; i < frames - 2; i++) { f.Frames(1); largest = MathF.Max(largest, t.LocalScale.X); }
        Assert.NotEqual(end, t.LocalScale.X, 3);
        for (int i = 0; i < 4; i++) { f.Frames(1); largest = MathF.Max(largest, t.LocalScale.X); }
        Assert.Equal(end, t.LocalScale.X, 3);
        Assert.Equal(peak, largest, 2);
    }

    [Fact]
    public void A_popup_passes_through_its_three_sizes_and_a_new_one_replaces_a_running_one()
    {
        using var f = new DialogFixture();
        var t = f.Scene.CreateGameObject("Element").Transform;
        UITweenFx.Popup(t, 1.5f, 0.5f, 1f);
        f.Seconds(0.15f);
        Assert.Equal(1.5f, t.LocalScale.X, 2);
        f.Seconds(0.15f);
        Assert.Equal(0.5f, t.LocalScale.X, 2);
        int calls = 0;
        // At 0.3 s the popup has yet to reach its third size. The new animation must take over, or
        // the scale would not settle at 0.
        UITweenFx.PopDownWithCallBack(t, () => calls++);
        f.Seconds(0.6f);
        Assert.Equal(0f, t.LocalScale.X, 3);
        Assert.Equal(1, calls);
    }
}
