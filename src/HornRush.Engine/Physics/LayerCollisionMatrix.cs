namespace HornRush.Engine.Physics;

/// <summary>Which of the 32 physics layers collide with each other (symmetric).</summary>
/// <remarks><see cref="Default"/> is the project set-up every new world copies; change a world's own copy in
/// tests or scene code. Layer 8 takes the doors that were hit; like every layer it collides with all by default.</remarks>
public sealed class LayerCollisionMatrix
{
    public const int LayerCount = 32;
    public const int AllLayers = -1;

    /// <summary>The project's matrix; each new world starts from a copy.</summary>
    public static LayerCollisionMatrix Default { get; } = new();

    readonly uint[] masks = new uint[LayerCount];

    public LayerCollisionMatrix()
    {
        for (int i = 0; i < LayerCount; i++) masks[i] = uint.MaxValue;
    }

    public LayerCollisionMatrix Clone()
    {
        var m = new LayerCollisionMatrix();
        Array.Copy(masks, m.masks, LayerCount);
        return m;
    }

    public bool Collides(int layerA, int layerB) => (masks[layerA & 31] & (1u << (layerB & 31))) != 0;

    /// <summary>Sets whether two layers collide (both directions).</summary>
    public void SetCollision(int layerA, int layerB, bool collide)
    {
        Check(layerA); Check(layerB);
        if (collide) { masks[layerA] |= 1u << layerB; masks[layerB] |= 1u << layerA; }
        else { masks[layerA] &= ~(1u << layerB); masks[layerB] &= ~(1u << layerA); }
    }

    /// <summary>The layer mask of everything <paramref name="layer"/> collides with.</summary>
    public int GetMask(int layer)
    {
        Check(layer);
        return unchecked((int)masks[layer]);
    }

    public void CopyFrom(LayerCollisionMatrix other) => Array.Copy(other.masks, masks, LayerCount);

    static void Check(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, LayerCount - 1);
    }

    /// <summary>A mask with the given layers set.</summary>
    public static int MaskOf(params ReadOnlySpan<int> layers)
    {
        int m = 0;
        foreach (var l in layers) { Check(l); m |= 1 << l; }
        return m;
    }
}
