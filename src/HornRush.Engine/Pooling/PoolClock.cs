using HornRush.Engine.Core;

namespace HornRush.Engine.Pooling;

/// <summary>Runs a pool's delayed despawns every frame (lives on the pool's hidden root).</summary>
internal sealed class PoolClock(ObjectPool pool) : Behaviour
{
    protected override void Update() => pool.ProcessDelayed();
}
