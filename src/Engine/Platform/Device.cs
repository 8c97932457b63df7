namespace Engine;

/// <summary>Device features that a desktop lacks.</summary>
public static class Device
{
    /// <summary>Vibrates the device; the desktop writes one log line instead.</summary>
    public static void Vibrate()
    {
        Runtime.World.App.VibrateCount++;
        EngineLog.Log("Vibrate (no vibration motor on this device).");
    }

    /// <summary>How many times vibration was asked for in this run.</summary>
    public static int VibrateCount => Runtime.World.App.VibrateCount;
}
