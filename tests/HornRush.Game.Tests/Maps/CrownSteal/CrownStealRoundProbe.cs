using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Maps.CrownSteal;
using HornRush.Game.Match;
using HornRush.Game.Match.Round;
using HornRush.Game.Tests.Maps.Balance;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Maps.CrownSteal;

/// <summary>Plays one seeded crown steal round headless, in game time, with the autoplay pilot at the player's controls.</summary>
public static class CrownStealRoundProbe
{
    const float Frame = GameFixture.Frame;

    /// <param name="EndSeconds">Game seconds from "GO!" to the round's end.</param>
    /// <param name="Holders">Participants wearing a crown when the clock ran out.</param>
    /// <param name="Through">Roster indices placed within the quota (1 to 20 in round 1).</param>
    /// <param name="LongestIdle">Longest the pilot stood within a unit of one spot (game seconds).</param>
    public sealed record Result(int Seed, int Participants, int Steals, float EndSeconds, int Holders, int Crowns, bool PlayerThrough,
        int PlayerPlace, float PlayerCrownSeconds, float LongestIdle, IReadOnlyList<int> Through);

    public static Result Run(int seed, int round = 1)
    {
        GameRandom.Reseed((ulong)seed);
        HelperFunction.ResetThreadRandom();
        using var fx = new GameFixture();
        var map = MapCatalogue.Get(Map.CrownSteal);
        var game = RoundStart.Run(fx, map.Scene!, map.BuildIndex, round);

        var crownGame = CrownStealGameManager.Find(fx.Runtime)!;
        var manager = CrownStealManager.Find(fx.Runtime)!;
        var player = manager.player!;
        float t0 = fx.Runtime.Time.Now, end = float.PositiveInfinity, idleSince = 0f, longestIdle = 0f;
        var mark = player.Body.Position;
        int holders = -1;
        for (int f = 0; f < 70 * 60; f++)
        {
            fx.Runtime.Tick(Frame);
            float t = fx.Runtime.Time.Now - t0;
            if (game.TimeOver)
            {
                end = t;
                holders = manager.Participants.Count(p => p.HasCrown());
                break;
            }
            var p = player.Body.Position;
            if (Vector2.DistanceSquared(new(p.X, p.Z), new(mark.X, mark.Z)) > 1f) { mark = p; idleSince = t; }
            longestIdle = MathF.Max(longestIdle, t - idleSince);
        }
        var entries = PlayerDataManager.Instance!.DinoList;
        int quota = round == 1 ? 20 : round == 2 ? 10 : 1;
        var through = entries.Where(e => e.Rank >= 1 && e.Rank <= quota).Select(e => e.index).ToList();
        var me = entries[PlayerDataManager.PlayerIndex];
        return new Result(seed, manager.Participants.Count, crownGame.Steals, end, holders, manager.listCrown.Count,
            me.Rank >= 1 && me.Rank <= quota, me.Rank, player.timeHoldCrown, longestIdle, through);
    }

    public static string Format(Result r) =>
        $"seed {r.Seed,3}: {r.Participants} in, {r.Steals} steals, end {r.EndSeconds:0.00} s, holders {r.Holders}/{r.Crowns}, " +
        $"pilot {(r.PlayerThrough ? "through" : "out")} #{r.PlayerPlace} with {r.PlayerCrownSeconds:0.0} s of crown, longest idle {r.LongestIdle:0.0} s";
}
