/*
 * Checks that markup typed into a name is removed before the name is shown. The first test feeds
 * names straight to PlainText; the second gives the player and one bot tagged names and follows
 * them through the name tags, the end scene and the knock-out seats. Tags that the screens add
 * themselves, such as colours and the player's sprite, must remain around the cleaned name. The
 * second test changes static state and puts it back at the end.
 */
using HornRush.Game.Match;
using HornRush.Game.Match.Results;
using HornRush.Game.Match.Standings;
using HornRush.Game.Player;
using HornRush.Game.Tests.Results;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Tests.Match;

/// <summary>A participant's name is drawn as typed: tags in it never style a label.</summary>
public class PlainNameTests
{
    const string Loud = "<size=999>WWWWW";

    /// <summary>
    /// Taking &lt;b&gt; out of "&lt;&lt;b&gt;b&gt;Bold" leaves "&lt;b&gt;Bold", a new tag, so one
    /// pass is not enough. A bracket that opens no valid tag, or a size that is no number, stays as
    /// typed.
    /// </summary>
    [Theory]
    [InlineData(Loud, "WWWWW")]
    [InlineData("<color=#FF0000>Red</color>", "Red")]
    [InlineData("<<b>b>Bold", "Bold")]
    [InlineData("<sprite=3>Flag", "Flag")]
    [InlineData("Two\nLines", "TwoLines")]
    [InlineData("a < b > c", "a < b > c")]
    [InlineData("<3 you", "<3 you")]
    [InlineData("<size=abc>x", "<size=abc>x")]
    [InlineData("", "")]
    public void PlainText_takes_out_every_tag_the_renderer_would_obey_and_nothing_else(string name, string shown) =>
        Assert.Equal(shown, Properties.PlainText(name));

    [Fact]
    public void Standings_results_and_name_tags_draw_tagged_names_as_plain_text()
    {
        // The stored name and the name source are static and outlive the fixture, so both are
        // noted here and restored in the finally block even when an assert fails.
        string saved = SettingSave.playerData.PlayerName;
        var source = TextFollow.PlayerNameSource;
        try
        {
            using var f = new ScreenFixture();
            SettingSave.playerData.PlayerName = "<b>Me</b>";
            TextFollow.PlayerNameSource = () => SettingSave.playerData.PlayerName;
            f.AfterRound(3, Map.Race1, 4, false);
            var best = f.Roster.DinoList.Where(p => !p.Player).OrderBy(p => p.Rank).First();
            best.BotName = Loud;

            Assert.Equal("WWWWW", TextFollow.NameFor(f.Roster, best.index));
            // The sprite tag comes from NameFor, which puts it before the player's name only; the
            // <b> typed into the name is gone.
            Assert.Equal("<sprite=" + f.Roster.initialIndex + ">Me", TextFollow.NameFor(f.Roster, PlayerDataManager.PlayerIndex));

            f.Load(ScenesManager.GameFinish);
            var s = f.Runtime.FindObjectOfType<EndSceneScript>()!;
            Assert.Equal("<color=#FF4D83>WWWWW</color>", s.listTxtNameTop[0].Value);
            Assert.Equal("<color=#29A6FF>Me</color>", s.txtNameLose!.Value);

            f.AfterRound(1, Map.DoorDash, 4, true);
            best.BotName = Loud;
            f.Load(ScenesManager.KnockOut);
            var pool = f.Runtime.FindObjectOfType<BoxPool>()!;
            // The labels are read once the seats are done, which may take up to 3 s of game time.
            Assert.True(f.Until(() => pool.SeatsDone, 3f));
            // A long tag may wrap onto two lines; what matters is that no tag of the name survives.
            Assert.Equal("WWWWW", pool.Seats.Single(seat => seat.Entry == best).NameTag.Value.Replace("\n", ""));
            Assert.Equal("<color=#29A6FF>Me</color>", pool.Seats.Single(seat => seat.IsPlayer).NameTag.Value);
        }
        finally
        {
            SettingSave.playerData.PlayerName = saved;
            TextFollow.PlayerNameSource = source;
        }
    }
}
