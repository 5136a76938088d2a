/*
 * Checks that name tags on the standings screen stay whole, on screen and clear of each other. One
 * test runs the real scene with long names and measures the tags as WorldText places them for the
 * camera. Another calls NameTagPlanner.Plan directly for a single row, using headless font
 * metrics, and the last checks where BreakIndex splits a name. In the first two, a tag becomes a
 * rectangle in screen pixels, and the rectangles are compared pair by pair.
 */
using System.Drawing;
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Rendering;
using HornRush.Engine.UI;
using HornRush.Game.Match;
using HornRush.Game.Match.Standings;
using HornRush.Game.Tests.Results;

namespace HornRush.Game.Tests.Standings;

public class NameTagPlannerTests
{
    /// <summary>Screen rectangles of the drawn tags, as the text drawer places them for the scene's camera.</summary>
    static List<(string Name, RectangleF Box, float Px)> Tags(BoxPool pool)
    {
        var list = new List<(string, RectangleF, float)>();
        foreach (var seat in pool.Seats)
        {
            // Placement fails for a tag that isn't drawn, which would otherwise pass the overlap
            // checks unnoticed.
            Assert.True(seat.NameTag.TryGetScreenPlacement(pool.mainCamera!, out var at, out float px), "a tag is hidden");
            var l = seat.NameTag.Layout;
            // The layout is measured at WorldText.LayoutSize, so its width and height scale by the
            // drawn size over that size. A tag drawn at half the layout size gets a box half as
            // wide and high.
            float k = px / WorldText.LayoutSize;
            var size = new Vector2(l.Width * k, l.Height * k);
            // The placement point is the tag's centre, while RectangleF wants the top left corner.
            // Line breaks become slashes only to keep failure messages on one line.
            list.Add((seat.NameTag.Value.Replace("\n", "/"), new RectangleF(at.X - size.X / 2f, at.Y - size.Y / 2f, size.X, size.Y), px));
        }
        return list;
    }

    /// <summary>
    /// Removes colour markup and line breaks, leaving the bare name to compare.
    /// </summary>
    static string Plain(string tag) => Properties.PlainText(tag).Replace("\n", "");

    [Theory]
    // round, map, seats
    [InlineData(1, Map.DoorDash, 50)]
    [InlineData(1, Map.BlockParty, 40)]
    [InlineData(2, Map.Race1, 20)]
    public void Every_tag_shows_its_whole_name_on_screen_and_none_covers_another(int round, Map map, int seats)
    {
        using var f = new ScreenFixture();
        f.AfterRound(round, map, 4, true);
        // The longest names there are, so the fit has work to do in every row.
        string[] longest = ["xDapperHedgehogx", "BonkersPudding38", "Curupira.Ligeiro", "LigeiroFoguete19", "Sardinha.Sereno"];
        // Names must be replaced before the scene loads, because the tags are made and fitted from
        // them as the seats are created.
        for (int i = 0; i < f.Roster.DinoList.Count; i++) f.Roster.DinoList[i].BotName = longest[i % longest.Length];
        f.Load(ScenesManager.KnockOut);
        var pool = f.Runtime.FindObjectOfType<BoxPool>()!;
        Assert.True(f.Until(() => pool.SeatsDone, 3f));
        Assert.Equal(seats, pool.Seats.Count);

        // The zoom may have begun: judge the resting view the tags were fitted to.
        var cam = pool.mainCamera!.Transform;
        cam.Position = round == 1 ? Game.Scenes.KnockOutScene.CameraPosition : BoxPool.Round2CameraPosition;
        // Round 2 looks at the middle of the grid. With seats 2 m apart, 5 columns and 4 rows,
        // that is X = 2 * 4 * 0.5 = 4 and Z = 2 * 3 * 0.5 = 3.
        cam.LookAt(round == 1 ? Game.Scenes.KnockOutScene.CameraTarget
            : new Vector3(pool.offsetEachSeat * (pool.Columns - 1) * 0.5f, 0.6f, pool.offsetEachSeat * (pool.Rows - 1) * 0.5f));
        // Boxes depend on the camera, so they are taken only after it is back in its resting view.
        var tags = Tags(pool);
        foreach (var seat in pool.Seats)
        {
            string name = seat.IsPlayer ? Game.UI.Settings.SettingSave.playerData.PlayerName : seat.Entry!.BotName;
            // Spaces are ignored on both sides, so a name broken at a space still counts as whole.
            Assert.Equal(name.Replace(" ", ""), Plain(seat.NameTag.Value).Replace(" ", ""));
        }
        Assert.Contains("<color=#29A6FF>", pool.Seats.Single(s => s.IsPlayer).NameTag.Value);
        var screen = new RectangleF(0, 0, f.Runtime.Screen.Width, f.Runtime.Screen.Height);
        for (int i = 0; i < tags.Count; i++)
        {
            Assert.True(screen.Contains(tags[i].Box), $"{tags[i].Name} runs off the screen: {tags[i].Box} {tags[i].Px}");
            // Starting at i + 1 compares each pair once and never a tag with itself: 50 tags make
            // 1225 pairs.
            for (int j = i + 1; j < tags.Count; j++)
                Assert.False(tags[i].Box.IntersectsWith(tags[j].Box), $"{tags[i].Name} {tags[i].Box} covers {tags[j].Name} {tags[j].Box}");
        }
        // No row drops below the smallest size the fit allows.
        var rows = Enumerable.Range(0, pool.Rows).Select(r => tags.Skip(r * pool.Columns).Take(pool.Columns).Min(t => t.Px)).ToArray();
        Assert.True(rows.Min() >= NameTagPlanner.Smallest, $"row sizes {string.Join(", ", rows)}");
    }

    [Fact]
    public void Ten_seats_in_one_row_keep_their_names_whole_and_apart()
    {
        using var f = new ScreenFixture();
        var cam = f.Game.Scene.CreateGameObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 40f;
        cam.Transform.Position = Game.Scenes.KnockOutScene.CameraPosition;
        cam.Transform.LookAt(Game.Scenes.KnockOutScene.CameraTarget);
        var feet = Enumerable.Range(0, 10).Select(x => new Vector3(2f * x, StandingsSeat.TileTop, 0f)).ToArray();
        var names = Enumerable.Range(0, 10).Select(i => i % 2 == 0 ? "xDapperHedgehogx" : "Sardinha.Sereno").ToArray();
        var plan = new NameTagPlanner(HeadlessFontMetrics.Instance).Plan(cam, 1280, 720, feet, names, 10);
        for (int i = 0; i < plan.Length; i++)
        {
            // Only line breaks are removed here, so the planned text must hold the name without
            // any markup.
            Assert.Equal(names[i], plan[i].Text.Replace("\n", ""));
            Assert.True(plan[i].PixelSize >= NameTagPlanner.Floor, $"{plan[i].PixelSize} px");
            var a = new RectangleF(plan[i].Screen.X - plan[i].Size.X / 2f, plan[i].Screen.Y - plan[i].Size.Y / 2f, plan[i].Size.X, plan[i].Size.Y);
            for (int j = i + 1; j < plan.Length; j++)
            {
                var b = new RectangleF(plan[j].Screen.X - plan[j].Size.X / 2f, plan[j].Screen.Y - plan[j].Size.Y / 2f, plan[j].Size.X, plan[j].Size.Y);
                Assert.False(a.IntersectsWith(b), $"{i} and {j} overlap");
            }
        }
    }

    /// <summary>
    /// The expected number is how many characters stay on the first line. "xDapperHedgehogx" splits
    /// as "xDapper" and "Hedgehogx", and a dot or underscore stays with the first part. Without a
    /// word boundary the name is halved, 16 letters at 8. "Wizard7" breaks at 4 rather than 6,
    /// which would leave a lone digit.
    /// </summary>
    [Theory]
    [InlineData("xDapperHedgehogx", 7)]
    [InlineData("Curupira.Ligeiro", 9)]
    [InlineData("BonkersPudding38", 7)]
    [InlineData("Grande_Curupira", 7)]
    [InlineData("WWWWWWWWWWWWWWWW", 8)]
    [InlineData("Wizard65", 6)]
    [InlineData("Ramen16", 5)]
    [InlineData("Wizard7", 4)]
    public void A_long_name_breaks_at_the_word_nearest_its_middle(string name, int at) => Assert.Equal(at, NameTagPlanner.BreakIndex(name));
}
