/*
 * Checks how the settings record travels between memory, the preferences and the panel's switches.
 * Tests either change the panel and read the stored text, or store a text first and then load it.
 * SettingSave, Vibration and the panel's camera flag are static state, so tests set them to the
 * opposite value or reset them before the step under test. The camera choice is kept apart from
 * the record under its own key. The second class covers the name rules at load time.
 */
using HornRush.Engine.Core;
using HornRush.Game.Core;
using HornRush.Game.Tests.UI.Effects;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Settings;
using Vibration = HornRush.Game.UI.Effects.Vibration;
using Panel = HornRush.Game.UI.Settings.Settings;

namespace HornRush.Game.Tests.UI.Settings;

public class SettingsTests
{
    /// <summary>The lobby's way: an active holder with the settings component and its hidden panel.</summary>
    static Panel MakePanel(DialogFixture f)
    {
        // The panel comes back after one frame and still closed. The camera test relies on the
        // stored choice being applied by then, before OpenPanel is called.
        var holder = f.Scene.CreateGameObject("Settings Holder");
        var settings = SettingsView.Build(holder, HornRush.Game.UI.Kit.UiBuilder.Canvas(f.Scene, "Canvas").GameObject);
        f.Frames(1);
        return settings;
    }

    [Fact]
    public void The_record_saves_its_members_in_order_with_the_device_name()
    {
        var json = HornRush.Engine.Storage.JsonRecord.ToJson(new SettingData());
        // Compares the whole text, so renaming, reordering or adding a member of the record fails
        // here.
        Assert.Equal($"{{\"Music\":true,\"SoundFx\":true,\"Vibrate\":true,\"PlayerName\":\"{DeviceIdentity.DefaultPlayerName}\"}}", json);
        Assert.Matches("^#[0-9a-f]{5}$", DeviceIdentity.DefaultPlayerName);
        Assert.Equal(DeviceIdentity.DefaultPlayerName, SettingSave.NameDefault);
    }

    [Fact]
    public void Switches_flipped_in_the_panel_are_stored_at_once_and_come_back_muted_after_a_fresh_load()
    {
        using var f = new DialogFixture();
        var audio = f.Create<AudioManager>("AudioManager");
        var settings = MakePanel(f);
        settings.OpenPanel();
        // Lets the panel get past its opening before the switches are clicked.
        f.Seconds(0.6f);
        f.Click(settings.tglMusic!);
        f.Click(settings.tglVibrate!);
        Assert.True(audio.CheckMute());
        Assert.False(Vibration.CanVibrate);
        string stored = f.Prefs.GetString(KeyGame.Settings, "");
        // The comparison stops before PlayerName, whose default depends on the device.
        Assert.StartsWith("{\"Music\":false,\"SoundFx\":true,\"Vibrate\":false,", stored);

        // A new start: the record in memory is gone, the audio manager starts unmuted.
        SettingSave.ResetForTests();
        audio.SetMusicMute(false);
        Vibration.CanVibrate = true;
        SettingSave.Load();
        Assert.False(SettingSave.playerData.Music);
        Assert.True(SettingSave.playerData.SoundFx);
        Assert.True(audio.CheckMute());
        Assert.False(audio.SoundFX.Mute);
        Assert.False(Vibration.CanVibrate);
    }

    /// <summary>
    /// The rows are broken syntax, valid JSON that is not an object, a member of the wrong type and
    /// a null name.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Music\":\"loud\"}")]
    [InlineData("{\"PlayerName\":null}")]
    public void A_malformed_record_leaves_the_defaults_logs_and_the_panel_still_opens(string text)
    {
        using var f = new DialogFixture();
        f.Prefs.SetString(KeyGame.Settings, text);
        SettingSave.Load();
        var data = SettingSave.playerData;
        Assert.True(data.Music && data.SoundFx && data.Vibrate);
        Assert.Equal(DeviceIdentity.DefaultPlayerName, data.PlayerName);
        // Exactly one line is expected, so a fault that is logged twice fails as well.
        Assert.True(f.LinesContaining("\"Settings\" record cannot be read") == 1);
        var settings = MakePanel(f);
        settings.OpenPanel();
        f.Frames(2);
        Assert.True(settings.panel!.ActiveInHierarchy);
        Assert.True(settings.tglMusic!.IsOn);
    }

    [Fact]
    public void An_absent_record_is_no_fault()
    {
        using var f = new DialogFixture();
        SettingSave.Load();
        Assert.Equal(0, f.LinesContaining("cannot be read"));
        Assert.True(SettingSave.playerData.Music);
    }

    /// <summary>
    /// A null in the first column means that nothing is stored. A stored value wins over the remote
    /// one: stored false with remote true gives false.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Camera_rotation_takes_the_stored_choice_else_the_remote_default(bool? stored, bool remote, bool expected)
    {
        using var f = new DialogFixture();
        f.Roster().enableRotateCamera = remote;
        // Writes only when the row has a value, so the null rows really leave the key absent.
        if (stored is bool s) PrefStoreX.SetBool(KeyGame.CAN_ROTATE_CAMERA, s);
        // The static flag starts on the wrong value, so the check below passes only if building
        // the panel sets it.
        Panel.CanRotateCamera = !expected;
        var settings = MakePanel(f);
        Assert.Equal(expected, Panel.CanRotateCamera);
        Assert.Equal(expected, settings.tglRotateCamera!.IsOn);

        settings.OpenPanel();
        f.Seconds(0.6f);
        f.Click(settings.tglRotateCamera);
        Assert.Equal(!expected, Panel.CanRotateCamera);
        // The fallback is the old value, so a key that was never written would return it and fail
        // the comparison.
        Assert.Equal(!expected, PrefStoreX.GetBool(KeyGame.CAN_ROTATE_CAMERA, expected));
        // The camera choice must not leak into the settings record.
        Assert.DoesNotContain("Rotate", f.Prefs.GetString(KeyGame.Settings, ""));
    }

    /// <summary>
    /// Length is judged after trimming: four spaces count as empty, the alphabet row has 17
    /// characters, and "  Dino King " is saved as the 9 characters "Dino King".
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("    ", false)]
    [InlineData("ABCDEFGHIJKLMNOPQ", false)]
    [InlineData("  Dino King ", true)]
    public void A_name_is_saved_only_when_it_has_one_to_sixteen_characters(string typed, bool accepted)
    {
        using var f = new DialogFixture();
        var settings = MakePanel(f);
        settings.OpenPanel();
        string before = SettingSave.playerData.PlayerName;
        settings.inputName!.CharacterLimit = 0; // a paste can carry more than the field's limit
        settings.inputName.Value = typed;
        settings.SubmitName();
        Assert.Equal(accepted ? "Dino King" : before, SettingSave.playerData.PlayerName);
        Assert.Equal(accepted, f.Prefs.GetString(KeyGame.Settings, "").Contains("Dino King"));
        // The hint must say something in both outcomes, and its colour tells them apart.
        Assert.NotEqual("", settings.txtNameHint!.Value);
        Assert.Equal(accepted ? HornRush.Game.UI.Kit.UiTheme.Green : HornRush.Game.UI.Kit.UiTheme.Pink, settings.txtNameHint.Color);
    }
}

/// <summary>
/// Stored names go through the same check as typed ones, since the preferences can hold text that
/// never passed the input field. A bad name costs only the name; the other members keep their
/// stored values.
/// </summary>
public class SettingsNameLoadTests
{
    /// <summary>
    /// A null expectation means the stored name is refused and the device's default takes its
    /// place.
    /// </summary>
    [Theory]
    [InlineData("\"\"", null)]
    [InlineData("\"ABCDEFGHIJKLMNOPQ\"", null)]
    [InlineData("\"<color=#FF0000>Bob</color>\"", null)]
    [InlineData("\"<b>Bob\"", null)]
    [InlineData("\"Bob\\u0007\"", null)]
    [InlineData("\"Bob\\nSmith\"", null)]
    [InlineData("42", null)]
    [InlineData("\"  Dino King \"", "Dino King")]
    [InlineData("\"Dino King\"", "Dino King")]
    [InlineData("\"Zoë #7\"", "Zoë #7")]
    public void A_saved_name_is_loaded_under_the_entry_rules_and_the_other_members_stay(string storedName, string? expected)
    {
        using var f = new HornRush.Game.Tests.UI.Effects.DialogFixture();
        // storedName is a raw JSON literal with its own quotes, which is how the row 42 reaches
        // the loader as a number.
        string text = "{\"Music\":false,\"SoundFx\":true,\"Vibrate\":false,\"PlayerName\":" + storedName + "}";
        f.Prefs.SetString(KeyGame.Settings, text);
        SettingSave.Load();
        var data = SettingSave.playerData;
        Assert.Equal(expected ?? DeviceIdentity.DefaultPlayerName, data.PlayerName);
        // CheckName returns null for an acceptable name, so the default name has to satisfy the
        // rules too.
        Assert.Null(SettingSave.CheckName(data.PlayerName));
        Assert.False(data.Music);
        Assert.False(data.Vibrate);
        // A name counts as mended when it was refused or when trimming changed it. "  Dino King "
        // loads as "Dino King" but differs from the stored literal, so it is logged once and
        // written back; the row without spaces is neither.
        bool mended = expected == null || storedName != "\"" + expected + "\"";
        Assert.Equal(mended ? 1 : 0, f.LinesContaining("\"Settings\" record cannot be read"));
        // The mended record is stored under the same key; a sound one is left as it was.
        string stored = f.Prefs.GetString(KeyGame.Settings, "");
        if (mended) Assert.Equal(HornRush.Engine.Storage.JsonRecord.ToJson(data), stored);
        else Assert.Equal(text, stored);
    }

    /// <summary>
    /// The second row holds a real tab character. The third shows that an equals sign is refused
    /// even without angle brackets.
    /// </summary>
    [Theory]
    [InlineData("<color=red>X</color>")]
    [InlineData("Tab\there")]
    [InlineData("a=b")]
    public void A_typed_name_with_tags_or_control_characters_is_refused(string typed) => Assert.NotNull(SettingSave.CheckName(typed));
}
