/*
 * Checks PreferencesStore, a key-value store kept in a JSON file, and the static Preferences
 * facade over it. Most tests change one store and then open a second on the same path, so that
 * what they read must have come from the disk. Others prepare the folder by hand with damaged
 * files, leftover temporary files or a folder in the file's place, and then check the values, the
 * log and the exact folder contents. Each test has its own temporary folder.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "prefs-tests-" + Guid.NewGuid().ToString("N"));

    public PreferencesStoreTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Nothing exists at this path until a store writes or a test puts something there.
    /// </summary>
    private string FilePath => Path.Combine(_folder, "preferences.json");

    public void Dispose()
    {
        // The facade is static and may still hold a store on this folder, so it is reset before
        // the folder goes.
        Preferences.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Lists names of files and folders alike, sorted because the file system promises no order.
    /// Comparing the whole list also exposes temporary or set-aside files.
    /// </summary>
    private string[] FolderEntries() => Directory.GetFileSystemEntries(_folder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Texts_WrittenByOneStore_ReadBackByAnother()
    {
        // A plain array rather than theory data: the test runner's serialisation would mangle lone surrogates.
        (string Key, string Value)[] texts =
        {
            ("plain", "Ann"),
            ("empty", string.Empty),
            (string.Empty, "empty key"),
            ("quote \" and \\ back", "C:\\games\\\"fish\""),
            ("lines\r\n\ttab", "one\ntwo\rthree\tfour"),
            ("control \u0001\u001f\u007f", "\u0000zero\u0008"),
            ("unicode ключ 키 é", "Ёжик 물고기 🐟"),
            ("cut emoji \ud83d", "lone \udc1f low \ud83d"),
            ("{\"json\": [1, 2]}", "{\"values\": {\"x\": {\"int\": 1}}}"),
            ("path/like key", "/etc/passwd"),

            // Long enough to span several chunks of the writer's reused text, with pairs cut at either parity.
            ("long emoji", string.Concat(Enumerable.Repeat("🐟a", 900))),
            ("long emoji, shifted", "x" + string.Concat(Enumerable.Repeat("🐟", 900))),
        };
        // Save is not called: each setter that changes a value writes the file itself.
        var first = new PreferencesStore(FilePath);
        foreach ((string key, string value) in texts)
        {
            first.SetString(key, value);
        }

        var reloaded = new PreferencesStore(FilePath);

        // An equal count shows that no two keys merged, the empty key and those with lone
        // surrogates included.
        Assert.Equal(texts.Length, reloaded.Count);
        foreach ((string key, string value) in texts)
        {
            Assert.True(reloaded.HasKey(key), "missing key " + key);
            // The fallback "missing" tells an absent key from a stored empty string.
            Assert.Equal(value, reloaded.GetString(key, "missing"));
        }

        // Plain UTF-8 encoding would turn a lone surrogate into U+FFFD, so both this key and its
        // value must be stored in some escaped form.
        Assert.Equal("lone \udc1f low \ud83d", reloaded.GetString("cut emoji \ud83d"));
    }

    [Fact]
    public void Values_WrittenWithoutSave_KeepTheirKindsInTheNextStore()
    {
        var first = new PreferencesStore(FilePath);
        // The extremes are deliberate: the lowest int, the largest and smallest positive floats,
        // and the NaN and infinity that JSON numbers cannot express.
        first.SetInt("coins", -2147483648);
        first.SetInt("level", 7);
        first.SetFloat("volume", 0.1f);
        first.SetFloat("max", float.MaxValue);
        first.SetFloat("tiny", float.Epsilon);
        first.SetFloat("minus zero", -0f);
        first.SetFloat("nan", float.NaN);
        first.SetFloat("inf", float.NegativeInfinity);
        first.SetString("name", "Ann");

        var second = new PreferencesStore(FilePath);

        Assert.Equal(9, second.Count);
        Assert.Equal(int.MinValue, second.GetInt("coins"));
        Assert.Equal(7, second.GetInt("level"));
        Assert.Equal(0.1f, second.GetFloat("volume"));
        Assert.Equal(float.MaxValue, second.GetFloat("max"));
        Assert.Equal(float.Epsilon, second.GetFloat("tiny"));
        // Negative zero equals zero under ==, so the sign is tested directly.
        Assert.True(float.IsNegative(second.GetFloat("minus zero")));
        Assert.True(float.IsNaN(second.GetFloat("nan")));
        Assert.Equal(float.NegativeInfinity, second.GetFloat("inf"));

        // A value keeps its kind: read as another kind it gives the default.
        Assert.Equal(-1f, second.GetFloat("level", -1f));
        Assert.Equal("none", second.GetString("level", "none"));
        Assert.Equal(5, second.GetInt("volume", 5));
        Assert.Equal(3, second.GetInt("name", 3));
        // Without a given default, an absent key reads as 0 or as the empty string.
        Assert.Equal(0, second.GetInt("absent"));
        Assert.Equal(string.Empty, second.GetString("absent"));
    }

    [Fact]
    public void SetOfAnotherKind_ReplacesTheValue()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("k", 1);
        store.SetString("k", "text");

        var reloaded = new PreferencesStore(FilePath);

        // A key has one value of one kind, so the string has displaced the int and GetInt falls
        // back to 0.
        Assert.Equal(0, reloaded.GetInt("k"));
        Assert.Equal("text", reloaded.GetString("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_ArePersisted()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.DeleteKey("b");
        // A new store is opened without a Save in between, which shows that the deletion itself
        // wrote the file.
        Assert.Equal(new[] { "a", "c" }, new PreferencesStore(FilePath).Keys());

        store.DeleteAll();
        var reloaded = new PreferencesStore(FilePath);
        Assert.Equal(0, reloaded.Count);
        Assert.False(reloaded.HasKey("a"));
    }

    [Fact]
    public void OnlyChangesThatAlterAValue_WriteTheFile()
    {
        var store = new PreferencesStore(FilePath);
        store.SetInt("a", 1);
        store.SetFloat("f", float.NaN);
        // The deleted file serves as a probe: if it comes back, something was written.
        File.Delete(FilePath);

        store.SetInt("a", 1);
        // NaN is not equal to itself under ==, so the store needs a comparison that treats two
        // NaNs as the same, or this would write.
        store.SetFloat("f", float.NaN);
        store.DeleteKey("absent");
        Assert.False(File.Exists(FilePath));

        store.SetFloat("f", 2f);
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void Writes_LeaveNoTemporaryFileBehind()
    {
        var store = new PreferencesStore(FilePath);
        // Each pass changes both values, "s0" to "s2" by growing length, so the loop makes 40
        // writes, any of which could leave a temporary file.
        for (int i = 0; i < 20; i++)
        {
            store.SetInt("count", i);
            store.SetString("s" + (i % 3), new string('x', i));
        }

        store.DeleteKey("s0");
        store.Save();

        Assert.Equal(new[] { "preferences.json" }, FolderEntries());
        Assert.Equal(19, new PreferencesStore(FilePath).GetInt("count"));
    }

    /// <summary>
    /// Pairs a label with raw file bytes that a store must refuse. The last row is valid JSON
    /// followed by MaxFileBytes spaces; trailing spaces are legal, so only its size can rule it
    /// out.
    /// </summary>
    public static readonly TheoryData<string, byte[]> CorruptFiles = new()
    {
        { "empty file", Array.Empty<byte>() },
        { "not JSON", Encoding.UTF8.GetBytes("coins=5") },
        { "cut short", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"coins\": {\"int\": 5") },
        { "wrong kind", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"coins\": {\"int\": \"five\"}}}") },
        { "two kinds", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"coins\": {\"int\": 5, \"float\": 5}}}") },
        { "int out of range", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {\"coins\": {\"int\": 3000000000}}}") },
        { "unknown version", Encoding.UTF8.GetBytes("{\"version\": 2, \"values\": {}}") },
        { "no values", Encoding.UTF8.GetBytes("{\"version\": 1}") },
        { "array root", Encoding.UTF8.GetBytes("[]") },
        { "trailing data", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {}} {}") },
        { "invalid UTF-8", new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' } },
        { "valid but past the size limit", Encoding.UTF8.GetBytes("{\"version\": 1, \"values\": {}}" + new string(' ', (int)PreferencesStore.MaxFileBytes)) },
    };

    /// <summary>
    /// Turning off enumeration at discovery keeps the rows, one of them longer than MaxFileBytes,
    /// from being expanded into separate test cases beforehand.
    /// </summary>
    [Theory]
    [MemberData(nameof(CorruptFiles), DisableDiscoveryEnumeration = true)]
    public void CorruptFile_IsSetAsideWithOneWarning_AndStoreStartsEmpty(string why, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        PreferencesStore store;
        // The capture has to be open before the store is built, because the constructor reads the
        // file and logs the warning.
        using (var log = new LogCapture())
        {
            store = new PreferencesStore(FilePath);

            Assert.True(store.Count == 0, why);
            string[] entries = FolderEntries();
            // A single entry means that the bad file was moved, not copied: nothing is left under
            // the original name.
            string aside = Assert.Single(entries);
            Assert.StartsWith("preferences.json.corrupt-", aside);
            Assert.Equal(content, File.ReadAllBytes(Path.Combine(_folder, aside)));
            (string text, LogType type) = Assert.Single(log.Lines);
            Assert.Equal(LogType.Warning, type);
            Assert.Contains(FilePath, text);
            Assert.Contains(Path.Combine(_folder, aside), text);
        }

        // The store stays bound to the original path, so the next change writes a good file there.
        store.SetInt("coins", 5);
        Assert.Equal(5, new PreferencesStore(FilePath).GetInt("coins"));
    }

    [Fact]
    public void CorruptFileTwice_KeepsBothCopies()
    {
        File.WriteAllText(FilePath, "first");
        using (new LogCapture())
        {
            _ = new PreferencesStore(FilePath);
            // The first copy was moved away, so this creates the file anew for the second store to
            // reject.
            File.WriteAllText(FilePath, "second");
            _ = new PreferencesStore(FilePath);
        }

        // Both may be set aside within the same second, so their names must still differ.
        string[] asides = FolderEntries();
        Assert.Equal(2, asides.Length);
        Assert.Equal(new[] { "first", "second" }, asides.Select(a => File.ReadAllText(Path.Combine(_folder, a))).OrderBy(t => t, StringComparer.Ordinal));
    }

    [Fact]
    public void LeftoverTemporaryFile_IsIgnoredAndRemoved()
    {
        new PreferencesStore(FilePath).SetInt("coins", 5);
        // Mimics a write cut off before its rename: the main file is whole, the temporary one is
        // not. The store must trust the main file and drop the other without a warning.
        File.WriteAllText(FilePath + ".tmp", "{\"version\": 1, \"val");

        using var log = new LogCapture();
        var store = new PreferencesStore(FilePath);

        Assert.Equal(5, store.GetInt("coins"));
        Assert.Empty(log.Lines);
        Assert.Equal(new[] { "preferences.json" }, FolderEntries());
    }

    [Fact]
    public void ReadCopy_GivesTheFilesValues_AndChangesNothingOnTheDisk()
    {
        // A missing file gives an empty copy, not an error.
        Assert.Equal(0, PreferencesStore.ReadCopy(FilePath).Count);

        new PreferencesStore(FilePath).SetInt("window.width", 900);
        File.WriteAllText(FilePath + ".tmp", "left by a killed write");
        PreferencesStore copy = PreferencesStore.ReadCopy(FilePath);
        Assert.Equal(900, copy.GetInt("window.width"));
        // With no path, the copy cannot write back to the file it came from.
        Assert.Null(copy.FilePath);

        File.WriteAllText(FilePath, "{\"version\": 1, \"val");
        using var log = new LogCapture();
        // Here the main file is damaged. Unlike the constructor, ReadCopy neither logs nor sets it
        // aside, and it leaves the .tmp file where it is, as the listing below shows.
        Assert.Equal(0, PreferencesStore.ReadCopy(FilePath).Count);
        Assert.Empty(log.Lines);
        Assert.Equal(new[] { "preferences.json", "preferences.json.tmp" }, FolderEntries());
    }

    [Fact]
    public void FailedWrite_IsLoggedOnce_KeepsValues_AndSaveRetries()
    {
        // A folder where the file should be makes the final rename fail.
        Directory.CreateDirectory(FilePath);
        var store = new PreferencesStore(FilePath);
        using (var log = new LogCapture())
        {
            store.SetInt("coins", 1);
            // A second failing write must still update the value in memory but not log again, so
            // the error count below stays at 1.
            store.SetInt("coins", 2);

            Assert.Equal(2, store.GetInt("coins"));
            Assert.Equal(1, log.Count(LogType.Error, FilePath));
            Assert.False(store.Save());
        }

        // This entry is the blocking folder itself; the temporary files of the failed writes are
        // gone.
        Assert.Equal(new[] { "preferences.json" }, FolderEntries());
        Directory.Delete(FilePath);
        // No setter runs after the obstacle is removed, so Save has to remember that the last
        // change never reached the disk.
        Assert.True(store.Save());
        Assert.Equal(2, new PreferencesStore(FilePath).GetInt("coins"));
    }

    [Fact]
    public void FolderRemovedAfterOpening_IsMadeAgainByTheNextWrite()
    {
        string nested = Path.Combine(_folder, "nested", "preferences.json");
        var store = new PreferencesStore(nested);
        store.SetInt("best", 3);
        Directory.Delete(Path.Combine(_folder, "nested"), recursive: true);

        // The value must differ from 3, since setting an equal one would skip the write and leave
        // the folder missing.
        store.SetInt("best", 4);

        Assert.Equal(4, new PreferencesStore(nested).GetInt("best"));
    }

    [Fact]
    public void MemoryOnlyStore_HasNoFile()
    {
        var store = new PreferencesStore();
        store.SetString("a", "b");

        Assert.Null(store.FilePath);
        Assert.Equal("b", store.GetString("a"));
        // With no file to write, Save counts as a success.
        Assert.True(store.Save());
    }

    [Fact]
    public void Facade_UsesTheStoreItIsGiven()
    {
        Preferences.Use(new PreferencesStore(FilePath));
        Preferences.SetInt("music", 1);
        Preferences.SetFloat("volume", 0.25f);
        Preferences.SetString("lang", "ko");

        // Swapping in a second store on the same file makes the facade read what the first one
        // wrote.
        Preferences.Use(new PreferencesStore(FilePath));
        Assert.Equal(1, Preferences.GetInt("music"));
        Assert.Equal(0.25f, Preferences.GetFloat("volume"));
        Assert.Equal("ko", Preferences.GetString("lang"));

        Preferences.DeleteKey("music");
        Assert.False(Preferences.HasKey("music"));
        Preferences.DeleteAll();
        Assert.Equal(0, new PreferencesStore(FilePath).Count);

        Preferences.Reset();
        Assert.Null(Preferences.Store.FilePath);
    }
}
