/*
 * Runs crown-steal rounds through a CrownStealFixture and checks how crowns are dealt, passed by
 * touch, ranked and settled when time is up. Each test builds its own fixture, which starts in the
 * countdown; Release starts the round, Place positions a character and Seconds steps game time.
 * Who wears a crown is recorded on both sides, in the crown's holder and in the character's
 * equipped crown, so a test that moves a crown by hand has to update both. Tests about touches
 * call Park on all participants first, then place just the few they need.
 */
using System.Numerics;
using HornRush.Game.Maps.CrownSteal;
using HornRush.Game.Match;
using Xunit;

namespace HornRush.Game.Tests.Maps.CrownSteal;

public sealed class CrownStealTests
{
    [Theory]
    [InlineData(1, 40, 20)]
    [InlineData(2, 20, 10)]
    [InlineData(3, 10, 1)]
    public void The_round_deals_one_crown_per_place_through_each_on_a_different_head(int round, int participants, int crowns)
    {
        using var f = new CrownStealFixture(round);
        Assert.Equal(participants, f.Manager.Participants.Count);
        Assert.Equal(crowns, f.Manager.listCrown.Count);
        Assert.Equal(crowns, f.Manager.Participants.Count(p => p.HasCrown()));
        // The two records must name each other: a crown whose holder wears a different one would
        // pass the counts above but fail here.
        Assert.All(f.Manager.listCrown, c => Assert.Same(c, c.holder!.GetCrownEquiped()));
        // Two crowns dealt to one head would leave fewer distinct holders than crowns, for example
        // 19 for 20.
        Assert.Equal(crowns, f.Manager.listCrown.Select(c => c.holder).Distinct().Count());
        Assert.Equal("1:00", f.Clock.ClockText);
        // Before "GO!" the place is the last of the field.
        Assert.Equal(participants.ToString(), f.Arena.Parts.Hud.Rank.Value);
    }

    [Fact]
    public void In_the_final_the_player_starts_with_the_single_crown_about_half_the_time()
    {
        // Seeds 1 to 12 each deal a fresh final with one crown. An even chance gives about 6 of
        // 12; the band from 3 to 9 allows for luck but still fails if the player gets the crown
        // always or never.
        int withCrown = 0;
        for (ulong seed = 1; seed <= 12; seed++)
        {
            using var f = new CrownStealFixture(3, seed);
            Assert.Single(f.Manager.listCrown);
            if (f.Manager.player!.HasCrown()) withCrown++;
        }
        Assert.InRange(withCrown, 3, 9);
    }

    [Fact]
    public void A_touch_passes_the_crown_from_holder_to_a_crownless_one_and_not_back_while_they_stay_pressed_together()
    {
        using var f = new CrownStealFixture();
        foreach (var p in f.Manager.Participants) f.Park(p);
        // Without the release no crown can pass, as the countdown test below shows.
        f.Release();
        var holder = f.Manager.listAI.First(a => a.HasCrown());
        var taker = f.Manager.listAI.First(a => !a.HasCrown());
        var crown = holder.GetCrownEquiped()!;
        f.Place(holder, Vector3.Zero);
        // At 1.2 units the two count as touching, so the crown has to pass within the next 0.1 s.
        f.Place(taker, new Vector3(1.2f, 0f, 0f));
        f.Seconds(0.1f);

        Assert.Same(taker, crown.holder);
        Assert.True(taker.HasCrown());
        Assert.False(holder.HasCrown());
        Assert.Equal(1, f.Crowns.Steals);
        // Still touching long after the cool-down: the one who lost it must step away and come back.
        f.Seconds(1f);
        // One second is more than three times the 0.3 s cool-down, so only the rule about stepping
        // away can still hold the crown here.
        Assert.Same(taker, crown.holder);
        // Six units away ends the contact. Coming back to x 0.2 is then a new touch, 1 unit from
        // where the taker was placed, and the crown returns.
        f.Place(holder, new Vector3(-6f, 0f, 0f));
        f.Seconds(0.1f);
        f.Place(holder, new Vector3(0.2f, 0f, 0f));
        f.Seconds(0.1f);
        Assert.Same(holder, crown.holder);
    }

    [Fact]
    public void A_crown_wearer_never_takes_another_and_a_second_taker_within_the_cool_down_gets_nothing()
    {
        using var f = new CrownStealFixture();
        foreach (var p in f.Manager.Participants) f.Park(p);
        f.Release();
        var holders = f.Manager.listAI.Where(a => a.HasCrown()).Take(2).ToList();
        var takers = f.Manager.listAI.Where(a => !a.HasCrown()).Take(2).ToList();
        var crown = holders[0].GetCrownEquiped()!;
        var other = holders[1].GetCrownEquiped()!;

        f.Place(holders[0], Vector3.Zero);
        f.Place(holders[1], new Vector3(1.1f, 0f, 0f));
        // Two wearers stand 1.1 units apart, closer than the 1.2 that passes a crown to a bare
        // head, and both must keep their own.
        f.Seconds(0.2f);
        Assert.Same(holders[0], crown.holder);
        Assert.Same(holders[1], other.holder);

        // The taker comes from the far side, 1.1 units from the first wearer and 2.2 from the
        // second, so the first wearer's crown is the one at stake.
        f.Place(takers[0], new Vector3(-1.1f, 0f, 0f));
        f.Seconds(0.05f);
        Assert.Same(takers[0], crown.holder);
        // Within 0.3 s a second crownless one runs in: the crown stays where it went.
        f.Place(takers[1], new Vector3(-1.1f, 0f, 1f));
        // The second taker stands 1 unit from the new wearer. At most 0.15 s have passed since the
        // steal when this ends, well inside the cool-down.
        f.Seconds(0.1f);
        Assert.Same(takers[0], crown.holder);
        Assert.False(takers[1].HasCrown());
    }

    [Fact]
    public void No_crown_changes_hands_in_the_countdown()
    {
        using var f = new CrownStealFixture();
        foreach (var p in f.Manager.Participants) f.Park(p);
        var holder = f.Manager.listAI.First(a => a.HasCrown());
        var taker = f.Manager.listAI.First(a => !a.HasCrown());
        f.Place(holder, Vector3.Zero);
        f.Place(taker, new Vector3(1f, 0f, 0f));
        // The pair is 1 unit apart for half a second, a touch that would pass the crown in a
        // running round; only the missing Release prevents it.
        f.Seconds(0.5f);
        Assert.True(holder.HasCrown());
        Assert.Equal(0, f.Crowns.Steals);
    }

    [Fact]
    public void Places_go_by_crown_state_then_by_crown_time_and_no_two_share_one()
    {
        using var f = new CrownStealFixture();
        var bots = f.Manager.listAI;
        // With all bot times at zero, just the three values set below decide the order.
        for (int i = 0; i < bots.Count; i++) bots[i].timeHoldCrown = 0f;
        var crowned = bots.Where(b => b.HasCrown()).ToList();
        var bare = bots.Where(b => !b.HasCrown()).ToList();
        crowned[0].timeHoldCrown = 30f;
        crowned[1].timeHoldCrown = 10f;
        // Lost its crown late: keeps its time, but wearing no crown it ranks after every wearer.
        bare[0].timeHoldCrown = 50f;

        // A wearer with 31 s beats 30 and 10 and is first; 20 s falls between them and is second;
        // 5 s is behind both but ahead of the wearers at zero, so third.
        Assert.Equal(1, f.Crowns.GetCharacterRank(true, 31f));
        Assert.Equal(2, f.Crowns.GetCharacterRank(true, 20f));
        Assert.Equal(3, f.Crowns.GetCharacterRank(true, 5f));
        // Bare heads are counted after all crowns: 60 s beats the 50 s of the bare bot and comes
        // directly after them, while 1 s loses to it and comes one later.
        Assert.Equal(f.Crowns.totalCrown + 1, f.Crowns.GetCharacterRank(false, 60f));
        Assert.Equal(f.Crowns.totalCrown + 2, f.Crowns.GetCharacterRank(false, 1f));

        // The player's place is set by hand to 2, so the bots' places must leave a hole there: the
        // best wearer gets 1 and the next gets 3.
        f.Arena.Parts.Rank.PlayerRank = 2;
        f.Crowns.UpdateAICharacterRank();
        var places = bots.Select(b => f.Roster.DinoList[b.RosterIndex].Rank).ToList();
        // Most bots are tied at zero seconds, so this also proves that ties still get places of
        // their own.
        Assert.Equal(places.Count, places.Distinct().Count());
        Assert.DoesNotContain(2, places);
        Assert.Equal(1, f.Roster.DinoList[crowned[0].RosterIndex].Rank);
        Assert.Equal(3, f.Roster.DinoList[crowned[1].RosterIndex].Rank);
        // After every bot wearer, with the player's place 2 skipped.
        Assert.Equal(crowned.Count + 2, f.Roster.DinoList[bare[0].RosterIndex].Rank);
    }

    [Fact]
    public void Crown_time_adds_up_only_while_worn_and_only_while_the_round_runs()
    {
        using var f = new CrownStealFixture();
        var me = f.Manager.player!;
        // The deal may have left the player bare. The old holder gives the crown up first, then
        // both records are set; otherwise two heads would claim the same crown.
        if (!me.HasCrown())
        {
            var crown = f.Manager.listCrown[0];
            crown.holder!.UnequipCrown();
            crown.holder = me;
            me.EquipCrown(crown);
        }
        // This second passes in the countdown, so wearing the crown must add nothing.
        f.Seconds(1f);
        Assert.Equal(0f, me.timeHoldCrown);
        f.Release();
        f.Seconds(2f);
        Assert.InRange(me.timeHoldCrown, 1.9f, 2.1f);
        // Giving up the crown stops the count but keeps the time gathered so far, which is why the
        // same range is checked again a second later.
        me.UnequipCrown();
        f.Seconds(1f);
        Assert.InRange(me.timeHoldCrown, 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_sixty_seconds_the_crown_wearers_go_through_in_order_of_crown_time_and_the_rest_are_out(bool playerCrowned)
    {
        using var f = new CrownStealFixture();
        var me = f.Manager.player!;
        var spare = f.Manager.listAI.First(a => !a.HasCrown());
        // Moves one crown only when the deal does not match the case. It is handed over rather
        // than added or removed, so 20 heads wear one in both cases.
        if (me.HasCrown() != playerCrowned)
        {
            var crown = playerCrowned ? f.Manager.listCrown.First(c => c.holder != me) : me.GetCrownEquiped()!;
            var to = playerCrowned ? (ICrownHolder)me : spare;
            crown.holder!.UnequipCrown();
            crown.holder = to;
            to.EquipCrown(crown);
        }
        f.Release();
        // Stops half a second short of the end to show that nothing is settled early; the 0.6 s
        // further down then crosses the 60 s mark.
        f.Seconds(59.5f);
        // The bots stood still without their drivers: give each wearer a crown time of its own.
        var bots = f.Manager.listAI.Where(a => a.HasCrown()).ToList();
        // Gives times of 3, 5.5, 8 and so on. Distinct values make the expected order certain, and
        // the last half second adds the same to each, which leaves that order alone.
        for (int i = 0; i < bots.Count; i++) bots[i].timeHoldCrown = 3f + i * 2.5f;
        Assert.False(f.Clock.TimeOver);
        Assert.False(f.Crowns.ResultChecked);
        f.Seconds(0.6f);

        Assert.True(f.Clock.TimeOver);
        Assert.True(f.Crowns.ResultChecked);
        var wearers = f.Manager.Participants.Where(p => p.HasCrown()).OrderByDescending(p => p.TimeHoldCrown).ToList();
        Assert.Equal(20, wearers.Count);
        // The wearers, sorted by falling crown time, must hold places 1 to 20 in exactly that
        // order, with no gap and no tie.
        Assert.Equal(Enumerable.Range(1, 20), wearers.Select(w => f.Roster.DinoList[w.RosterIndex].Rank));
        var player = f.Roster.DinoList[PlayerDataManager.PlayerIndex];
        Assert.Equal(playerCrowned, player.Alive);
        if (playerCrowned) Assert.InRange(f.Arena.Parts.Rank.playerFinishRank, 1, 20);
        else Assert.True(player.Rank > 20, $"place {player.Rank}");
        // The qualified count depends on the player's own result: 20 when the player goes through,
        // 0 when the player is out, although twenty wearers hold the top places in both cases.
        Assert.Equal(playerCrowned ? 20 : 0, f.Arena.Parts.Rank.qualifiedCount);
    }
}
