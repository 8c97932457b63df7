using System;

namespace Engine;

/// <summary>
/// The game's preferences store: integers, floats and texts by key. Until the host picks a store with
/// <see cref="Use"/> (the data folder's "preferences.json" at boot), values live in memory only.
/// </summary>
/// <remarks>Main thread only; see <see cref="PreferencesStore"/> for how values are persisted.</remarks>
public static class Preferences
{
    private static PreferencesStore _store = new();

    /// <summary>The store behind the facade.</summary>
    public static PreferencesStore Store => _store;

    /// <summary>Puts <paramref name="store"/> behind the facade.</summary>
    public static void Use(PreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <summary>Puts a fresh memory-only store behind the facade.</summary>
    public static void Reset() => _store = new PreferencesStore();

    /// <inheritdoc cref="PreferencesStore.GetInt(string, int)"/>
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    /// <inheritdoc cref="PreferencesStore.SetInt(string, int)"/>
    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    /// <inheritdoc cref="PreferencesStore.GetFloat(string, float)"/>
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="PreferencesStore.SetFloat(string, float)"/>
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    /// <inheritdoc cref="PreferencesStore.GetString(string, string)"/>
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    /// <inheritdoc cref="PreferencesStore.SetString(string, string)"/>
    public static void SetString(string key, string value) => _store.SetString(key, value);

    /// <inheritdoc cref="PreferencesStore.HasKey(string)"/>
    public static bool HasKey(string key) => _store.HasKey(key);

    /// <inheritdoc cref="PreferencesStore.DeleteKey(string)"/>
    public static void DeleteKey(string key) => _store.DeleteKey(key);

    /// <inheritdoc cref="PreferencesStore.DeleteAll"/>
    public static void DeleteAll() => _store.DeleteAll();

    /// <summary>Writes the values now; see <see cref="PreferencesStore.Save"/>.</summary>
    public static bool Save() => _store.Save();
}
