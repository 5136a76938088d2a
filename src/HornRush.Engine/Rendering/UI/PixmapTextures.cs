/*
 * Maps each pixmap to a texture, remembering the version and filter it was last given and the
 * frame it was last asked for. Get uploads or refreshes an entry and stamps it with the frame
 * counter; BeginFrame advances that counter and sweeps out stale entries, so it runs once per
 * frame before the Gets. The cache keeps ownership of a returned texture and a later sweep may
 * unload it, so callers ask again each frame.
 */
using HornRush.Engine.Diagnostics;
using Raylib_cs;

namespace HornRush.Engine.Rendering.UI;

/// <summary>GPU copies of the pixmaps the interface draws: uploaded on first use, updated when a pixmap's version changes,
/// released when unused for a while and on dispose.</summary>
/// <remarks>Needs an open raylib window. Main thread.</remarks>
internal sealed unsafe class PixmapTextures : IDisposable
{
    const int UnusedFramesBeforeRelease = 600;

    sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Smooth;
        public long LastUsed;
    }

    readonly Dictionary<Pixmap, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Pixmap> scratch = new();
    long frame;

    public void BeginFrame()
    {
        frame++;
        // With a sweep every 300 frames, a texture goes 601 to 900 frames after its last use: from
        // frame 299 at 900, from frame 300 at 1200.
        if (frame % 300 != 0) return;
        scratch.Clear();
        foreach (var (pixmap, e) in entries)
            if (frame - e.LastUsed > UnusedFramesBeforeRelease) scratch.Add(pixmap);
        foreach (var p in scratch)
        {
            Raylib.UnloadTexture(entries[p].Texture);
            entries.Remove(p);
        }
    }

    public Texture2D Get(Pixmap pixmap)
    {
        if (!entries.TryGetValue(pixmap, out var e))
        {
            e = new Entry { Texture = Upload(pixmap), Version = pixmap.Version, Smooth = pixmap.Smooth };
            entries[pixmap] = e;
        }
        else if (e.Version != pixmap.Version)
        {
            // The upload reads as many pixels as the existing texture holds, so a pixmap must keep
            // its size when its version changes.
            fixed (byte* p = pixmap.Pixels) Raylib.UpdateTexture(e.Texture, p);
            e.Version = pixmap.Version;
        }
        if (e.Smooth != pixmap.Smooth)
        {
            e.Smooth = pixmap.Smooth;
            Raylib.SetTextureFilter(e.Texture, pixmap.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        e.LastUsed = frame;
        return e.Texture;
    }

    static Texture2D Upload(Pixmap pixmap)
    {
        Texture2D tex;
        fixed (byte* p = pixmap.Pixels)
        {
            // The image only borrows the pinned managed pixels, so it is not unloaded and the
            // upload must happen inside the fixed block.
            var image = new Image { Data = p, Width = pixmap.Width, Height = pixmap.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        if (tex.Id == 0) Log.WarningOnce("ui-texture:" + pixmap.Name, $"interface: could not upload pixmap '{pixmap.Name}'");
        Raylib.SetTextureFilter(tex, pixmap.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in entries.Values) Raylib.UnloadTexture(e.Texture);
        entries.Clear();
    }
}
