namespace HornRush.Game.UI.Settings;

/// <summary>The saved settings: music, sound effects, vibration and the player's name (JSON members in this order).</summary>
public sealed class SettingData
{
    public bool Music = true;
    public bool SoundFx = true;
    public bool Vibrate = true;
    public string PlayerName;

    public SettingData()
    {
        SettingSave.NameDefault = DeviceIdentity.DefaultPlayerName;
        PlayerName = SettingSave.NameDefault;
    }

    /// <summary>Sets the name and saves the record (the caller checks the name first, see <see cref="SettingSave.CheckName"/>).</summary>
    public void UpdateName(string name)
    {
        PlayerName = name;
        SettingSave.Save();
    }
}
