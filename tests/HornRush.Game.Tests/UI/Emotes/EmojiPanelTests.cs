/*
 * Tests the emoji panel with mouse, keyboard and gamepad input against a real emoji manager. Round
 * wires the panel, the manager and a disabled player driver together inside a DialogFixture. Tests
 * send input through the fixture and then look under the driver's head anchor for the effect that
 * is playing. Disposing a Round disposes its fixture, which resets the shared state.
 */
using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Game.Core;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.Player;
using HornRush.Game.Tests.UI.Effects;
using HornRush.Game.UI.Emotes;

namespace HornRush.Game.Tests.UI.Emotes;

public sealed class EmojiPanelTests
{
    sealed class Round : IDisposable
    {
        public DialogFixture F { get; } = new();
        public EmojiUI Ui { get; }
        public EmojiManager Manager { get; }
        public Transform Head { get; }
        public PlayerInputDriver Driver { get; }

        public Round(string? slots = null)
        {
            // Slots are stored before the manager is created, so that it finds them when it loads.
            if (slots != null) F.Prefs.SetString(KeyGame.USER_LIST_EMOJI_USE, slots);
            // A stand-in for the player's driver: only its head anchor and finish notification matter here.
            var player = F.Scene.CreateGameObject("Player", active: false);
            Driver = player.AddComponent<PlayerInputDriver>();
            // Disabled while the player is still inactive, so the driver is already off, with its
            // head anchor set, when the player is activated.
            Driver.Enabled = false;
            Head = player.CreateChild("EmojiHolder").Transform;
            Driver.trfEmojiHolder = Head;
            player.SetActive(true);
            Manager = F.Create<EmojiManager>("EmojiManager");
            Ui = EmojiPanelView.Build(F.Scene);
            Ui.playerInputDriver = Driver;
            Ui.emojiManager = Manager;
            F.Frames(2);
        }

        /// <summary>
        /// SingleOrDefault throws when two effects play at once, so reading this also checks that
        /// they never overlap. Null means none is playing.
        /// </summary>
        public EmojiEffect? Playing => Head.GameObject.GetComponentsInChildren<EmojiEffect>().SingleOrDefault(e => e.IsPlaying);

        /// <summary>
        /// Press and release each get a frame of their own, so the runtime sees both changes;
        /// setting both within one frame would hide the press.
        /// </summary>
        public void Key(Key k) { F.Input.SetKey(k, true); F.Frames(1); F.Input.SetKey(k, false); F.Frames(1); }
        public void Pad(GamepadButton b) { F.Input.SetGamepadButton(b, true); F.Frames(1); F.Input.SetGamepadButton(b, false); F.Frames(1); }

        public void Dispose() => F.Dispose();
    }

    /// <summary>What the driver does when the player crosses a race's finish line.</summary>
    static void RaiseFinish(PlayerInputDriver driver)
    {
        // An event can be raised only from inside its own class, so the delegate is read from the
        // private field behind it. With no subscriber the field is null and nothing happens.
        var field = typeof(PlayerInputDriver).GetField(nameof(PlayerInputDriver.onPlayerFinishRace), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        ((Action?)field.GetValue(driver))?.Invoke();
    }

    [Fact]
    public void A_new_player_gets_the_four_default_emojis_in_order_and_a_missing_one_shows_the_first()
    {
        using (var r = new Round())
            Assert.Equal(["00", "01", "02", "03"], r.Ui.listEmojiOwned.Select(e => e.id));
        using (var r = new Round("03,99,07,01"))
        {
            // The unknown id 99 becomes 00 in its own slot, and the ids around it keep their
            // places.
            Assert.Equal(["03", "00", "07", "01"], r.Ui.listEmojiOwned.Select(e => e.id));
            Assert.Same(EmojiCatalogue.Shared.Icon(7), r.Ui.listEmojiIconButton[2].Sprite);
        }
    }

    [Fact]
    public void An_emoji_locks_the_panel_for_three_seconds_keys_included()
    {
        using var r = new Round();
        r.F.Seconds(0.6f);
        r.F.Click(r.Ui.btnOpenPanel!);
        Assert.True(r.Ui.goPanel!.ActiveSelf);
        r.F.Click(r.Ui.listEmojiButton[1]);
        Assert.Equal("01", r.Playing!.id);
        Assert.False(r.Ui.goPanel.ActiveSelf);
        Assert.True(r.Ui.IsLocked);

        // Within the 3 s neither the button nor a key plays another.
        r.F.Seconds(1.5f);
        Assert.False(r.Ui.btnOpenPanel!.Interactable);
        r.F.Click(r.Ui.btnOpenPanel);
        Assert.False(r.Ui.goPanel.ActiveSelf);
        r.Key(Key.Digit3);
        Assert.Equal("01", r.Playing!.id);

        // Together with the 1.5 s and the four input frames before, this makes about 3.17 s, just
        // past the lock.
        r.F.Seconds(1.6f);
        Assert.False(r.Ui.IsLocked);
        // The same key that was ignored during the lock now plays the third slot.
        r.Key(Key.Digit3);
        Assert.Equal("02", r.Playing!.id);
        Assert.Single(r.Head.GameObject.GetComponentsInChildren<EmojiEffect>(), e => e.IsPlaying);
    }

    [Fact]
    public void The_gamepad_opens_the_slots_and_the_d_pad_picks_one()
    {
        using var r = new Round();
        r.F.Seconds(0.6f);
        // With the panel shut the D-pad must play nothing; the same pad works once North has
        // opened it.
        r.Pad(GamepadButton.DPadDown);
        Assert.Null(r.Playing);
        r.Pad(GamepadButton.North);
        Assert.True(r.Ui.goPanel!.ActiveSelf);
        r.Pad(GamepadButton.DPadLeft);
        Assert.Equal("03", r.Playing!.id);
        Assert.False(r.Ui.goPanel.ActiveSelf);
    }

    [Fact]
    public void Crossing_the_finish_line_takes_the_panel_away_for_the_round()
    {
        using var r = new Round();
        RaiseFinish(r.Driver);
        r.F.Frames(1);
        Assert.False(r.Ui.GameObject.ActiveInHierarchy);
        // This outlasts the three-second lock, so a lock cannot be the reason the key does
        // nothing.
        r.F.Seconds(3.5f);
        r.Key(Key.Digit1);
        Assert.Null(r.Playing);
    }
}
