using HornRush.Engine.Core;

namespace HornRush.Game.Bots;

/// <summary>A scene's emoji manager as bots see it: pops a random emoji above a character.</summary>
public interface IEmojiManager
{
    /// <summary>Shows one random emoji at <paramref name="anchor"/> (the point above the head).</summary>
    void ShowRandomEmoji(Transform anchor);
}
