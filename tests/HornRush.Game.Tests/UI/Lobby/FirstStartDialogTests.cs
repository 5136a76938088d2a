/*
 * Tests the first-start dialog, which asks for a player name and then shows the controls. Open
 * builds the dialog on a new canvas and waits for it to appear. Loading another scene and calling
 * Open again stands for the next visit to the lobby, where the saved flags decide what is shown.
 */
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Tests.UI.Effects;
using HornRush.Game.UI.Kit;
using HornRush.Game.UI.Lobby;
using HornRush.Game.UI.Settings;

namespace HornRush.Game.Tests.UI.Lobby;

public class FirstStartDialogTests
{
    static FirstStartDialog Open(DialogFixture f)
    {
        var dialog = FirstStartDialog.Build(UiBuilder.Canvas(f.Scene, "Lobby UI").GameObject);
        f.Frames(1);
        // 36 frames give the opening animation time to finish before a test clicks.
        f.Seconds(0.6f);
        return dialog;
    }

    [Fact]
    public void The_first_start_asks_a_name_with_a_readable_suggestion_then_shows_the_controls_once()
    {
        using var f = new DialogFixture();
        // A value under a different key, which the dialog must leave alone; it is checked again at
        // the end.
        f.Prefs.SetString("IS_FIRST_OPEN_TIME", "kept");
        var dialog = Open(f);
        Assert.True(dialog.namePanel!.ActiveSelf);
        // Two capitalised words and two digits, such as RedFox07.
        Assert.Matches("^[A-Z][a-z]+[A-Z][a-z]+[0-9]{2}$", dialog.inputName!.Value);
        Assert.Null(SettingSave.CheckName(dialog.inputName.Value));

        // A name with markup is refused: a hint appears and the panel stays open.
        dialog.inputName.Value = "<b>Boss</b>";
        f.Click(dialog.btnOk!);
        Assert.NotEqual("", dialog.txtHint!.Value);
        Assert.True(dialog.namePanel.ActiveSelf);

        // The spaces around the name are trimmed before it is saved.
        dialog.inputName.Value = " Dino King ";
        f.Click(dialog.btnOk!);
        Assert.Equal("Dino King", SettingSave.playerData.PlayerName);
        Assert.Contains("\"PlayerName\":\"Dino King\"", f.Prefs.GetString(KeyGame.Settings, ""));
        // The name popup needs this time to close before the controls take its place.
        f.Seconds(0.6f);
        Assert.False(dialog.namePanel.ActiveSelf);
        Assert.True(dialog.controlsPanel!.ActiveSelf);
        f.Click(dialog.btnGotIt!);
        f.Seconds(0.6f);
        Assert.False(dialog.controlsPanel.ActiveSelf);
        Assert.True(PrefStoreX.GetBool(KeyGame.FIRST_START_NAME_DONE, false));
        Assert.True(PrefStoreX.GetBool(KeyGame.FIRST_START_CONTROLS_DONE, false));
        Assert.Equal("kept", f.Prefs.GetString("IS_FIRST_OPEN_TIME", ""));

        // The next lobby shows neither.
        f.Runtime.Scenes.LoadSceneImmediate(1);
        var again = Open(f);
        Assert.False(again.namePanel!.ActiveSelf);
        Assert.False(again.controlsPanel!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_name_with_esc_keeps_the_old_name_and_asks_again_next_time_but_shows_the_controls_now()
    {
        using var f = new DialogFixture();
        string before = SettingSave.playerData.PlayerName;
        var dialog = Open(f);
        // Closes the popup directly, without the OK button, so no name is confirmed.
        dialog.namePopup!.Close();
        f.Seconds(0.6f);
        Assert.Equal(before, SettingSave.playerData.PlayerName);
        Assert.True(dialog.controlsPanel!.ActiveSelf);
        dialog.controlsPopup!.Close();
        f.Seconds(0.6f);
        f.Runtime.Scenes.LoadSceneImmediate(1);
        var again = Open(f);
        // The name was not confirmed, so it is asked again. The controls were seen the first time,
        // so closing the name now must not bring them back.
        Assert.True(again.namePanel!.ActiveSelf);
        again.namePopup!.Close();
        f.Seconds(0.6f);
        Assert.False(again.controlsPanel!.ActiveSelf);
    }

    [Fact]
    public void Suggestions_are_readable_names_within_the_limit()
    {
        // The fixed seed gives the same 500 names on each run, so a failure can be repeated.
        var random = new GameRandom(7);
        for (int i = 0; i < 500; i++)
        {
            string name = NameSuggestion.Next(random);
            // CheckName returns null for a name it accepts.
            Assert.Null(SettingSave.CheckName(name));
            Assert.DoesNotContain('#', name);
        }
    }
}
