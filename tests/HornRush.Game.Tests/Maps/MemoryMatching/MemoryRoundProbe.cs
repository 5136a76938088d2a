using HornRush.Engine.Core;
using HornRush.Game.Bots;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.MemoryMatching;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.MemoryMatching;

/// <summary>Plays one seeded memory round headless, in game time, with the autoplay pilot at the player's controls.</summary>
public static class MemoryRoundProbe
{
    const float Frame = GameFixture.Frame;

    /// <summary>When set, hears of every fall as it starts (for tuning).</summary>
    public static Action<string>? Trace;

    /// <param name="QuotaSeconds">Game seconds from "GO!" until the quota of falls was reached (infinity: never).</param>
    /// <param name="Left">Participants still standing when the round ended (or at the end of the run).</param>
    /// <param name="Turns">Turns played.</param>
    /// <param name="PlayerTurnsRight">Turns in which the pilot stood on a right tile when the result showed.</param>
    public sealed record Result(int Seed, int Participants, float QuotaSeconds, int Left, int Turns, bool PlayerStanding, int PlayerTurnsRight,
        int PlayerPlace, IReadOnlyList<int> Through);

    public static Result Run(int seed, int round = 1, float seconds = 300f)
    {
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        var map = MapCatalogue.Get(Map.MemoryMatching);
        var game = RoundStart.Run(fx, map.Scene!, map.BuildIndex, round);

        var manager = MemoryMatchingManager.Find(fx.Runtime)!;
        var rank = RankManager.Of(fx.Runtime);
        var pool = rank.allDinoPool.ToList();
        var player = rank.player!;
        int right = 0;
        var traced = new HashSet<GameObject>();
        manager.ResultShown += () =>
        {
            var p = player.Character.Motor.TransientPosition;
            if (OnRightTile(manager, p)) right++;
        };
        int participants = pool.Count, quotaFalls = round == 3 ? participants - 1 : participants - (round == 1 ? 20 : 10);
        float t0 = fx.Runtime.Time.Now, quota = float.PositiveInfinity;
        for (int f = 0; f < (int)(seconds * 60); f++)
        {
            fx.Runtime.Tick(Frame);
            int fallen = Fallen(pool, player);
            if (Trace != null)
                foreach (var go in pool)
                {
                    var body = go.Transform.GetChild(0);
                    if (go.ActiveSelf && body.Position.Y < -1f && !traced.Contains(go))
                    {
                        traced.Add(go);
                        Trace($"t={fx.Runtime.Time.Now - t0:0.0} {go.Name} falls at {body.Position:0.0} state {manager.CurrentState} turn {manager.CurrentTurn}");
                    }
                }
            if (fallen >= quotaFalls && float.IsPositiveInfinity(quota)) quota = fx.Runtime.Time.Now - t0;
            if (game.TimeOver && !float.IsPositiveInfinity(quota)) break;
        }
        var entries = PlayerDataManager.Instance!.DinoList;
        int q = round == 1 ? 20 : round == 2 ? 10 : 1;
        var through = entries.Where(e => e.Rank >= 1 && e.Rank <= q).Select(e => e.index).ToList();
        var me = entries[PlayerDataManager.PlayerIndex];
        return new Result(seed, participants, quota, participants - Fallen(pool, player), manager.CurrentTurn, !player.Character.dead,
            right, me.Rank, through);
    }

    /// <summary>Bots gone from the scene, and the player once it fell out.</summary>
    static int Fallen(List<GameObject> pool, HornRush.Game.Player.PlayerInputDriver player)
    {
        int n = player.Character.dead ? 1 : 0;
        foreach (var go in pool) if (go.GetComponent<BaseAI>() != null && !go.ActiveSelf) n++;
        return n;
    }

    static bool OnRightTile(MemoryMatchingManager m, System.Numerics.Vector3 p)
    {
        foreach (var tile in m.GetListAnswer(true))
        {
            var c = tile.Transform.Position;
            if (MathF.Abs(p.X - c.X) <= MemoryTile.HalfSize + 0.3f && MathF.Abs(p.Z - c.Z) <= MemoryTile.HalfSize + 0.3f) return true;
        }
        return false;
    }

    public static string Format(Result r) =>
        $"seed {r.Seed,3}: {r.Participants} in, quota {(float.IsPositiveInfinity(r.QuotaSeconds) ? "never" : r.QuotaSeconds.ToString("0.0") + " s")}, " +
        $"{r.Left} left after {r.Turns} turns, pilot {(r.PlayerStanding ? "standing" : "fell")} (right in {r.PlayerTurnsRight} turns, place {r.PlayerPlace})";
}
