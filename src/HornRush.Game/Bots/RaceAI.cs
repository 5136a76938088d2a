namespace HornRush.Game.Bots;

/// <summary>A course bot's driver: the shared frame contract of <see cref="BaseAI"/> with nothing changed.</summary>
public sealed class RaceAI : BaseAI
{
}
