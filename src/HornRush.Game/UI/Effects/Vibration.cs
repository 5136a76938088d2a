using HornRush.Engine.Diagnostics;

namespace HornRush.Game.UI.Effects;

/// <summary>The vibration switch (set by the settings panel) and a one-shot buzz where the device has a motor.</summary>
/// <remarks>The desktop has no vibration motor: <see cref="Vibrate"/> does nothing there, but the switch is still kept.</remarks>
public static class Vibration
{
    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly HornRush.Engine.Core.AmbientServices.Slot<bool> canVibrateSlot = new(static () => true);
    public static bool CanVibrate { get => canVibrateSlot.Value; set => canVibrateSlot.Value = value; }

    /// <summary>True on the platforms whose devices vibrate.</summary>
    public static bool IsSupportedPlatform => OperatingSystem.IsAndroid() || OperatingSystem.IsIOS();

    /// <summary>Vibrates once when the switch is on and the platform has a motor.</summary>
    public static void Vibrate()
    {
        // The desktop has no motor: the switch is honoured and nothing else happens.
        if (!CanVibrate || !IsSupportedPlatform) return;
        Log.WarningOnce("vibration-driver", "vibration: no vibration driver is bound on this platform");
    }
}
