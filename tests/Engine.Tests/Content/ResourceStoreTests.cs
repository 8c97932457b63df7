/*
 * Checks how resource paths without extensions map to files under a root folder and to overlay
 * entries added in code. The constructor writes a small tree to a unique temporary folder and
 * opens a store on it; the tests then load, list or add entries and compare names, texts and
 * bytes. Loaded texts are cached, so tests that change a source go through ClearCache or a new
 * overlay entry. The last test drives the static Resources facade, whose state Dispose resets.
 */
using System;
using System.IO;
using System.Linq;
using System.Text;
using Engine;
using Xunit;

namespace Engine.Tests.Content;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly string _outer = Path.Combine(Path.GetTempPath(), "resources-tests-" + Guid.NewGuid().ToString("N"));
    private readonly string _root;
    private readonly ResourceStore _store;

    public ResourceStoreTests()
    {
        // Must be set before the first Write, which builds its paths from it. The root sits one
        // level below the temporary folder, leaving room for a file outside it.
        _root = Path.Combine(_outer, "Resources");
        // A real file that the escaping paths would reach, so a null result there means the path
        // was refused and not that nothing was found.
        Write("secret.txt", "outside the root", outside: true);
        Write("CustomCode/VornEvents.txt", "events");
        Write("CustomCode/VornAds.xml", "<ads/>");
        Write("CustomCode/Zeta.json", "{}");
        Write("CustomCode/a.bytes", "raw");
        Write("CustomCode/b.txt", "bee");
        Write("CustomCode/notes.md", "not a text resource");
        Write("CustomCode/icon.png", "png");
        Write("CustomCode/Sub/inner.txt", "inner");
        Write("loc/en.xml", "<xml/>");
        Write("loc/en.txt", "en text");
        Write("Sounds/click.wav", "wav");
        Write("Sounds/click.ogg", "ogg");
        // Puts the UTF-8 byte order mark in front of the text by hand; the other files are written
        // without one. The loaded text must be just "marked".
        File.WriteAllBytes(Path.Combine(_root, "bom.txt"), Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("marked")).ToArray());
        _store = new ResourceStore(_root);
    }

    public void Dispose()
    {
        // The facade is static, so it is reset after every test, even a failed one, before the
        // folder it may point to is deleted.
        Resources.Reset();
        Directory.Delete(_outer, recursive: true);
    }

    /// <summary>
    /// Creates missing parent folders first, so the constructor can list nested files in any order.
    /// </summary>
    private void Write(string relative, string text, bool outside = false)
    {
        string path = Path.Combine(outside ? _outer : _root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Theory]
    [InlineData("CustomCode/VornEvents", "events")]
    [InlineData("CustomCode/VornAds", "<ads/>")]
    [InlineData("CustomCode/Sub/inner", "inner")]
    [InlineData("loc/en", "en text")] // en.txt sorts before en.xml
    [InlineData("bom", "marked")]
    [InlineData("customcode/VornEvents", null)]
    [InlineData("CustomCode/vornevents", null)]
    [InlineData("CustomCode/VornEvents.txt", null)]
    [InlineData("CustomCode/notes", null)]
    [InlineData("Sounds/click", null)]
    [InlineData("CustomCode", null)]
    [InlineData("", null)]
    public void LoadText_ResolvesPathWithoutExtensionCaseSensitively(string path, string? expected)
    {
        // Null covers several causes: a different letter case, an extension left in the path, a
        // file type that is not text, a folder, and an empty path. The case checks must hold on
        // file systems that ignore case too.
        TextResource? resource = _store.LoadText(path);

        Assert.Equal(expected, resource?.Text);
        if (resource is not null)
        {
            Assert.Equal(path.Split('/')[^1], resource.Name);
        }
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("CustomCode/../../secret")]
    [InlineData("./CustomCode/VornEvents")]
    [InlineData("CustomCode//VornEvents")]
    [InlineData("CustomCode\\VornEvents")]
    [InlineData("/CustomCode/VornEvents")]
    [InlineData("C:/secret")]
    public void PathsLeavingTheRoot_FindNothing(string path)
    {
        // Tries the full path of the outside file as well, since Path.Combine drops its first part
        // when the second is rooted.
        string absolute = Path.Combine(_outer, "secret");

        Assert.Null(_store.LoadText(path));
        Assert.Null(_store.LoadBytes(path));
        Assert.Null(_store.FindFile(path));
        Assert.Null(_store.LoadText(absolute));
        Assert.Empty(_store.ListTexts(".."));
        // Reading a bad path quietly finds nothing, but adding under one throws, so an entry that
        // could never be loaded is not stored.
        Assert.Throws<ArgumentException>(() => _store.AddText(path, "x"));
    }

    [Fact]
    public void ListTexts_GivesTextFilesAndOverlayInOrdinalOrder()
    {
        _store.AddText("CustomCode/Middle", "overlay");
        // Has the same path as a file on disk. The overlay text must replace it in the list, not
        // appear beside it.
        _store.AddText("CustomCode/VornEvents", "overlay events");
        // Neither this nested text nor the binary entry below may be listed: only texts directly
        // in the folder count.
        _store.AddText("CustomCode/Sub/deeper", "not direct");
        _store.AddBytes("CustomCode/binary", new byte[] { 1 });

        var listed = _store.ListTexts("CustomCode").Select(r => (r.Name, r.Text)).ToArray();

        // Ordinal order puts capitals before small letters, so Zeta comes before a. The .md and
        // .png files are missing because they are not text types.
        Assert.Equal(
            new[] { ("Middle", "overlay"), ("VornAds", "<ads/>"), ("VornEvents", "overlay events"), ("Zeta", "{}"), ("a", "raw"), ("b", "bee") },
            listed);
        Assert.Equal(listed, _store.ListTexts("CustomCode/").Select(r => (r.Name, r.Text)).ToArray());
    }

    [Fact]
    public void ListTexts_SameNameTwice_ListsBoth_PathGivesTheFirst()
    {
        var listed = _store.ListTexts("loc");

        // Both files are named en, and .txt sorts before .xml, so the first item is the one the
        // plain path loads. Same also shows that listing and loading share the cached object.
        Assert.Equal(new[] { "en text", "<xml/>" }, listed.Select(r => r.Text));
        Assert.Same(_store.LoadText("loc/en"), listed[0]);
        Assert.Empty(_store.ListTexts("NoSuchFolder"));
        Assert.Contains(_store.ListTexts(string.Empty), r => r.Name == "bom");
    }

    [Fact]
    public void Texts_AreLoadedOnceAndCached()
    {
        TextResource first = _store.LoadText("CustomCode/b")!;
        // The file changes behind the store's back. The old object must come back until
        // ClearCache, after which the new text is read.
        File.WriteAllText(Path.Combine(_root, "CustomCode", "b.txt"), "changed");

        Assert.Same(first, _store.LoadText("CustomCode/b"));
        _store.ClearCache();
        Assert.Equal("changed", _store.LoadText("CustomCode/b")!.Text);
    }

    [Fact]
    public void FindFile_PrefersTheGivenExtensionsInOrder()
    {
        string sounds = Path.Combine(_root, "Sounds");

        Assert.Equal(Path.Combine(sounds, "click.wav"), _store.FindFile("Sounds/click", ".wav", ".ogg"));
        // Extensions work with or without the dot, and the order given decides: the same path gave
        // the wav one line earlier.
        Assert.Equal(Path.Combine(sounds, "click.ogg"), _store.FindFile("Sounds/click", "ogg", "wav"));
        // With no extensions given, the first file by name wins, and .ogg sorts before .wav.
        Assert.Equal(Path.Combine(sounds, "click.ogg"), _store.FindFile("Sounds/click"));
        Assert.Null(_store.FindFile("Sounds/click", ".mp3"));
        Assert.Null(_store.FindFile("Sounds/Click"));
    }

    [Fact]
    public void Overlay_TextsAndBytes()
    {
        _store.AddText("Generated/hello", "hi ✓");
        _store.AddBytes("Sounds/click", new byte[] { 9, 8, 7 });

        Assert.Equal("hi ✓", _store.LoadText("Generated/hello")!.Text);
        // An overlay text can also be read as bytes, in UTF-8; the check mark makes any other
        // encoding show.
        Assert.Equal(Encoding.UTF8.GetBytes("hi ✓"), _store.LoadBytes("Generated/hello"));
        // The overlay bytes win over both click files on disk, and they stay invisible to
        // LoadText.
        Assert.Equal(new byte[] { 9, 8, 7 }, _store.LoadBytes("Sounds/click"));
        Assert.Null(_store.LoadText("Sounds/click"));

        // Replacing an overlay text drops its cached copy.
        _store.AddText("Generated/hello", "second");
        Assert.Equal("second", _store.LoadText("Generated/hello")!.Text);
    }

    [Fact]
    public void StoreWithoutFolder_ServesOverlayOnly()
    {
        // A null root means no folder at all: disk lookups return null instead of throwing, and
        // the overlay works as usual.
        var store = new ResourceStore(null);
        store.AddText("a/b", "c");

        Assert.Equal("c", store.LoadText("a/b")!.Text);
        Assert.Null(store.LoadText("CustomCode/VornEvents"));
        Assert.Single(store.ListTexts("a"));
    }

    [Fact]
    public void Facade_UseFolderAndReset()
    {
        Resources.UseFolder(_root);
        Resources.AddText("Extra/one", "1");

        Assert.Equal("events", Resources.LoadText("CustomCode/VornEvents")!.Text);
        Assert.Equal("1", Resources.LoadText("Extra/one")!.Text);
        Assert.Equal(Encoding.UTF8.GetBytes("ogg"), Resources.LoadBytes("Sounds/click"));

        Resources.Reset();
        // Reset restores the default root beside the program and drops the overlay, so the added
        // text is gone.
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Resources"), Resources.Store.RootFolder);
        Assert.Null(Resources.LoadText("Extra/one"));
    }
}
