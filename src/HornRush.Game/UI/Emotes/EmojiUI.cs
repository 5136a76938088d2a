using HornRush.Engine.Core;
using HornRush.Engine.Input;
using HornRush.Engine.UI;
using HornRush.Game.Meta.Emojis;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.Player;
using HornRush.Game.UI.Audio;

namespace HornRush.Game.UI.Emotes;

/// <summary>The in-round emoji panel: a button opens the four slotted emojis; one played shows over the player's head and
/// locks the panel for <see cref="thresholdInteractButton"/> seconds. Keys 1–4 play the slots directly; the gamepad's north
/// button opens the panel and the d-pad (up, right, down, left) picks slots 1–4.</summary>
/// <remarks>Gone for the rest of the round once the player crosses a race's finish line. Game time. Main thread.</remarks>
public sealed class EmojiUI : Behaviour
{
    public const float OpenButtonDelay = 0.5f;

    public Button? btnOpenPanel;
    public GameObject? goPanel;
    public Button? btnClosePanel;
    public Button[] listEmojiButton = [];
    public Image[] listEmojiIconButton = [];
    public PlayerInputDriver? playerInputDriver;
    public EmojiManager? emojiManager;
    public readonly List<Emoji> listEmojiOwned = new();
    /// <summary>Seconds the panel stays locked after an emoji.</summary>
    public float thresholdInteractButton = 3f;
    /// <summary>Seconds between the emojis the autoplay pilot shows (the slots in turn); 0 for none.</summary>
    public float autoplayEvery;

    float nextAutoplay;
    int autoplaySlot;

    /// <summary>Game time until which the open button (and the keys) are locked.</summary>
    float lockedUntil;
    bool started;
    Action? onFinish;
    static readonly GamepadButton[] PadSlots = [GamepadButton.DPadUp, GamepadButton.DPadRight, GamepadButton.DPadDown, GamepadButton.DPadLeft];

    /// <summary>Whether an emoji can be played now.</summary>
    public bool IsLocked => Time.Now < lockedUntil;

    protected override void Start()
    {
        if (started) return;
        started = true;
        playerInputDriver ??= FindObjectOfType<PlayerInputDriver>();
        emojiManager ??= FindObjectOfType<EmojiManager>();
        btnOpenPanel?.OnClick.AddListener(OpenPanel);
        btnClosePanel?.OnClick.AddListener(ClosePanel);

        var slots = EmojiSlots.Read(PlayerWallet.Current.Items);
        var holder = playerInputDriver?.trfEmojiHolder;
        if (emojiManager != null && holder != null)
            foreach (var id in slots)
            {
                var emoji = emojiManager.GetNewEmojiInstance(id);
                emoji.effect = emoji.particleSystem.Instantiate(holder, active: false).GetComponent<EmojiEffect>();
                listEmojiOwned.Add(emoji);
            }
        for (int i = 0; i < listEmojiButton.Length; i++)
        {
            bool has = i < listEmojiOwned.Count;
            listEmojiButton[i].Interactable = has;
            if (i < listEmojiIconButton.Length) listEmojiIconButton[i].Sprite = has ? listEmojiOwned[i].sprite : null;
            int slot = i;
            if (has) listEmojiButton[i].OnClick.AddListener(() => PlaySlot(slot));
        }
        LockFor(OpenButtonDelay);
        if (Runtime.Scenes.PersistentScene.TryGetService<GameOptions>() is { Autoplay: true, Headless: false }) autoplayEvery = 10f;
        nextAutoplay = Time.Now + 7f;
        if (playerInputDriver != null)
        {
            onFinish = OnPlayerFinishRace;
            playerInputDriver.onPlayerFinishRace += onFinish;
        }
    }

    protected override void OnDisable()
    {
        if (playerInputDriver != null && onFinish != null) playerInputDriver.onPlayerFinishRace -= onFinish;
        onFinish = null;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (btnOpenPanel != null) btnOpenPanel.Interactable = !IsLocked;
        // Paused: the keys belong to the pause panel.
        if (Time.TimeScale <= 0f) return;
        if (!input.KeyboardCapturedByText)
            for (int i = 0; i < EmojiSlots.Count; i++)
                if (input.GetKeyDown(Key.Digit1 + i)) { PlaySlot(i); return; }
        if (autoplayEvery > 0f && Time.Now >= nextAutoplay)
        {
            nextAutoplay = Time.Now + autoplayEvery;
            PlaySlot(autoplaySlot++ % EmojiSlots.Count);
        }
        bool open = goPanel != null && goPanel.ActiveSelf;
        if (input.GetGamepadButtonDown(GamepadButton.North))
        {
            if (open) ClosePanel();
            else OpenPanel();
            return;
        }
        if (!open) return;
        for (int i = 0; i < PadSlots.Length; i++)
            if (input.GetGamepadButtonDown(PadSlots[i])) { PlaySlot(i); return; }
    }

    public void OpenPanel()
    {
        if (IsLocked) return;
        btnOpenPanel?.GameObject.SetActive(false);
        goPanel?.SetActive(true);
    }

    public void ClosePanel()
    {
        goPanel?.SetActive(false);
        btnOpenPanel?.GameObject.SetActive(true);
    }

    /// <summary>Plays slot 0 to 3 over the player's head, unless the panel is locked.</summary>
    public void PlaySlot(int slot)
    {
        if (IsLocked || (uint)slot >= (uint)listEmojiOwned.Count) return;
        var fx = listEmojiOwned[slot].effect;
        var holder = playerInputDriver?.trfEmojiHolder;
        if (fx == null || fx.IsDestroyed || holder == null || emojiManager == null) return;
        emojiManager.ShowEmoji(fx, holder);
        AudioManager.Instance?.PlaySoundFX(SoundFX.PopupOpen);
        ClosePanel();
        LockFor(thresholdInteractButton);
    }

    void LockFor(float seconds) => lockedUntil = Time.Now + seconds;

    void OnPlayerFinishRace() => GameObject.SetActive(false);
}
