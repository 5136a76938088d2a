/*
 * Exercises the prize wheel at three levels: the weighted draw, a full spin inside the results
 * scene, and the easing curve. Weights become a lookup list of sector indices, a draw picks from
 * that list, and the wheel then turns to the picked sector before the results script receives the
 * prize. The spin test advances simulated time in steps, so its checks depend on the waits before
 * them. Weights must be in place before the list is built, either by activating the dialog or by
 * calling BuildRates.
 */
using HornRush.Engine.Core;
using HornRush.Game.Match;
using HornRush.Game.Match.Results;

namespace HornRush.Game.Tests.Results;

public class SpinnerDialogTests
{
    static List<ItemSpinner> Sectors(params int[] rates) =>
        rates.Select((r, i) => new ItemSpinner((SpinnerType)i, r)).ToList();

    [Fact]
    public void Weights_1_1_1_1_1_5_give_the_sixth_sector_half_of_the_draws()
    {
        using var f = new ScreenFixture();
        // Created inactive so that the weights are assigned before activation; the list checked
        // below is filled without an explicit BuildRates call.
        var dialog = f.Game.Scene.CreateGameObject("Wheel", active: false).AddComponent<SpinnerDialog>();
        dialog.listItemSpinner = Sectors(1, 1, 1, 1, 1, 5);
        dialog.GameObject.SetActive(true);
        Assert.Equal(60f, dialog.anglePerItem);
        // Each index appears as often as its weight: ten entries, five of them 5, hence 5/10 for
        // the sixth sector and 1/10 for each other one.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 5, 5, 5, 5 }, dialog.listItemWithRate);
        var random = new GameRandom(7);
        var counts = new int[6];
        for (int i = 0; i < 20000; i++) counts[dialog.DrawSector(random)]++;
        Assert.InRange(counts[5] / 20000.0, 0.48, 0.52);
        for (int i = 0; i < 5; i++) Assert.InRange(counts[i] / 20000.0, 0.09, 0.11);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 1 }, 5, 300f)]
    [InlineData(new[] { 1, 0, 0, 0, 0, 0 }, 0, 0f)]
    [InlineData(new[] { 0, 0, 1, 0, 0, 0 }, 2, 120f)]
    public void A_spin_turns_for_4_s_lands_on_the_drawn_sector_and_hands_the_prize_over(int[] rates, int sector, float angle)
    {
        using var f = new ScreenFixture();
        f.AfterRound(3, Map.Race1, 2, true);
        f.Load(ScenesManager.GameFinish);
        var script = f.Runtime.FindObjectOfType<EndSceneScript>()!;
        var dialog = script.spinnerDialog!;
        dialog.listItemSpinner = Sectors(rates);
        dialog.BuildRates();
        dialog.Spin();
        // The repeated call arrives during the spin and must not disturb it: the timing and sector
        // below are those of one spin.
        dialog.Spin();
        Assert.Equal(sector, dialog.itemNumber);
        f.Seconds(2f);
        Assert.True(dialog.IsSpinning);
        float mid = dialog.wheelSpinner!.LocalEulerAngles.Z;
        f.Seconds(2.1f);
        float end = dialog.wheelSpinner.LocalEulerAngles.Z;
        Assert.NotEqual(mid, end);
        // Whole turns and negative angles are folded into 0 to 360 before comparing. Sectors are
        // 60 degrees wide, so sector 5 rests at 5 * 60 = 300.
        Assert.Equal(angle, ((end % 360f) + 360f) % 360f, 0.5f);
        Assert.False(script.goUIClaimer!.ActiveSelf);
        f.Seconds(0.8f);
        Assert.False(dialog.IsSpinning);
        Assert.Equal((SpinnerType)sector, script.spinReward);
        Assert.True(script.goUIClaimer.ActiveSelf);
        // Sector 0 gives X3, while sectors 2 and 5 both give X5, since 2 % 3 and 5 % 3 are both 2.
        Assert.Equal("X" + (3 + sector % 3), script.txtFatorReward!.Value);
        // The dismiss button hides for 1.8 s, then the player may leave without the ad.
        Assert.False(script.btnDismissReward!.GameObject.ActiveSelf);
        f.Seconds(1.9f);
        Assert.True(script.btnDismissReward.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_spin_curve_starts_fast_and_settles_softly()
    {
        var c = SpinnerDialog.DefaultSpinCurve();
        Assert.Equal(0f, c.Evaluate(0f), 3);
        Assert.Equal(1f, c.Evaluate(1f), 3);
        float prev = 0f;
        for (int i = 1; i <= 20; i++)
        {
            float v = c.Evaluate(i / 20f);
            Assert.True(v >= prev - 1e-4f, $"the curve turns back at {i / 20f}");
            prev = v;
        }
        Assert.True(c.Evaluate(0.25f) > 0.5f);
        Assert.True(c.Evaluate(1f) - c.Evaluate(0.9f) < 0.03f);
    }
}
