using HornRush.Engine.Diagnostics;
using HornRush.Engine.Storage;
using HornRush.Game.Core;
using HornRush.Game.Match;
using HornRush.Game.Meta.Wallet;
using HornRush.Game.UI.Audio;
using HornRush.Game.UI.Effects;

namespace HornRush.Game.UI.Settings;

/// <summary>Keeps the one settings record, saves it under "Settings" at once and applies it to the audio and vibration switches.</summary>
/// <remarks>Main thread. The store writes through, so a saved setting survives a crash right after.</remarks>
public static class SettingSave
{
    /// <summary>Most characters of a player name (the name field's limit).</summary>
    public const int NameLimit = PlayerNameRules.Limit;

    /// <summary>The name a record starts with: "No Name" until a record is made, then "#" and 5 characters of the device id.</summary>
    static readonly HornRush.Engine.Core.AmbientServices.Slot<string> NameDefaultSlot = new(static () => "No Name");
    public static string NameDefault { get => NameDefaultSlot.Value; set => NameDefaultSlot.Value = value; }

    static readonly HornRush.Engine.Core.AmbientServices.Slot<SettingData?> recordSlot = new(static () => null);
    static SettingData? record { get => recordSlot.Value; set => recordSlot.Value = value; }

    /// <summary>The record in use (the defaults until <see cref="Load"/> read a saved one).</summary>
    public static SettingData playerData
    {
        get => record ??= new SettingData();
        set => record = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static void Save() => GamePrefs.Store.SetString(KeyGame.Settings, JsonRecord.ToJson(playerData));

    /// <summary>Reads "Settings" member by member (a missing or empty text keeps the defaults). A damaged member takes its
    /// default, a name that breaks the entry rules takes the default name; the old text is kept as a dated backup, logged,
    /// and the mended record saved. Then applies the record and the camera switch.</summary>
    public static void Load()
    {
        string text = GamePrefs.Store.GetString(KeyGame.Settings, "");
        if (!string.IsNullOrWhiteSpace(text))
        {
            var changes = new List<string>();
            playerData = SettingRecordReader.Read(text, changes);
            if (changes.Count > 0)
            {
                string? backup = SaveBackup.Keep(GamePrefs.Store, KeyGame.Settings, text);
                Log.Warning("settings: the saved \"Settings\" record cannot be read as it is (" + string.Join("; ", changes) + ")" +
                    (backup != null ? "; the old text is kept in " + backup : ""));
                Save();
            }
        }
        Apply();
        Settings.CanRotateCamera = StoredCanRotateCamera();
    }

    /// <summary>Applies the record to the audio manager's mute flags and the vibration switch.</summary>
    public static void Apply()
    {
        var data = playerData;
        var audio = AudioManager.Instance;
        if (audio != null && !audio.IsDestroyed)
        {
            audio.SetMusicMute(!data.Music);
            audio.SetSoundFxMute(!data.SoundFx);
        }
        Vibration.CanVibrate = data.Vibrate;
    }

    /// <summary>The stored "CAN_ROTATE_CAMERA" when the key exists, else the remote default.</summary>
    public static bool StoredCanRotateCamera()
    {
        if (GamePrefs.Store.HasKey(KeyGame.CAN_ROTATE_CAMERA)) return PrefStoreX.GetBool(KeyGame.CAN_ROTATE_CAMERA, true);
        return PlayerDataManager.Instance?.enableRotateCamera ?? true;
    }

    /// <summary>Null when <paramref name="name"/> can be a player name, else the hint to show.</summary>
    public static string? CheckName(string? name) => PlayerNameRules.Problem(name);

    /// <summary>Forgets the record in memory (a fresh start in tests).</summary>
    internal static void ResetForTests()
    {
        record = null;
        NameDefault = "No Name";
    }
}
