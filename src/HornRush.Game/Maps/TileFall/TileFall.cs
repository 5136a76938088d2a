using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.Tweening;
using HornRush.Game.Player.Contacts;

namespace HornRush.Game.Maps.TileFall;

/// <summary>One tile of the course: solid, or a fake that drops away with whoever stepped on it. Both look alike until
/// the first touch shows everybody which it was.</summary>
/// <remarks>On the tile's collider object (tagged "TileFall"); its surface is a child renderer sharing one mesh and
/// material with every tile, the look being its tint. A fake's collider goes at the touch and its surface falls, run in
/// <see cref="Update"/> from game-time stamps, so a touch allocates nothing. Main thread.</remarks>
public sealed class TileFall : Behaviour, IFallingTile
{
    /// <summary>Seconds from the touch until the tile shows what it was.</summary>
    public const float LookDelay = 0.05f;
    /// <summary>Seconds a fake takes to fall to <see cref="FallToY"/>.</summary>
    public const float FallSeconds = 4f;
    public const float FallToY = -100f;

    public MeshRenderer? meshTile;
    public TileFallManager? tileFallManager;
    public bool isStaticTile;
    public bool isTouched;

    float touchedAt = float.NegativeInfinity, startY;
    bool lookShown, falling;

    /// <summary>Raised once, at the touch: the tile and whether it was solid.</summary>
    public event Action<TileFall, bool>? Revealed;

    /// <summary>Sets the tile up for a layout: solid or not, untouched, idle look.</summary>
    public void Prepare(TileFallManager manager, bool solid)
    {
        tileFallManager = manager;
        isStaticTile = solid;
        isTouched = false;
        lookShown = falling = false;
        ShowLook();
    }

    /// <summary>A character landed on the tile: the first touch marks it, shows its look 0.05 s later and, for a fake,
    /// starts its fall and takes it off the tiles the bots aim at.</summary>
    public void OnTileHit()
    {
        if (isTouched) return;
        isTouched = true;
        touchedAt = Time.Now;
        lookShown = false;
        if (!isStaticTile)
        {
            falling = true;
            startY = Transform.Position.Y;
            tileFallManager?.listAllTileVisible.Remove(this);
            // The ground goes at once; only the tile's look falls. A collider driven down this fast would fling whoever
            // stands at its edge.
            var body = GetComponent<HornRush.Engine.Physics.Collider>();
            if (body != null) body.Enabled = false;
        }
        Revealed?.Invoke(this, isStaticTile);
    }

    protected override void Update()
    {
        if (!isTouched) return;
        float t = Time.Now - touchedAt;
        if (!lookShown && t >= LookDelay) ShowLook();
        if (!falling) return;
        float k = Math.Clamp(t / FallSeconds, 0f, 1f);
        var curve = tileFallManager?.fallCurve ?? Ease.OutQuad;
        if (meshTile != null) meshTile.Transform.LocalPosition = new Vector3(0f, (FallToY - startY) * Easing.Evaluate(curve, k), 0f);
        if (k >= 1f)
        {
            falling = false;
            GameObject.SetActive(false);
        }
    }

    /// <summary>The look for the tile's state: idle while untouched, then right or wrong.</summary>
    public Color Look => tileFallManager == null ? Color.White
        : !isTouched ? tileFallManager.tileIdleMat
        : isStaticTile ? tileFallManager.tileRightMat : tileFallManager.tileWrongMat;

    void ShowLook()
    {
        lookShown = true;
        if (meshTile != null) meshTile.Tint = Look;
    }
}
