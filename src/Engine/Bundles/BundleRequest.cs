using System;
using System.Threading.Tasks;

namespace Engine.Bundles;

/// <summary>
/// Loading a bundle from the cache or the network (<see cref="BundleCache.LoadFromCacheOrDownload"/>). The
/// work runs on the thread pool; <see cref="Bundle"/> is read on the main thread once <see cref="IsDone"/>.
/// </summary>
public sealed class BundleRequest : AsyncOperation
{
    private readonly Task _work;
    private volatile WebRequest? _download;
    private volatile bool _done;
    private volatile string? _error;
    private AssetBundle? _bundle;
    private bool _loadable;

    internal BundleRequest(string address, int version, uint checksum, BundleComponentRegistry registry)
    {
        Address = address;
        Version = version;
        Checksum = checksum;
        _work = Task.Run(() => Load(registry));
    }

    /// <summary>The address the bundle is downloaded from; it also keys the bundle in the cache.</summary>
    public string Address { get; }

    /// <summary>The version asked for; a cached entry serves only the same version and checksum.</summary>
    public int Version { get; }

    /// <summary>The CRC-32 the package must have; 0 skips the check.</summary>
    public uint Checksum { get; }

    /// <summary>Whether the bundle came from the cache without a download.</summary>
    public bool FromCache { get; private set; }

    /// <inheritdoc/>
    public override bool IsDone => _done;

    /// <summary>The download's progress, 1 once done; 0 for a bundle read from the cache until it is done.</summary>
    public override float Progress => _done ? 1f : _download?.DownloadProgress ?? 0f;

    /// <summary>Why the bundle could not be had, or none on success (and while running).</summary>
    public string? Error => _error;

    /// <summary>The loaded bundle, or none on failure. The first read on the main thread makes its scenes loadable.</summary>
    public AssetBundle? Bundle
    {
        get
        {
            if (!_done || _bundle is null)
            {
                return null;
            }

            if (!_loadable)
            {
                _loadable = true;
                _bundle.MakeScenesLoadable();
            }

            return _bundle;
        }
    }

    /// <summary>Blocks until done (tools and tests).</summary>
    public void Wait() => _work.Wait();

    private void Load(BundleComponentRegistry registry)
    {
        try
        {
            string entry = BundleCache.EntryFolder(Address, Version, Checksum);
            if (System.IO.Directory.Exists(entry))
            {
                FromCache = true;
                _bundle = AssetBundle.Open(entry, registry);
                return;
            }

            WebRequest download = WebRequest.Get(Address);
            download.MaxBytes = BundleLimits.MaxPackageBytes;
            _download = download;
            download.Send();
            download.Wait();
            if (download.Error is not null)
            {
                _error = "The bundle could not be downloaded from " + Address + ": " + download.Error;
                return;
            }

            if (download.ContentLength >= 0 && download.Bytes.LongLength != download.ContentLength)
            {
                _error = "The bundle download from " + Address + " ended after " + download.Bytes.LongLength + " of " + download.ContentLength + " bytes.";
                return;
            }

            _bundle = BundleCache.Store(Address, Version, Checksum, download.Bytes, registry);
        }
        catch (Exception e) when (e is BundleException or System.IO.IOException or UnauthorizedAccessException)
        {
            _error = "The bundle from " + Address + " was rejected: " + e.Message;
        }
        catch (Exception e)
        {
            // The first line is for the player; the rest, trace included, goes to the engine log file.
            _error = "The bundle from " + Address + " could not be loaded: " + e.GetType().Name + ": " + EngineLog.FirstLine(e.Message) + Environment.NewLine + e;
        }
        finally
        {
            _done = true;
        }
    }
}
