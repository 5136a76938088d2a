using System.Numerics;
using Raylib_cs;

namespace HornRush.Engine.Rendering;

/// <summary>Packs character skins of one size into a few large textures, so that characters of one mesh share a texture and
/// can be drawn in one call.</summary>
/// <remarks>A page holds <see cref="TilesPerSide"/>² tiles of <see cref="TileSize"/> texels. A skin keeps its tile while it
/// is drawn; a new skin takes a free tile, else one not drawn for a while, else a new page, else one not drawn this frame.
/// Tiles are written only while the characters are collected, before the frame draws anything from a page. Main thread.</remarks>
internal sealed unsafe class SkinTileAtlas : IDisposable
{
    public const int TileSize = 256;
    public const int TilesPerSide = 8;
    public const int PageSize = TileSize * TilesPerSide;
    public const int TilesPerPage = TilesPerSide * TilesPerSide;
    public const int MaxPages = 4;
    /// <summary>Frames a tile must lie unused before a new skin takes it rather than opening a new page.</summary>
    const long StaleFrames = 120;

    sealed class Page
    {
        public uint TextureId;
        public readonly Pixmap?[] Owners = new Pixmap?[TilesPerPage];
        public readonly long[] LastUsed = new long[TilesPerPage];
    }

    readonly record struct Slot(int Page, int Tile, int Version);

    readonly List<Page> pages = new(MaxPages);
    readonly Dictionary<Pixmap, Slot> slots = new(ReferenceEqualityComparer.Instance);

    /// <summary>Pages made so far.</summary>
    public int PageCount => pages.Count;

    /// <summary>Whether a skin of this size and filtering can go in the atlas.</summary>
    public static bool Fits(Pixmap pix) => pix.Width == TileSize && pix.Height == TileSize && pix.Smooth;

    /// <summary>Finds or makes the skin's tile, uploading it when new or repainted; false when it cannot be placed this frame.</summary>
    /// <param name="tile">Corner of the tile in page coordinates (xy) and its size there (z).</param>
    public bool TryPlace(Pixmap pix, long frame, out int page, out Vector3 tile)
    {
        page = -1;
        tile = default;
        if (!Fits(pix)) return false;
        if (slots.TryGetValue(pix, out var slot))
        {
            if (slot.Version != pix.Version)
            {
                Upload(pages[slot.Page], slot.Tile, pix);
                slots[pix] = slot with { Version = pix.Version };
            }
        }
        else
        {
            if (!TryTakeTile(frame, out int p, out int t)) return false;
            var owner = pages[p].Owners[t];
            if (owner != null) slots.Remove(owner);
            pages[p].Owners[t] = pix;
            Upload(pages[p], t, pix);
            slot = new Slot(p, t, pix.Version);
            slots[pix] = slot;
        }
        pages[slot.Page].LastUsed[slot.Tile] = frame;
        page = slot.Page;
        tile = TileRect(slot.Tile);
        return true;
    }

    /// <summary>Whether a skin has a tile (for tests).</summary>
    public bool Holds(Pixmap pix) => slots.ContainsKey(pix);

    /// <summary>The GPU texture of a page.</summary>
    public uint PageTexture(int page) => pages[page].TextureId;

    /// <summary>Forgets skins not drawn for <paramref name="unusedFrames"/> frames, so that unloaded looks are not kept alive.</summary>
    public void Forget(long frame, long unusedFrames)
    {
        for (int p = 0; p < pages.Count; p++)
        {
            var pg = pages[p];
            for (int t = 0; t < TilesPerPage; t++)
            {
                if (pg.Owners[t] is not { } owner || frame - pg.LastUsed[t] < unusedFrames) continue;
                slots.Remove(owner);
                pg.Owners[t] = null;
            }
        }
    }

    static Vector3 TileRect(int tile) =>
        new((float)(tile % TilesPerSide) / TilesPerSide, (float)(tile / TilesPerSide) / TilesPerSide, 1f / TilesPerSide);

    bool TryTakeTile(long frame, out int page, out int tile)
    {
        // The least recently drawn tile of all pages (a free one counts as never drawn).
        page = -1;
        tile = -1;
        long oldest = long.MaxValue;
        for (int p = 0; p < pages.Count; p++)
        {
            var pg = pages[p];
            for (int t = 0; t < TilesPerPage; t++)
            {
                long used = pg.Owners[t] == null ? long.MinValue : pg.LastUsed[t];
                if (used < oldest) { oldest = used; page = p; tile = t; }
            }
        }
        if (page >= 0 && (oldest == long.MinValue || frame - oldest >= StaleFrames)) return true;
        if (pages.Count < MaxPages && NewPage())
        {
            page = pages.Count - 1;
            tile = 0;
            return true;
        }
        // Every page full: only a tile that this frame has not drawn can change hands.
        return page >= 0 && oldest < frame;
    }

    bool NewPage()
    {
        uint id = Rlgl.LoadTexture(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0)
        {
            Diagnostics.Log.Warning("render: could not make a skin atlas page; further characters are drawn one by one");
            return false;
        }
        var texture = new Texture2D { Id = id, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        pages.Add(new Page { TextureId = id });
        return true;
    }

    static void Upload(Page page, int tile, Pixmap pix)
    {
        fixed (byte* p = pix.Pixels)
            Rlgl.UpdateTexture(page.TextureId, tile % TilesPerSide * TileSize, tile / TilesPerSide * TileSize, TileSize, TileSize,
                PixelFormat.UncompressedR8G8B8A8, p);
    }

    public void Dispose()
    {
        foreach (var p in pages) Rlgl.UnloadTexture(p.TextureId);
        pages.Clear();
        slots.Clear();
    }
}
