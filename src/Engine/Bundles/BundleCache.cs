using System;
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
    internal static AssetBundle Store(string address, int version, uint checksum, byte[] package, BundleComponentRegistry registry)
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
            if (Directory.Exists(partial))
            {
                Directory.Delete(partial, recursive: true);
            }

            // A first download that failed leaves no trace of its address either.
            string addressFolder = Path.GetDirectoryName(partial)!;
            if (Directory.GetFileSystemEntries(addressFolder).Length == 0)
            {
                Directory.Delete(addressFolder);
            }

            throw;
        }

        return AssetBundle.Open(target, registry);
    }

    /// <summary>Unpacks an archive into <paramref name="folder"/>; an entry that would land outside it fails the whole archive.</summary>
    internal static void Unpack(byte[] package, string folder)
    {
        string root = Path.GetFullPath(folder).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        Directory.CreateDirectory(root);
        try
        {
            using var archive = new ZipArchive(new MemoryStream(package, writable: false), ZipArchiveMode.Read);
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                string path = Path.GetFullPath(Path.Combine(root, entry.FullName));
                if (!path.StartsWith(root, StringComparison.Ordinal))
                {
                    throw new BundleException("The archive entry '" + entry.FullName + "' would be written outside the cache folder; the bundle is refused.");
                }
            }

            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                string path = Path.GetFullPath(Path.Combine(root, entry.FullName));
                if (entry.FullName.EndsWith('/'))
                {
                    Directory.CreateDirectory(path);
                    continue;
                }

                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                entry.ExtractToFile(path, overwrite: false);
            }
        }
        catch (InvalidDataException e)
        {
            throw new BundleException("The package is not a readable bundle archive: " + e.Message, e);
        }
    }

    private static string AddressFolder(string address)
    {
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(address));
        return Path.Combine(Root, Convert.ToHexString(hash, 0, 16).ToLowerInvariant());
    }
}
