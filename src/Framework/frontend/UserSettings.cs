using Engine;

/// <summary>
/// The player's two switches, sound effects and music, kept in the preferences store under "sound" and
/// "music" (1 on, 0 off, missing counts as on). Both read off until <see cref="ReadPrefs"/> runs, which
/// the main menu does on start.
/// </summary>
/// <remarks>Main thread. The store persists each write by itself.</remarks>
public static class UserSettings
{
    /// <summary>Preference key of the sound effects switch (integer, 1 on, 0 off).</summary>
    public const string SoundKey = "sound";
    /// <summary>Preference key of the music switch (integer, 1 on, 0 off).</summary>
    public const string MusicKey = "music";

    private static bool soundEnabled;
    private static bool musicEnabled;

    /// <summary>Sound effects are on; false until <see cref="ReadPrefs"/> runs.</summary>
    public static bool SoundEnabled => soundEnabled;

    /// <summary>Music is on; false until <see cref="ReadPrefs"/> runs.</summary>
    public static bool MusicEnabled => musicEnabled;

    /// <summary>Reads both switches from the preferences store; a missing key counts as on.</summary>
    public static void ReadPrefs()
    {
        soundEnabled = Preferences.GetInt(SoundKey, 1) > 0;
        musicEnabled = Preferences.GetInt(MusicKey, 1) > 0;
    }

    /// <summary>Switches sound effects on or off and stores 1 or 0 under <see cref="SoundKey"/>.</summary>
    public static void SetSoundEnabled(bool value)
    {
        soundEnabled = value;
        Preferences.SetInt(SoundKey, value ? 1 : 0);
    }

    /// <summary>Switches music on or off and stores 1 or 0 under <see cref="MusicKey"/>.</summary>
    public static void SetMusicEnabled(bool value)
    {
        musicEnabled = value;
        Preferences.SetInt(MusicKey, value ? 1 : 0);
    }

    /// <summary>Back to the state of a fresh process: both off, nothing read (tests).</summary>
    internal static void Reset()
    {
        soundEnabled = false;
        musicEnabled = false;
    }
}
