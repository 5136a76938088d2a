using HornRush.Engine.Core;
using HornRush.Engine.UI;
using HornRush.Game.Core;
using HornRush.Game.Services;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Dialogs;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.UI.Settings;

/// <summary>The settings panel: music, sound, vibration and camera-rotation switches, the player's name and a rate button.</summary>
/// <remarks>Lives on an active holder in the lobby with its panel hidden, so the saved settings are applied when the lobby
/// opens. Every change is saved at once. Main thread.</remarks>
public sealed class Settings : Behaviour
{
    /// <summary>Whether dragging turns the camera (read by the player's camera input and the first-play guide).</summary>
    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly AmbientServices.Slot<bool> canRotateCameraSlot = new(static () => true);
    public static bool CanRotateCamera { get => canRotateCameraSlot.Value; set => canRotateCameraSlot.Value = value; }

    public GameObject? panel;
    public Popup? popup;
    public Toggle? tglMusic, tglSound, tglVibrate, tglRotateCamera;
    public Button? btnClose, btnRate, btnSaveName;
    public InputField? inputName;
    public Text? txtNameHint;

    protected override void Start()
    {
        // Bound here, not in Awake: the builder fills the fields after adding the component to an active holder.
        tglSound?.OnValueChanged.AddListener(OnSoundChanged);
        tglMusic?.OnValueChanged.AddListener(OnMusicChanged);
        tglVibrate?.OnValueChanged.AddListener(OnVibrateChanged);
        tglRotateCamera?.OnValueChanged.AddListener(OnRotateCameraChanged);
        btnClose?.OnClick.AddListener(ClosePanel);
        btnRate?.OnClick.AddListener(RateMeDialog.RateMeInStore);
        btnSaveName?.OnClick.AddListener(SubmitName);
        inputName?.OnSubmit.AddListener(_ => SubmitName());
        if (inputName != null) inputName.CharacterLimit = SettingSave.NameLimit;

        var data = SettingSave.playerData;
        tglMusic?.SetIsOnWithoutNotify(data.Music);
        tglSound?.SetIsOnWithoutNotify(data.SoundFx);
        tglVibrate?.SetIsOnWithoutNotify(data.Vibrate);
        CanRotateCamera = SettingSave.StoredCanRotateCamera();
        tglRotateCamera?.SetIsOnWithoutNotify(CanRotateCamera);
        SettingSave.Apply();
    }

    protected override void OnDisable() => SettingSave.Save();

    protected override void OnDestroy() => SettingSave.Save();

    /// <summary>Shows the panel with the current name and logs the settings screen view.</summary>
    public void OpenPanel()
    {
        if (panel == null) return;
        inputName?.SetValueWithoutNotify(SettingSave.playerData.PlayerName);
        ShowHint("", ok: true);
        panel.SetActive(true);
        Services.Analytics.GameEventTracker.LogScreenViewSetting();
    }

    public void ClosePanel()
    {
        if (panel == null || !panel.ActiveSelf) return;
        if (popup != null) popup.Close();
        else panel.SetActive(false);
    }

    void OnSoundChanged(bool on)
    {
        SettingSave.playerData.SoundFx = on;
        AudioManager.Instance?.SetSoundFxMute(!on);
        SettingSave.Save();
    }

    void OnMusicChanged(bool on)
    {
        SettingSave.playerData.Music = on;
        AudioManager.Instance?.SetMusicMute(!on);
        SettingSave.Save();
    }

    void OnVibrateChanged(bool on)
    {
        SettingSave.playerData.Vibrate = on;
        Vibration.CanVibrate = on;
        if (on) Vibration.Vibrate();
        SettingSave.Save();
    }

    void OnRotateCameraChanged(bool on)
    {
        CanRotateCamera = on;
        PrefStoreX.SetBool(KeyGame.CAN_ROTATE_CAMERA, on);
    }

    /// <summary>Saves the typed name, or shows why it cannot be a name and keeps the old one.</summary>
    public void SubmitName()
    {
        if (inputName == null) return;
        string name = inputName.Value.Trim();
        string? problem = SettingSave.CheckName(inputName.Value.Length > SettingSave.NameLimit ? inputName.Value : name);
        if (problem != null)
        {
            ShowHint(problem, ok: false);
            return;
        }
        SettingSave.playerData.UpdateName(name);
        inputName.SetValueWithoutNotify(name);
        ShowHint("Name saved!", ok: true);
    }

    void ShowHint(string text, bool ok)
    {
        if (txtNameHint == null) return;
        txtNameHint.Value = text;
        txtNameHint.Color = ok ? Kit.UiTheme.Green : Kit.UiTheme.Pink;
    }
}
