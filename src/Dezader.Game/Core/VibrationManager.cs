using Dezader.Engine.Scenes;
using Dezader.Engine.Storage;

namespace Dezader.Game.Core;

/// <summary>The vibration switch and two lengths of pulse; the desktop has no haptics and only keeps the switch.</summary>
public sealed class VibrationManager : Component
{
    public const string VIBRATION_PREFS_KEY = "settings-vibration-on";

    public static bool IsVibrationOn { get; private set; } = true;

    private static VibrationManager? m_instance;

    /// <summary>Plays a pulse of so many milliseconds, where the device can.</summary>
    public static Action<int>? Pulse { get; set; }

    protected override void Awake()
    {
        m_instance = this;
        VibrationSwitchOnOff(Settings.GetInt(VIBRATION_PREFS_KEY, 1) == 1);
    }

    protected override void OnDestroy()
    {
        if (m_instance == this)
            m_instance = null;
    }

    public static void VibrationSwitchOnOff(bool on)
    {
        IsVibrationOn = on;
        Settings.SetInt(VIBRATION_PREFS_KEY, on ? 1 : 0);
        Settings.Save();
    }

    public static void PlayVibrationShort()
    {
        if (IsVibrationOn)
            Pulse?.Invoke(50);
    }

    public static void PlayVibrationLong()
    {
        if (IsVibrationOn)
            Pulse?.Invoke(100);
    }
}
