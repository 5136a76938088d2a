using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Bots;

namespace HornRush.Game.Meta.Emojis;

/// <summary>A scene's emojis: the catalogue as <see cref="Emoji"/> entries and a pool of ready effects that bots draw from.</summary>
/// <remarks>One per scene that shows emojis. The pool holds two copies of every emoji, so two bots can show the same one at
/// once; a copy that is playing is never drawn again until its play is over. A character shows at most one emoji at a time:
/// a new one at the same anchor ends the one playing there. Main thread; showing allocates nothing.</remarks>
public sealed class EmojiManager : Behaviour, IEmojiManager
{
    public const int CopiesPerEmoji = 2;

    /// <summary>The scene's emoji catalogue, in order (set before the first activation; the game's set when left empty).</summary>
    public List<Emoji> listEmojiTemplates = new();
    public readonly List<EmojiEffect> listEmojiFree = new();
    public readonly List<EmojiEffect> listEmojiUsed = new();

    Action<EmojiEffect>? backToPool;
    // A stream of its own, so emojis never shift the match's seeded draws.
    GameRandom? random;

    protected override void Awake()
    {
        if (listEmojiTemplates.Count == 0) listEmojiTemplates = GameSet();
        backToPool = BackToPool;
        random = new GameRandom(GameRandom.SharedSeed * 31UL + 0xE30A11UL);
        foreach (var e in listEmojiTemplates)
            for (int i = 0; i < CopiesPerEmoji; i++)
            {
                var copy = e.particleSystem.Instantiate(Transform, active: false).GetComponent<EmojiEffect>();
                if (copy == null) { Log.Warning($"emojis: the effect of {e} is not an emoji effect"); break; }
                copy.Finished += backToPool;
                listEmojiFree.Add(copy);
            }
    }

    /// <summary>The game's emojis with their icons and effect templates.</summary>
    public static List<Emoji> GameSet()
    {
        var catalogue = EmojiCatalogue.Shared;
        var list = new List<Emoji>(catalogue.Count);
        for (int i = 0; i < catalogue.Count; i++)
        {
            var d = EmojiCatalogue.Definitions[i];
            list.Add(new Emoji(d.Id, catalogue.Icon(i), EmojiEffect.Template(d, catalogue.Icon(i))));
        }
        return list;
    }

    /// <summary>Plays a random free copy at <paramref name="anchor"/> (nothing when every copy is playing).</summary>
    public void ShowRandomEmoji(Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(anchor);
        Prune();
        if (listEmojiFree.Count == 0) return;
        StopAt(anchor);
        if (listEmojiFree.Count == 0) return;
        int k = random!.Range(0, listEmojiFree.Count);
        var copy = listEmojiFree[k];
        listEmojiFree.RemoveAt(k);
        listEmojiUsed.Add(copy);
        Place(copy, anchor);
        copy.Play();
    }

    /// <summary>Plays an effect the caller owns at <paramref name="anchor"/>, ending whatever emoji plays there.</summary>
    public void ShowEmoji(EmojiEffect effect, Transform anchor)
    {
        ArgumentNullException.ThrowIfNull(effect);
        ArgumentNullException.ThrowIfNull(anchor);
        StopAt(anchor, except: effect);
        Place(effect, anchor);
        effect.Play();
    }

    /// <summary>Ends every emoji playing at an anchor.</summary>
    public static void StopAt(Transform anchor, EmojiEffect? except = null)
    {
        var children = anchor.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var fx = children[i].GameObject.GetComponent<EmojiEffect>();
            if (fx != null && fx != except && fx.IsPlaying) fx.Stop();
        }
    }

    /// <summary>A new entry with the id, icon and effect template of the last catalogue entry of that id, or of the first
    /// entry when none has it.</summary>
    public Emoji GetNewEmojiInstance(string id)
    {
        if (listEmojiTemplates.Count == 0) throw new InvalidOperationException("the emoji catalogue is empty");
        Emoji? found = null;
        foreach (var e in listEmojiTemplates)
            if (string.Equals(e.id, id, StringComparison.Ordinal)) found = e;
        found ??= listEmojiTemplates[0];
        return new Emoji(found.id, found.sprite, found.particleSystem);
    }

    /// <summary>For each slot id in order, every catalogue entry with that id (the entries themselves).</summary>
    public List<Emoji> GetListEmoji(IReadOnlyList<string> listEmojiIDPerSlot)
    {
        ArgumentNullException.ThrowIfNull(listEmojiIDPerSlot);
        var result = new List<Emoji>(listEmojiIDPerSlot.Count);
        foreach (var id in listEmojiIDPerSlot)
            foreach (var e in listEmojiTemplates)
                if (string.Equals(e.id, id, StringComparison.Ordinal)) result.Add(e);
        return result;
    }

    static void Place(EmojiEffect fx, Transform anchor)
    {
        if (fx.Transform.Parent != anchor) fx.Transform.SetParent(anchor, worldPositionStays: false);
        fx.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        fx.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    void BackToPool(EmojiEffect fx)
    {
        if (!listEmojiUsed.Remove(fx)) return;
        if (!fx.IsDestroyed) listEmojiFree.Add(fx);
    }

    // Copies go down with a character that is destroyed mid-play.
    void Prune()
    {
        for (int i = listEmojiUsed.Count - 1; i >= 0; i--)
            if (listEmojiUsed[i].IsDestroyed) listEmojiUsed.RemoveAt(i);
        for (int i = listEmojiFree.Count - 1; i >= 0; i--)
            if (listEmojiFree[i].IsDestroyed) listEmojiFree.RemoveAt(i);
    }
}
