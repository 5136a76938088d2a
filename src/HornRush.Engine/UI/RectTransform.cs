using System.Numerics;
using HornRush.Engine.Core;

namespace HornRush.Engine.UI;

/// <summary>Places an interface object inside its parent's rectangle by anchors, pivot, anchored position and size.</summary>
/// <remarks>Canvas units, y up. Anchors are fractions of the parent's rectangle (0,0 bottom-left, 1,1 top-right); the size is
/// the anchors' span plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> moves the pivot from the anchors' reference
/// point. The object's Transform adds local scale (x, y) and rotation (z, degrees, counter-clockwise). Results are cached
/// and recomputed when anything up the chain or the window changes. Main thread.</remarks>
public sealed class RectTransform : Component
{
    // Shared by every flow; stamps only need to be unique, so the counter is taken atomically.
    static int stampCounter;

    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), anchoredPosition, sizeDelta = new(100f, 100f);
    int ownVersion;
    float visualScale = 1f;

    // cache
    Rect localRect;
    Matrix3x2 localToScreen = Matrix3x2.Identity, screenToLocal = Matrix3x2.Identity, drawToScreen = Matrix3x2.Identity;
    int stamp, cachedOwn = -1, cachedTransform = -1, cachedParentStamp;
    RectTransform? cachedParent;
    Transform? parentTransformSeen;
    RectTransform? parentRectSeen;
    bool parentLookupDone;
    int rootW, rootH, rootSettings = -1;

    public Vector2 AnchorMin { get => anchorMin; set { anchorMin = value; ownVersion++; } }
    public Vector2 AnchorMax { get => anchorMax; set { anchorMax = value; ownVersion++; } }
    /// <summary>The point (fraction of own size) that the position refers to and that scale and rotation turn about.</summary>
    public Vector2 Pivot { get => pivot; set { pivot = value; ownVersion++; } }
    public Vector2 AnchoredPosition { get => anchoredPosition; set { anchoredPosition = value; ownVersion++; } }
    public Vector2 SizeDelta { get => sizeDelta; set { sizeDelta = value; ownVersion++; } }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var d = value - OffsetMin;
            sizeDelta -= d;
            anchoredPosition += d * (Vector2.One - pivot);
            ownVersion++;
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var d = value - OffsetMax;
            sizeDelta += d;
            anchoredPosition += d * pivot;
            ownVersion++;
        }
    }

    /// <summary>Extra scale about the pivot used by widgets for feedback (a button's press squash); drawn, but not part of
    /// the layout or of hit testing, so a squashed button still catches its release.</summary>
    internal float VisualScale
    {
        get => visualScale;
        set { if (visualScale != value) { visualScale = value; ownVersion++; } }
    }

    /// <summary>Own rectangle in local space (relative to the pivot, y up).</summary>
    public Rect Rect { get { Ensure(); return localRect; } }

#pragma warning disable IDE1006 // familiar lower-case name
    public Rect rect => Rect;
#pragma warning restore IDE1006

    /// <summary>Local space (canvas units, y up) to screen pixels (y down).</summary>
    public Matrix3x2 LocalToScreenMatrix { get { Ensure(); return localToScreen; } }

    /// <summary>Like <see cref="LocalToScreenMatrix"/> with the widgets' feedback scale (press squash) of this object and
    /// its parents; what the renderer draws with.</summary>
    public Matrix3x2 DrawToScreenMatrix { get { Ensure(); return drawToScreen; } }

    /// <summary>Screen pixels per local unit along x (canvas scale times the transforms' scale).</summary>
    public float ScreenScale { get { Ensure(); return new Vector2(localToScreen.M11, localToScreen.M12).Length(); } }

    /// <summary>Screen pixels per local unit along x as drawn (with the feedback scale).</summary>
    public float DrawScale { get { Ensure(); return new Vector2(drawToScreen.M11, drawToScreen.M12).Length(); } }

    /// <summary>Bounds of the rectangle on screen: pixels, top-left origin.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Corners on screen: bottom-left, top-left, top-right, bottom-right (of the local rectangle).</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("needs room for 4 corners", nameof(corners));
        Ensure();
        corners[0] = Vector2.Transform(new Vector2(localRect.XMin, localRect.YMin), localToScreen);
        corners[1] = Vector2.Transform(new Vector2(localRect.XMin, localRect.YMax), localToScreen);
        corners[2] = Vector2.Transform(new Vector2(localRect.XMax, localRect.YMax), localToScreen);
        corners[3] = Vector2.Transform(new Vector2(localRect.XMax, localRect.YMin), localToScreen);
    }

    public Vector2 LocalToScreenPoint(Vector2 local) => Vector2.Transform(local, LocalToScreenMatrix);

    /// <summary>Converts a screen point to local space; false when the transform is degenerate (scale 0).</summary>
    public bool ScreenToLocalPoint(Vector2 screen, out Vector2 local)
    {
        Ensure();
        if (screenToLocal.M11 is float.NaN) { local = default; return false; }
        local = Vector2.Transform(screen, screenToLocal);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocalPoint(screen, out var p) && localRect.Contains(p);

    /// <summary>The root canvas above (or on) this object, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Anchors at the parent's corners and no offsets: fills the parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        ownVersion++;
    }

    /// <summary>Sets anchors, pivot, position and size in one go.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        this.anchorMin = anchorMin;
        this.anchorMax = anchorMax;
        this.pivot = pivot;
        this.anchoredPosition = anchoredPosition;
        this.sizeDelta = sizeDelta;
        ownVersion++;
    }

    /// <summary>Creates a child object with its own rect transform.</summary>
    public RectTransform CreateChild(string name, bool active = true)
    {
        var go = GameObject.CreateChild(name, active);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>The rect transform of the parent object, or null at a root.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var pt = Transform.Parent;
            if (!parentLookupDone || !ReferenceEquals(pt, parentTransformSeen) || (parentRectSeen == null && pt != null))
            {
                parentTransformSeen = pt;
                parentRectSeen = pt?.GameObject.GetComponent<RectTransform>();
                parentLookupDone = true;
            }
            return parentRectSeen;
        }
    }

    internal int Stamp { get { Ensure(); return stamp; } }

    void Ensure()
    {
        var parent = ParentRect;
        int tv = Transform.Version;
        if (parent != null)
        {
            int ps = parent.Stamp;
            if (cachedOwn == ownVersion && cachedTransform == tv && ReferenceEquals(cachedParent, parent) && cachedParentStamp == ps) return;
            cachedParent = parent;
            cachedParentStamp = ps;
            LayoutInParent(parent);
        }
        else
        {
            var screen = GameObject.Scene.Runtime.Screen;
            var canvas = GetComponent<Canvas>();
            int settings = canvas?.SettingsVersion ?? -2;
            if (cachedParent == null && cachedOwn == ownVersion && cachedTransform == tv && rootW == screen.Width && rootH == screen.Height && rootSettings == settings) return;
            cachedParent = null;
            rootW = screen.Width; rootH = screen.Height; rootSettings = settings;
            LayoutAsRoot(canvas, screen);
        }
        cachedOwn = ownVersion;
        cachedTransform = tv;
        stamp = Interlocked.Increment(ref stampCounter);
        if (!Matrix3x2.Invert(localToScreen, out screenToLocal)) screenToLocal = new Matrix3x2(float.NaN, 0, 0, 0, 0, 0);
    }

    void LayoutAsRoot(Canvas? canvas, Screen screen)
    {
        // A root fills the window; a canvas scales from its reference resolution, anything else is 1:1 with pixels.
        float scale = canvas?.ScaleFactor ?? 1f;
        var size = new Vector2(screen.Width, screen.Height) / scale;
        localRect = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        localToScreen = new Matrix3x2(scale, 0f, 0f, -scale, screen.Width * 0.5f, screen.Height * 0.5f);
        drawToScreen = Matrix3x2.CreateScale(visualScale) * localToScreen;
    }

    void LayoutInParent(RectTransform parent)
    {
        var pr = parent.Rect;
        var aMin = pr.Min + anchorMin * pr.Size;
        var aMax = pr.Min + anchorMax * pr.Size;
        var size = aMax - aMin + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        localRect = new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

        var t = Transform;
        var s = t.LocalScale;
        float z = t.LocalEulerAngles.Z;
        var local = Matrix3x2.CreateScale(s.X, s.Y);
        if (z != 0f) local *= Matrix3x2.CreateRotation(z * (MathF.PI / 180f));
        local *= Matrix3x2.CreateTranslation(pivotPos);
        localToScreen = local * parent.LocalToScreenMatrix;
        drawToScreen = (visualScale == 1f ? local : Matrix3x2.CreateScale(visualScale) * local) * parent.DrawToScreenMatrix;
    }
}
