namespace HornRush.Game.Match.Results;

/// <summary>What a wheel sector pays: 0–2 multiply the match's gold, 3–5 its experience, by 3, 4 or 5.</summary>
public enum SpinnerType
{
    GOLD_X3 = 0,
    GOLD_X4 = 1,
    GOLD_X5 = 2,
    EXP_X3 = 3,
    EXP_X4 = 4,
    EXP_X5 = 5,
}
