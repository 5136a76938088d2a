using HornRush.Engine.Scenes;
using HornRush.Engine.UI;

namespace HornRush.Game.Meta.Emojis;

/// <summary>One emoji as the scene knows it: its item id, its icon and the template of its effect (or a copy made from it).</summary>
public sealed class Emoji
{
    public string id;
    public Sprite sprite;
    /// <summary>The effect: the catalogue's template; <see cref="effect"/> is set on copies that own a built effect.</summary>
    public Template particleSystem;
    /// <summary>A built copy of the effect, owned by whoever made it (the in-round panel's slots).</summary>
    public EmojiEffect? effect;

    public Emoji(string id, Sprite sprite, Template particleSystem)
    {
        this.id = id ?? throw new ArgumentNullException(nameof(id));
        this.sprite = sprite ?? throw new ArgumentNullException(nameof(sprite));
        this.particleSystem = particleSystem ?? throw new ArgumentNullException(nameof(particleSystem));
    }

    public override string ToString() => $"emoji {id}";
}
