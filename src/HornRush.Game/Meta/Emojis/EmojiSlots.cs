using HornRush.Engine.Diagnostics;
using HornRush.Game.Customisation;
using HornRush.Game.Meta.Wallet;

namespace HornRush.Game.Meta.Emojis;

/// <summary>The four emoji slots, kept as one saved value ("U_LIST_EMOJI_USE": four ids joined by ",").</summary>
/// <remarks>A value that is not four short ids (cut off, garbage) is damaged: the slots start afresh with the default, the
/// damage is logged and the fresh value saved. An id that is well formed but names no emoji is kept (it shows the first
/// emoji), so an emoji added by a later version survives a trip through an older one.</remarks>
public static class EmojiSlots
{
    public const int Count = 4;
    const int MaxIdLength = 8;

    /// <summary>The ids of the four slots, in slot order.</summary>
    public static List<string> Read(ItemLedger items)
    {
        ArgumentNullException.ThrowIfNull(items);
        string stored = items.EmojiSlots;
        if (TryParse(stored, out var slots)) return slots;
        Log.Warning($"gamelog emoji slots: saved value '{Shorten(stored)}' is damaged; back to {SkinManager.LIST_EMOJI_ID_DEFAULT}");
        items.EmojiSlots = SkinManager.LIST_EMOJI_ID_DEFAULT;
        TryParse(SkinManager.LIST_EMOJI_ID_DEFAULT, out slots);
        return slots;
    }

    /// <summary>Saves the slots as one value, so a kill mid-change leaves the old four or the new four.</summary>
    public static void Write(ItemLedger items, IReadOnlyList<string> slots)
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(slots);
        if (slots.Count != Count) throw new ArgumentException($"there are {Count} emoji slots, not {slots.Count}", nameof(slots));
        foreach (var id in slots)
            if (!IsId(id)) throw new ArgumentException($"'{id}' is not an emoji id", nameof(slots));
        items.EmojiSlots = string.Join(",", slots);
    }

    public static bool TryParse(string? value, out List<string> slots)
    {
        slots = new List<string>(Count);
        if (string.IsNullOrEmpty(value)) return false;
        var parts = value.Split(',');
        if (parts.Length != Count) return false;
        foreach (var p in parts)
        {
            if (!IsId(p)) return false;
            slots.Add(p);
        }
        return true;
    }

    static bool IsId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength) return false;
        foreach (char c in id)
            if (!char.IsAsciiLetterOrDigit(c)) return false;
        return true;
    }

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";
}
