using HornRush.Engine.Core;

namespace HornRush.Game.UI.Settings;

/// <summary>Start-up step: reads the saved settings and applies them before the lobby shows, then removes itself.</summary>
/// <remarks>Made after the audio manager and the roster keeper, whose switches it sets.</remarks>
public sealed class SettingsLoader : Behaviour
{
    protected override void Awake()
    {
        SettingSave.Load();
        GameObject.Destroy(GameObject);
    }
}
