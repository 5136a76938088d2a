using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Meta.DailyRewards;
using HornRush.Game.UI.Kit;

namespace HornRush.Game.UI.Lobby.DailyRewards;

/// <summary>One day of the calendar: its prize, and whether it can be claimed now, is still to come or was claimed.</summary>
public sealed class DailyRewardDayView : Behaviour
{
    public const int Claimable = 0, ToCome = 1, Claimed = 2;

    public int day;
    public DailyPrize prize;
    public Image? tile;
    public GameObject? goClaimed;
    public GameObject? goGlow;
    public int State { get; private set; } = ToCome;

    public void SetState(int state)
    {
        State = state;
        if (tile != null) tile.Color = state == Claimed ? UiTheme.Green.WithAlpha(0.55f) : Colour(prize.Type);
        goClaimed?.SetActive(state == Claimed);
        goGlow?.SetActive(state == Claimable);
    }

    /// <summary>The tile colour of a prize kind: gold yellow, items in their rarity's colour.</summary>
    public static Engine.Rendering.Color Colour(DailyPrizeType type) => type switch
    {
        DailyPrizeType.RareItem => UiTheme.Blue,
        DailyPrizeType.EpicItem => UiTheme.Purple,
        DailyPrizeType.LegendaryItem => UiTheme.Orange,
        _ => UiTheme.Yellow,
    };

    protected override void Update()
    {
        // The claimable day breathes so the eye finds it at once.
        if (goGlow != null && State == Claimable)
            goGlow.Transform.LocalScale = System.Numerics.Vector3.One * (1.04f + 0.04f * MathF.Sin(Time.RealTime * 5f));
    }
}
