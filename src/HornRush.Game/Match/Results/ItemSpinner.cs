namespace HornRush.Game.Match.Results;

/// <summary>One sector of the reward wheel: what it pays and its weight among the sectors.</summary>
public sealed class ItemSpinner
{
    public SpinnerType spinnerType;
    /// <summary>Relative weight: a sector's chance is its rate over the sum of rates.</summary>
    public int rate = 1;

    public ItemSpinner(SpinnerType type, int rate)
    {
        spinnerType = type;
        this.rate = rate;
    }

    public bool IsGold => spinnerType <= SpinnerType.GOLD_X5;

    /// <summary>The multiplier, 3, 4 or 5.</summary>
    public int Factor => FactorOf(spinnerType);

    public static int FactorOf(SpinnerType type) => 3 + (int)type % 3;

    public static bool PaysGold(SpinnerType type) => type <= SpinnerType.GOLD_X5;
}
