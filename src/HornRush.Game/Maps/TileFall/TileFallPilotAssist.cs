using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Match.Autoplay;

namespace HornRush.Game.Maps.TileFall;

/// <summary>Teaches the autoplay pilot to cross the tiles as a player does: step onto tiles already shown solid, never onto
/// ones shown wrong, and where nothing ahead is known, try the untried tile nearest straight ahead.</summary>
/// <remarks>Reads only the tiles' looks and places. A step goes one row on (straight or a diagonal) or, when the row ahead
/// is all wrong within reach, one tile sideways. Main thread; no allocation per frame.</remarks>
public sealed class TileFallPilotAssist : Behaviour, IPilotAdvisor
{
    /// <summary>Distance between tile centres (units), along x and z.</summary>
    public float Pitch = 3.2f;

    public IReadOnlyList<TileFall> Tiles = [];
    TileFall? target;

    protected override void Start()
    {
        if (Tiles.Count == 0) Tiles = Runtime.FindObjectsOfType<TileFall>();
    }

    public bool Advise(Vector3 position, ref Vector3 aim)
    {
        if (target != null && (Wrong(target) || Reached(target, position))) target = null;
        target ??= Pick(position);
        if (target == null) return false;
        var p = target.Transform.Position;
        aim = new Vector3(p.X, aim.Y, p.Z);
        return true;
    }

    static bool Wrong(TileFall t) => !t.GameObject.ActiveSelf || (t.isTouched && !t.isStaticTile);
    static bool Right(TileFall t) => t.isTouched && t.isStaticTile;

    bool Reached(TileFall t, Vector3 position)
    {
        var p = t.Transform.Position;
        return MathF.Abs(p.X - position.X) < Pitch * 0.3f && MathF.Abs(p.Z - position.Z) < Pitch * 0.3f;
    }

    /// <summary>The best tile of the next row within a diagonal step; else a sideways step; null with nothing ahead.</summary>
    TileFall? Pick(Vector3 position)
    {
        float rowZ = float.PositiveInfinity;
        for (int i = 0; i < Tiles.Count; i++)
        {
            float z = Tiles[i].Transform.Position.Z;
            if (z > position.Z + Pitch * 0.5f && z < rowZ) rowZ = z;
        }
        if (float.IsPositiveInfinity(rowZ)) return null;
        bool onTile = rowZ - position.Z < Pitch * 1.5f;
        TileFall? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < Tiles.Count; i++)
        {
            var t = Tiles[i];
            var p = t.Transform.Position;
            if (MathF.Abs(p.Z - rowZ) > 0.5f || Wrong(t)) continue;
            float dx = MathF.Abs(p.X - position.X);
            // From a tile only the three tiles ahead are a step away; from a pad the whole row is.
            if (onTile && dx > Pitch * 1.5f) continue;
            float score = (Right(t) ? 0f : 10f) + dx;
            if (score < bestScore) (best, bestScore) = (t, score);
        }
        return best ?? Sideways(position);
    }

    /// <summary>A tile of the pilot's own row one step to the side that is not wrong, known solid ones first.</summary>
    TileFall? Sideways(Vector3 position)
    {
        TileFall? best = null;
        float bestScore = float.PositiveInfinity;
        for (int i = 0; i < Tiles.Count; i++)
        {
            var t = Tiles[i];
            var p = t.Transform.Position;
            float dx = MathF.Abs(p.X - position.X);
            if (MathF.Abs(p.Z - position.Z) > Pitch * 0.5f || dx < Pitch * 0.5f || dx > Pitch * 1.5f || Wrong(t)) continue;
            float score = (Right(t) ? 0f : 10f) + dx;
            if (score < bestScore) (best, bestScore) = (t, score);
        }
        return best;
    }
}
