using HornRush.Engine.Core;

namespace HornRush.Engine.UI;

/// <summary>Fades and switches input for a whole branch of an interface.</summary>
/// <remarks><see cref="Alpha"/> multiplies down the tree; a group that is not <see cref="Interactable"/> disables the
/// selectables below it; one that does not <see cref="BlocksRaycasts"/> lets pointers pass through its branch.</remarks>
public sealed class CanvasGroup : Component
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Stops the parents' groups from affecting this branch.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group from <paramref name="start"/> up lets its selectables be used.</summary>
    public static bool AllowsInteraction(Transform start)
    {
        for (var t = start; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
