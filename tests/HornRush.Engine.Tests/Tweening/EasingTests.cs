/*
 * Checks easing functions and animation curves, first as plain functions of progress and then as
 * they drive a tween. Formula tests call Evaluate directly, while tween tests step a TestRuntime
 * in frames of 1/60 s and read the variable that the tween writes. End values are compared exactly
 * and values in between with a tolerance.
 */
using HornRush.Engine.Tests.Support;
using HornRush.Engine.Tweening;

namespace HornRush.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // The list comes from the enum, so a newly added ease is tested without a change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_a_tween_lands_exactly_on_its_end_value(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));

        var t = new TestRuntime();
        // Neither 0.1 nor 0.7 is exact in binary, so start plus difference may miss the target by
        // a rounding step; the tween must still finish on exactly 0.7.
        float v = 0.1f;
        t.Runtime.Tweens.To(() => v, x => v = x, 0.7f, 0.5f).SetEase(ease);
        t.Frames(1);
        Assert.NotEqual(0.7f, v);
        // One frame plus 36 more is about 0.62 s, past the 0.5 s duration.
        t.Seconds(0.6f);
        Assert.Equal(0.7f, v);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    public void Eases_follow_their_formulas_in_between(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InElastic, false)]
    public void Back_and_elastic_eases_overshoot_on_their_side(Ease ease, bool above)
    {
        // Starting from the normal range of 0 to 1 means that only a real overshoot moves min or
        // max.
        float min = 0f, max = 1f;
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        if (above) Assert.True(max > 1.05f, $"{ease} peaks at {max}");
        else Assert.True(min < -0.05f, $"{ease} dips to {min}");
    }

    [Fact]
    public void A_hermite_curve_passes_its_keys_follows_tangents_and_holds_outside()
    {
        var smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // With flat ends the curve is 3t² - 2t³, so at 0.25 it gives 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(0.15625f, smooth.Evaluate(0.25f), 5); // smoothstep
        Assert.Equal(0.5f, smooth.Evaluate(0.5f), 5);

        var line = AnimationCurve.Linear(0f, 2f, 2f, 6f);
        // The slope is (6 - 2) / 2 = 2, so time 0.5 gives 2 + 1 = 3. Before the first key and
        // after the last one the curve holds their values.
        Assert.Equal(3f, line.Evaluate(0.5f), 5);
        Assert.Equal(2f, line.Evaluate(-1f));
        Assert.Equal(6f, line.Evaluate(5f));

        var pts = new AnimationCurve();
        // Added out of time order on purpose: Keys[1] below must be the key at time 1.
        pts.AddKey(1f, 10f);
        pts.AddKey(0f, 0f);
        pts.AddKey(2f, 0f);
        Assert.Equal(10f, pts.Evaluate(1f), 5);
        Assert.Equal(0f, pts.Keys[1].OutTangent, 5); // a peak between equal neighbours is flat
        Assert.Equal(2f, pts.Duration);

        // An infinite tangent makes a step: the value stays 1 right up to the key at time 1.
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        Assert.Equal(1f, step.Evaluate(0.99f));
    }

    [Fact]
    public void A_curve_eases_a_tween_and_may_end_anywhere()
    {
        var t = new TestRuntime();
        var fall = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 0.1f, 0.5f, 0.5f), new Keyframe(1f, 1f, 3f, 3f));
        float y = 0f;
        var tween = t.Runtime.Tweens.To(() => y, v => y = v, -100f, 4f).SetEase(fall);
        t.Seconds(2f);
        // Half of the 4 s gives progress 0.5, where the curve is 0.1, and 0.1 of the way from 0 to
        // -100 is -10.
        Assert.Equal(-10f, y, 1);
        t.Seconds(2.1f);
        Assert.Equal(-100f, y);
        Assert.False(tween.IsActive);
    }
}
