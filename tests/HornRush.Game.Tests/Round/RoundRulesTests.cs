/*
 * Asks RoundRules.For for the rules of one catalogue map per row and checks the exact class
 * returned, its kind and its clock flag. Assert.IsType refuses a subclass, so CrownSteal must get
 * CrownStealRules itself, not just something derived from or close to RaceRules.
 */
using HornRush.Game.Maps.Catalogue;
using HornRush.Game.Match;
using HornRush.Game.Match.Round.Rules;

namespace HornRush.Game.Tests.Round;

public class RoundRulesTests
{
    [Theory]
    [InlineData(Map.DoorDash, typeof(RaceRules), true, 0)]
    [InlineData(Map.CrownSteal, typeof(HornRush.Game.Maps.CrownSteal.CrownStealRules), true, 0)]
    [InlineData(Map.StatuesGame, typeof(RaceRules), true, 0)]
    [InlineData(Map.BlockParty, typeof(SurvivalRules), false, 40)]
    [InlineData(Map.MemoryMatching, typeof(SurvivalRules), false, 40)]
    [InlineData(Map.Planet, typeof(SurvivalRules), false, 50)]
    [InlineData(Map.JumpClub, typeof(SurvivalRules), false, 50)]
    [InlineData(Map.Hexagon, typeof(SurvivalRules), false, 50)]
    [InlineData(Map.Soccer, typeof(TeamRules), false, 10)]
    public void Each_map_plays_by_the_rules_of_its_kind(Map map, Type rules, bool raceClock, int firstRoundCount)
    {
        var picked = RoundRules.For(MapCatalogue.Get(map));
        Assert.IsType(rules, picked);
        Assert.Equal(MapCatalogue.Get(map).Kind, picked.Kind);
        Assert.Equal(raceClock, picked.RaceClock);
        // The count is compared only when the picked rules are SurvivalRules, for example 40 for
        // BlockParty.
        if (picked is SurvivalRules survival) Assert.Equal(firstRoundCount, survival.FirstRoundCount);
    }
}
