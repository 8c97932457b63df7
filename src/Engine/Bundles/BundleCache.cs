using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Engine.Bundles;

/// <summary>
/// Downloaded bundles, unpacked under the data folder's "bundles": one folder per address (named by a hash
/// of it), and in it one folder per version and checksum. An entry appears only once its package has been
/// verified and unpacked whole, so a failed download leaves nothing behind.
/// </summary>
public static class BundleCache
{
    /// <summary>The name of the cache folder under the data folder.</summary>
    public const string FolderName = "bundles";

    // Names of unfinished work start with a dot and are never taken for entries.
    private const string PartialPrefix = ".partial-";

    private static string? _rootOverride;

    /// <summary>The cache folder (created when missing).</summary>
    public static string Root
    {
        get
        {
            string root = _rootOverride ?? Path.Combine(DataFolder.Path, FolderName);
            Directory.CreateDirectory(root);
            return root;
        }
    }

    /// <summary>Keeps the cache in <paramref name="folder"/> instead (tests); none restores the default.</summary>
    public static void UseRoot(string? folder) => _rootOverride = folder is null ? null : Path.GetFullPath(folder);

    /// <summary>Removes every cached bundle; false when something could not be removed.</summary>
    public static bool ClearAll()
    {
        bool cleared = true;
        foreach (string folder in Directory.GetDirectories(Root))
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                cleared = false;
            }
            catch (UnauthorizedAccessException)
            {
                cleared = false;
            }
        }

        return cleared;
    }

    /// <summary>Whether the cache holds any version of the bundle downloaded from <paramref name="address"/>.</summary>
    public static bool HasCacheAt(string address)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(address);
        string folder = AddressFolder(address);
        if (!Directory.Exists(folder))
        {
            return false;
        }

        foreach (string entry in Directory.GetDirectories(folder))
        {
            if (!Path.GetFileName(entry).StartsWith('.'))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The folder of one cached bundle; it exists only once the bundle is complete.</summary>
    public static string EntryFolder(string address, int version, uint checksum) =>
        Path.Combine(AddressFolder(address), version + "-" + checksum.ToString("x8"));

    /// <summary>
    /// The bundle from <paramref name="address"/> at this version and checksum: from the cache when there,
    /// else downloaded, verified (a checksum of 0 skips the check) and cached. Yield it in a routine.
    /// </summary>
    public static BundleRequest LoadFromCacheOrDownload(string address, int version, uint checksum, BundleComponentRegistry? registry = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(address);
        return new BundleRequest(address, version, checksum, registry ?? BundleComponentRegistry.Current);
    }

    /// <summary>Verifies and unpacks <paramref name="package"/> into its entry folder and opens it.</summary>
    /// <exception cref="BundleException">The package is unreadable, breaks a <see cref="BundleLimits"/> limit or
    /// describes a bundle that cannot be opened; nothing of it is left in the cache.</exception>
    /// <exception cref="IOException">The cache folder itself cannot be written (a full disk, say).</exception>
    public static AssetBundle Store(string address, int version, uint checksum, byte[] package, BundleComponentRegistry registry)
    {
        if (checksum != 0)
        {
            uint actual = BundleChecksum.Compute(package);
            if (actual != checksum)
            {
                throw new BundleException("The package's checksum is " + actual + ", not the expected " + checksum + "; the bundle is rejected.");
            }
        }

        string target = EntryFolder(address, version, checksum);
        string partial = Path.Combine(AddressFolder(address), PartialPrefix + Guid.NewGuid().ToString("N"));
        try
        {
            Unpack(package, partial);
            AssetBundle.Open(partial, registry);
            if (Directory.Exists(target))
            {
                Directory.Delete(target, recursive: true);
            }

            Directory.Move(partial, target);
        }
        catch
        {
            RemoveUnfinished(partial);
            throw;
        }

        return AssetBundle.Open(target, registry);
    }

    /// <summary>
    /// Unpacks an archive into <paramref name="folder"/>. The whole archive is refused, before anything is
    /// written, when an entry would land outside the folder, has a name no file can have, or the sizes its
    /// directory declares break <see cref="BundleLimits"/>; an entry that inflates past what it declared
    /// stops the unpacking there (the caller removes the unfinished folder).
    /// </summary>
    /// <exception cref="BundleException">The archive is unreadable or breaks a limit.</exception>
    internal static void Unpack(byte[] package, string folder)
    {
        string root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        try
        {
            using var archive = new ZipArchive(new MemoryStream(package, writable: false), ZipArchiveMode.Read);
            if (archive.Entries.Count > BundleLimits.MaxEntries)
            {
                throw new BundleException("The archive has " + archive.Entries.Count + " entries, more than the " + BundleLimits.MaxEntries + " a bundle may have; the bundle is refused.");
            }

            long total = 0;
            var files = new HashSet<string>(NameComparer);
            var folders = new HashSet<string>(NameComparer) { root };
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                CheckPlace(root, entry.FullName, files, folders);
                CheckDeclaredSize(entry);
                total += entry.Length;
                if (total > BundleLimits.MaxUnpackedBytes)
                {
                    throw new BundleException("The archive unpacks to more than " + BundleLimits.MaxUnpackedBytes + " bytes; the bundle is refused.");
                }
            }

            Directory.CreateDirectory(root);
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                string path = TargetPath(root, entry.FullName);
                if (entry.FullName.EndsWith('/'))
                {
                    Directory.CreateDirectory(path);
                    continue;
                }

                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                Extract(entry, path);
            }
        }
        catch (InvalidDataException e)
        {
            throw new BundleException("The package is not a readable bundle archive: " + e.Message, e);
        }
    }

    // Windows' and macOS's file systems do not tell "a.txt" from "A.txt" (by default): two such entries are one file.
    private static StringComparer NameComparer =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;

    private static string TargetPath(string root, string name)
    {
        if (name.Length == 0 || name.Contains('\0'))
        {
            throw new BundleException("The archive has an entry named '" + name.Replace("\0", "\\0", StringComparison.Ordinal) + "', which no file may be called; the bundle is refused.");
        }

        // File systems allow 255 bytes a name; a name past that fails only when its file is created.
        if (name.Length > BundleLimits.MaxEntryNameLength || LongestSegment(name) > 255)
        {
            throw new BundleException("The archive has an entry name longer than the file system allows ('" + name[..Math.Min(name.Length, 60)] + "...'); the bundle is refused.");
        }

        // Windows would make some names into a device or an alternate stream of another file, or drop part of them.
        if (OperatingSystem.IsWindows() && !WindowsFileName.AllowsEveryPart(name))
        {
            throw new BundleException("The archive has an entry named '" + name + "', which no file may be called on Windows; the bundle is refused.");
        }

        string path = Path.GetFullPath(Path.Combine(root, name));
        if (!path.StartsWith(root, StringComparison.Ordinal))
        {
            throw new BundleException("The archive entry '" + name + "' would be written outside the cache folder; the bundle is refused.");
        }

        return path;
    }

    private static int LongestSegment(string name)
    {
        int longest = 0;
        foreach (string segment in name.Split('/'))
        {
            longest = Math.Max(longest, System.Text.Encoding.UTF8.GetByteCount(segment));
        }

        return longest;
    }

    // Two entries for one file, or a file where another entry needs a folder, would fail half way through.
    private static void CheckPlace(string root, string name, HashSet<string> files, HashSet<string> folders)
    {
        string path = TargetPath(root, name).TrimEnd(Path.DirectorySeparatorChar);
        bool isFolder = name.EndsWith('/');
        if (files.Contains(path) || (!isFolder && folders.Contains(path)) || (!isFolder && !files.Add(path)))
        {
            throw new BundleException("The archive has two entries for '" + name + "'; the bundle is refused.");
        }

        if (isFolder)
        {
            folders.Add(path);
        }

        for (string? parent = Path.GetDirectoryName(path); parent is not null && parent.Length >= root.Length - 1; parent = Path.GetDirectoryName(parent))
        {
            if (files.Contains(parent))
            {
                throw new BundleException("The archive entry '" + name + "' lies inside another entry's file; the bundle is refused.");
            }

            folders.Add(parent);
        }
    }

    private static void CheckDeclaredSize(ZipArchiveEntry entry)
    {
        long limit = entry.FullName == BundleManifest.EntryName ? BundleLimits.MaxManifestBytes : BundleLimits.MaxEntryBytes;
        if (entry.Length > limit)
        {
            throw new BundleException("The archive entry '" + entry.FullName + "' unpacks to " + entry.Length + " bytes, more than the " + limit + " allowed; the bundle is refused.");
        }

        // Small entries may compress very well (runs of zeros in a texture); only a large one that came from
        // almost nothing is taken for a bomb.
        if (entry.Length > BundleLimits.RatioCheckFrom && entry.Length > entry.CompressedLength * BundleLimits.MaxCompressionRatio)
        {
            throw new BundleException("The archive entry '" + entry.FullName + "' inflates " + entry.CompressedLength + " bytes to " + entry.Length + ", more than " + BundleLimits.MaxCompressionRatio + " times; the bundle is refused.");
        }
    }

    // Copies at most the declared size. The archive reader already stops there; this keeps the limit
    // checked above true whatever reader is underneath.
    private static void Extract(ZipArchiveEntry entry, string path)
    {
        using Stream input = entry.Open();
        using var output = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
        byte[] buffer = new byte[81920];
        long left = entry.Length;
        while (true)
        {
            int read = input.Read(buffer, 0, (int)Math.Min(buffer.Length, left + 1));
            if (read == 0)
            {
                break;
            }

            if (read > left)
            {
                throw new BundleException("The archive entry '" + entry.FullName + "' holds more than the " + entry.Length + " bytes it declares; the bundle is refused.");
            }

            output.Write(buffer, 0, read);
            left -= read;
        }

        if (left != 0)
        {
            throw new BundleException("The archive entry '" + entry.FullName + "' holds fewer bytes than it declares; the bundle is refused.");
        }
    }

    private static void RemoveUnfinished(string partial)
    {
        try
        {
            if (Directory.Exists(partial))
            {
                Directory.Delete(partial, recursive: true);
            }

            // A first download that failed leaves no trace of its address either.
            string addressFolder = Path.GetDirectoryName(partial)!;
            if (Directory.Exists(addressFolder) && Directory.GetFileSystemEntries(addressFolder).Length == 0)
            {
                Directory.Delete(addressFolder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The reason the bundle failed matters more than the leftover; the next ClearAll retries.
            EngineLog.LogWarning("An unfinished bundle could not be removed from the cache: " + e.Message);
        }
    }

    private static string AddressFolder(string address)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(address));
        return Path.Combine(Root, Convert.ToHexString(hash, 0, 16).ToLowerInvariant());
    }
}
