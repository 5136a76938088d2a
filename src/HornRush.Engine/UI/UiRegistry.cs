namespace HornRush.Engine.UI;

/// <summary>The enabled canvases and world texts of a runtime, kept by their own enable/disable callbacks.</summary>
internal sealed class UiRegistry
{
    readonly List<Canvas> canvases = new(16);
    readonly List<Canvas> sorted = new(16);
    readonly List<WorldText> worldTexts = new(64);
    int sequence;
    bool sortDirty = true;

    public void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.RegistrationOrder = sequence++;
        canvases.Add(c);
        sortDirty = true;
    }

    public void Remove(Canvas c)
    {
        if (canvases.Remove(c)) sortDirty = true;
    }

    public void MarkSortDirty() => sortDirty = true;

    /// <summary>Root canvases, back to front: by sort order, then by when they were enabled.</summary>
    public List<Canvas> SortedRootCanvases()
    {
        if (!sortDirty) return sorted;
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsRootCanvas) sorted.Add(canvases[i]);
        // Insertion sort: a handful of canvases, no allocation.
        for (int i = 1; i < sorted.Count; i++)
        {
            var c = sorted[i];
            int j = i - 1;
            while (j >= 0 && Before(c, sorted[j])) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = c;
        }
        sortDirty = false;
        return sorted;
    }

    static bool Before(Canvas a, Canvas b) =>
        a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.RegistrationOrder < b.RegistrationOrder;

    public void Add(WorldText t) { if (!worldTexts.Contains(t)) worldTexts.Add(t); }
    public void Remove(WorldText t) => worldTexts.Remove(t);
    public List<WorldText> WorldTexts => worldTexts;
}
