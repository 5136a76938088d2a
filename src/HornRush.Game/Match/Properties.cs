using System.Text;
using HornRush.Engine.UI;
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

    /// <summary>The name shown for this participant, as plain text: the player's own name for the player's entry.</summary>
    public string DisplayName => PlainText(index == PlayerDataManager.PlayerIndex ? UI.Settings.SettingSave.playerData.PlayerName : BotName);

    /// <summary><paramref name="text"/> as plain text for labels that draw rich text: every tag the text renderer would obey
    /// (colour, size, bold, sprite) is taken out, repeatedly, so that "&lt;&lt;b&gt;b&gt;" cannot leave a tag behind;
    /// line breaks and other control characters go too. Everything else stays as typed.</summary>
    public static string PlainText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var spans = new List<RichTextSpan>(4);
        var sb = new StringBuilder(text.Length);
        while (true)
        {
            RichTextParser.Parse(text, spans);
            bool whole = spans.Count == 1 && spans[0].Start == 0 && spans[0].Length == text.Length && spans[0].Sprite < 0;
            if (whole || spans.Count == 0) break;
            sb.Clear();
            foreach (var span in spans)
                if (span.Sprite < 0) sb.Append(text, span.Start, span.Length);
            text = sb.ToString();
            if (text.Length == 0) break;
        }
        if (!text.Any(char.IsControl)) return text;
        return new string(text.Where(c => !char.IsControl(c)).ToArray());
    }

    public override string ToString() => $"#{index} {BotName} alive={Alive} rank={Rank}{(Player ? " (player)" : "")}";
}
