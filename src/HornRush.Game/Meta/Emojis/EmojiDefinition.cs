using HornRush.Engine.Rendering;
using HornRush.Game.Customisation;

namespace HornRush.Game.Meta.Emojis;

/// <summary>One emoji of the game's set: its item id, name, rarity and the colours of the sparks that burst around it.</summary>
public sealed record EmojiDefinition(string Id, string Name, InventoryItemRarity Rarity, Color[] Sparks, EmojiSparkStyle Style);

/// <summary>How an emoji's sparks move.</summary>
public enum EmojiSparkStyle
{
    /// <summary>Thrown out all round, then drifting down (party, laughter).</summary>
    Burst,
    /// <summary>Floating up and fading (hearts, fire, stars).</summary>
    Rise,
    /// <summary>Dropping like tears.</summary>
    Drip,
}
