using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Text;
using Engine.Storage;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Integers, floats and texts by key, kept in memory and, when the store has a file, in that file.
/// A value keeps the kind it was set with: reading it as another kind gives the default.
/// </summary>
/// <remarks>
/// <para>Not thread-safe: use a store from the main thread only.</para>
/// <para>
/// Every change that alters a value is written to the file at once, so nothing is lost when the process
/// is killed. A write goes to a temporary file in the same folder, is flushed to the disk and then renamed
/// over the file, so the file always holds either the old or the new values. A write that fails is logged
/// once and retried with the next change or <see cref="Save"/>; the values stay in memory meanwhile.
/// </para>
/// <para>
/// A file that cannot be read or parsed is renamed aside (its name plus ".corrupt-" and a UTC time stamp),
/// one warning names both paths, and the store starts empty. A temporary file left by a killed write is removed.
/// </para>
/// </remarks>
public sealed class PreferencesStore
{
    // Room for the keys a game keeps, so that the first value of a new key (a first best, in the middle of a
    // game) grows neither the table nor the write's key list.
    private const int ExpectedKeys = 64;
    private readonly Dictionary<string, PreferenceValue> _values = new(ExpectedKeys, StringComparer.Ordinal);

    // A write reuses these, so that saving in the middle of a game (a new best) allocates next to nothing.
    private readonly List<string> _writeKeys = new(ExpectedKeys);
    private readonly StringBuilder _writeText = new(4096);
    private readonly Encoder _writeEncoder = new UTF8Encoding(false).GetEncoder();
    private readonly string? _temporaryPath;
    private byte[] _writeBytes = [];
    private bool _dirty;
    private bool _writeFailureLogged;

    /// <summary>A store held in memory only.</summary>
    public PreferencesStore()
    {
    }

    /// <summary>A store persisted to <paramref name="filePath"/>; loads the file if it exists.</summary>
    public PreferencesStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        _temporaryPath = FilePath + ".tmp";
        _writeBytes = new byte[Encoding.UTF8.GetMaxByteCount(_writeText.Capacity)];
        Load();
    }

    /// <summary>
    /// A memory-only copy of the values in <paramref name="filePath"/>, read without changing anything on the disk:
    /// empty when the file is missing, too large or unreadable (the store that owns the file sets such a file aside).
    /// </summary>
    /// <remarks>For a host that needs a value or two before the run's own store opens (the window's size, which the
    /// window is opened with while the data folder is still being set up).</remarks>
    public static PreferencesStore ReadCopy(string filePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        var copy = new PreferencesStore();
        try
        {
            if (new FileInfo(filePath) is { Exists: true, Length: <= MaxFileBytes })
            {
                foreach (KeyValuePair<string, PreferenceValue> pair in PreferencesFile.Parse(File.ReadAllBytes(filePath)))
                {
                    copy._values[pair.Key] = pair.Value;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or NotSupportedException)
        {
            copy._values.Clear();
        }

        return copy;
    }

    /// <summary>The file the store is persisted to, or none for a memory-only store.</summary>
    public string? FilePath { get; }

    /// <summary>Path of the temporary file that a write goes through.</summary>
    public string? TemporaryFilePath => _temporaryPath;

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or
    /// holds another kind.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Int ? value.IntValue : defaultValue;
    }

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or
    /// holds another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.Float ? value.FloatValue : defaultValue;
    }

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or
    /// holds another kind.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out PreferenceValue value) && value.Kind == PreferenceKind.String ? value.StringValue! : defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/>, replacing any value; a change is written to the file at
    /// once.</summary>
    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value; a change is written to the file at
    /// once.</summary>
    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    /// <summary>Stores a text (not null) under <paramref name="key"/>, replacing any value; a change is written to the
    /// file at once.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.OfString(value));
    }

    /// <summary>Whether <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if any; the change is written to the file at
    /// once.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.Remove(key))
        {
            Changed();
        }
    }

    /// <summary>Removes every key; the change is written to the file at once.</summary>
    public void DeleteAll()
    {
        if (_values.Count > 0)
        {
            _values.Clear();
            Changed();
        }
    }

    /// <summary>Writes the values to the file now (changes are written by themselves; this also retries a failed write).</summary>
    /// <returns>Whether the file now holds the values (always true for a memory-only store).</returns>
    public bool Save()
    {
        _dirty = true;
        return Flush();
    }

    /// <summary>The keys held, in ordinal order (for diagnostics and tests).</summary>
    public IReadOnlyList<string> Keys()
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        return keys;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out PreferenceValue old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        Changed();
    }

    private void Changed()
    {
        _dirty = true;
        Flush();
    }

    private bool Flush()
    {
        if (FilePath is null)
        {
            _dirty = false;
            return true;
        }

        if (!_dirty)
        {
            return true;
        }

        string temporary = _temporaryPath!;
        try
        {
            int length = Encode();
            try
            {
                WriteTemporary(temporary, length);
            }
            catch (DirectoryNotFoundException)
            {
                // The folder went away since the store opened; make it again, once.
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                WriteTemporary(temporary, length);
            }

            File.Move(temporary, FilePath, overwrite: true);
            _dirty = false;
            _writeFailureLogged = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (!_writeFailureLogged)
            {
                // Once per run of failures: a game that sets a value every frame must not flood the log.
                _writeFailureLogged = true;
                EngineLog.LogError("Preferences could not be written to " + FilePath + " (" + e.Message + "); they are kept in memory and written with the next change.");
            }

            return false;
        }
    }

    // The document as UTF-8 into the reused buffer; returns its length.
    private int Encode()
    {
        PreferencesFile.Write(_values, _writeKeys, _writeText);

        // The encoder carries a surrogate pair split between two chunks over to the next one.
        int length = Encoding.UTF8.GetMaxByteCount(_writeText.Length);
        if (_writeBytes.Length < length)
        {
            _writeBytes = new byte[Math.Max(length, _writeBytes.Length * 2)];
        }

        int at = 0;
        foreach (ReadOnlyMemory<char> chunk in _writeText.GetChunks())
        {
            at += _writeEncoder.GetBytes(chunk.Span, _writeBytes.AsSpan(at), flush: false);
        }

        at += _writeEncoder.GetBytes(ReadOnlySpan<char>.Empty, _writeBytes.AsSpan(at), flush: true);
        _writeEncoder.Reset();
        return at;
    }

    private void WriteTemporary(string temporary, int length)
    {
        using SafeFileHandle file = File.OpenHandle(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(file, _writeBytes.AsSpan(0, length), 0);
        RandomAccess.FlushToDisk(file);
    }

    /// <summary>Largest preferences file read; a larger one is set aside like a corrupt one.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    private void Load()
    {
        string path = FilePath!;

        // A temporary file only survives a write that was killed before its rename; the file itself is intact.
        TryDelete(TemporaryFilePath!);
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            // Preferences are a few kilobytes; a file far larger is not ours to read whole.
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                throw new FormatException("the file is " + length.ToString(CultureInfo.InvariantCulture) + " bytes, more than the " + MaxFileBytes.ToString(CultureInfo.InvariantCulture) + " a preferences file may have");
            }

            byte[] bytes = File.ReadAllBytes(path);
            foreach (KeyValuePair<string, PreferenceValue> pair in PreferencesFile.Parse(bytes))
            {
                _values[pair.Key] = pair.Value;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            _values.Clear();
            SetAside(path, e.Message);
        }
    }

    private static void SetAside(string path, string reason)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = path + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = path + ".corrupt-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, aside);
            EngineLog.LogWarning("Preferences file " + path + " could not be read (" + reason + "); moved it to " + aside + " and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning("Preferences file " + path + " could not be read (" + reason + ") nor moved to " + aside + " (" + e.Message + "); started with empty preferences.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
