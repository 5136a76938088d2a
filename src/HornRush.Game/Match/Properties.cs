using HornRush.Game.Customisation;

namespace HornRush.Game.Match;

/// <summary>One participant of a match: roster index, alive flag, place and shown name.</summary>
public sealed class Properties
{
    /// <summary>The participant's look (null before the skin keeper exists).</summary>
    public Skin? skin;
    public bool Alive = true;
    public int index;
    public bool Player;
    /// <summary>Finishing place in the current round, 1 is best; 999 means none yet.</summary>
    public int Rank = NoRank;
    public string BotName = "";

    public const int NoRank = 999;

    public Properties(int index) => this.index = index;

    /// <summary>Back in for a new match: not the player (the player's controller claims its entry again), alive, no place.</summary>
    public void Respawn()
    {
        Player = false;
        Alive = true;
        Rank = NoRank;
    }

    public Skin? GetSkin() => skin;

    /// <summary>Kept for callers that pick a skin by index; looks come from the skin keeper instead.</summary>
    public void SetSkin(int index) { }

    /// <summary>A copy of the look that the caller may recolour (team games) without touching this record's.</summary>
    public Skin GetNewSkinInstance() => skin?.Copy() ?? SkinTextureMapper.DefaultSkin();

    public void Kill() => Alive = false;
    public bool isAlive() => Alive;
    public void SetPlayer() => Player = true;

    public override string ToString() => $"#{index} {BotName} alive={Alive} rank={Rank}{(Player ? " (player)" : "")}";
}
