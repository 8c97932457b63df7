namespace Engine;

/// <summary>The global audio switches: pause for all sound, and the master volume.</summary>
public static class AudioListener
{
    /// <summary>Pauses every playing sound while true.</summary>
    public static bool Pause
    {
        get => Runtime.World.Audio.GlobalPause;
        set => Runtime.World.Audio.SetGlobalPause(value);
    }

    /// <summary>Master volume applied to every sound, from 0 (silent) to 1 (full); values outside are
    /// clamped.</summary>
    public static float Volume
    {
        get => Runtime.World.Audio.MasterVolume;
        set => Runtime.World.Audio.SetMasterVolume(value);
    }
}
