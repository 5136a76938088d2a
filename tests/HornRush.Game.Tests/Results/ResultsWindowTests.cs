/*
 * Takes a picture of the ResultsOutDemo scene through StandingsWindowTests.Shoot and counts pixels
 * by colour in two regions, the reward panel on the right and the podium on the left. The limits
 * are minimum counts and not exact ones, so small drawing differences pass while a missing part
 * fails.
 */
using HornRush.Game.Tests.Standings;
using HornRush.Game.Tests.Support;

namespace HornRush.Game.Tests.Results;

public class ResultsWindowTests
{
    [DisplayFact]
    public void The_podium_stands_left_and_the_reward_panel_has_slid_in_at_the_right()
    {
        var (w, h, rgba) = StandingsWindowTests.Shoot("ResultsOutDemo", 6.0);
        Assert.Equal((1280, 720), (w, h));
        int dark = 0, white = 0, total = 0;
        for (int y = 60; y < 660; y++)
            for (int x = 900; x < 1220; x++)
            {
                int i = (y * w + x) * 4;
                // Weights red, green and blue by 3, 6 and 1 out of 10, so the result stays within
                // 0 to 255.
                int luma = (rgba[i] * 3 + rgba[i + 1] * 6 + rgba[i + 2]) / 10;
                if (luma < 100) dark++;
                if (rgba[i] > 235 && rgba[i + 1] > 235 && rgba[i + 2] > 235) white++;
                total++;
            }
        // The region is 320 by 600, or 192000 pixels, so more than 64000 must be dark.
        Assert.True(dark > total / 3, $"the reward panel is not in: {dark} dark pixels of {total}");
        Assert.True(white > 1500, $"only {white} white text pixels on the reward panel");
        // The winner's golden block and the pink stage under the podium.
        int gold = 0, pink = 0;
        for (int y = 200; y < 640; y++)
            for (int x = 60; x < 840; x++)
            {
                int i = (y * w + x) * 4;
                byte r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                if (r > 180 && g > 140 && b < 110) gold++;
                if (r > 200 && g < 170 && b > 100 && b < 210) pink++;
            }
        Assert.True(gold > 3000, $"only {gold} golden pixels: the podium is missing");
        Assert.True(pink > 5000, $"only {pink} pink pixels: the stage is missing");
    }
}
