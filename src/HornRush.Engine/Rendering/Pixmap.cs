namespace HornRush.Engine.Rendering;

/// <summary>A CPU image in RGBA8, rows top to bottom: the source of every texture and sprite (all made by code).</summary>
/// <remarks>Renderers upload it lazily and re-upload when <see cref="Version"/> changes.</remarks>
public sealed class Pixmap
{
    public int Width { get; }
    public int Height { get; }
    readonly byte[] pixels;
    Action<Pixmap>? pendingPaint;

    /// <summary>The RGBA8 bytes; a painting deferred by <see cref="PaintLater"/> runs on first access.</summary>
    /// <remarks>Any thread may be first: the deferred painting runs once, and a second reader waits for it.</remarks>
    public byte[] Pixels
    {
        get
        {
            // The painting's own reads (the lock is held on this thread) go straight to the bytes.
            if (Volatile.Read(ref pendingPaint) != null && !Monitor.IsEntered(pixels)) RunPendingPaint();
            return pixels;
        }
    }

    public string Name { get; set; }

    /// <summary>Whether a deferred painting has not run yet.</summary>
    public bool PaintPending => pendingPaint != null;

    /// <summary>Grows on every change made through this type's methods; call <see cref="MarkChanged"/> after writing <see cref="Pixels"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Bilinear filtering when drawn scaled (false: nearest).</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>A renderer's handle for the uploaded copy; owned by the renderer.</summary>
    public object? GpuHandle { get; set; }

    public Pixmap(int width, int height, string name = "pixmap")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        pixels = new byte[width * height * 4];
    }

    public void MarkChanged() => Version++;

    /// <summary>Paints the image the first time its pixels are read, replacing any painting still pending.</summary>
    /// <remarks>Without a window nothing reads a character's texture, so its composition is never paid for.</remarks>
    public void PaintLater(Action<Pixmap> paint)
    {
        ArgumentNullException.ThrowIfNull(paint);
        lock (pixels)
        {
            pendingPaint = paint;
            Version++;
        }
    }

    void RunPendingPaint()
    {
        lock (pixels)
        {
            var paint = pendingPaint;
            if (paint == null) return;
            // Cleared only once painted: a reader on another thread waits here for the whole picture.
            try { paint(this); }
            finally
            {
                Volatile.Write(ref pendingPaint, null);
                Version++;
            }
        }
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
        Version++;
    }

    public Color GetPixel(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return Color.Clear;
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Fills the image with a colour.</summary>
    public void Fill(Color c)
    {
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        for (int i = 0; i < Pixels.Length; i += 4) { Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a; }
        Version++;
    }

    /// <summary>Writes every pixel from a function of (x, y).</summary>
    public void Paint(Func<int, int, Color> shader)
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var c = shader(x, y);
                int i = (y * Width + x) * 4;
                Pixels[i] = c.R8; Pixels[i + 1] = c.G8; Pixels[i + 2] = c.B8; Pixels[i + 3] = c.A8;
            }
        Version++;
    }
}
