using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Engine;
using Engine.Bundles;
using VornEvents;

namespace CustomCode;

/// <summary>
/// Downloads the first game scene as a bundle: reads "info.json" beside the package, fetches the package
/// through the bundle cache (reporting progress, speed and remaining time while it downloads), logs the
/// scenes it holds, opens <see cref="nextSceneName"/> and removes itself.
/// </summary>
public partial class CustomResourcesManagerAssetBundles
{
    /// <summary>Folder under the streaming assets that holds one bundle folder per platform.</summary>
    public const string ASSETBUNDLES_FOLDER_NAME = "AssetBundles";
    /// <summary>File name of the package inside the platform's bundle folder.</summary>
    public const string PACKAGE_NAME = "package";
    /// <summary>File beside the package giving its "size" (bytes), "version" and "checksum".</summary>
    public const string INFO_FILE_NAME = "info.json";
    /// <summary>Name of the package's manifest file; the loader does not read it.</summary>
    public const string PACKAGE_MANIFEST = "package.manifest";

    /// <summary>The live loader.</summary>
    public static CustomResourcesManagerAssetBundles? Instance;

    /// <summary>The location of the package folder, computed at start.</summary>
    public static string outputPath = string.Empty;

    private static readonly Notification<float> LoadingProgressList = new();
    private static readonly Notification<string> LoadingSpeedList = new();
    private static readonly Notification<string> LoadingTimeList = new();

    /// <summary>The running cache-or-download request of the package; none before the download starts and after the loader is disabled.</summary>
    public BundleRequest? www;
    /// <summary>Number of packages the speed and time estimates divide by; nothing changes it from 1.</summary>
    public int packagesCount = 1;
    /// <summary>Package version from "info.json" (1 when the file does not give it); part of the bundle cache's key.</summary>
    public int version = 1;
    /// <summary>Package checksum from "info.json" (0 when the file does not give it); part of the bundle cache's key.</summary>
    public uint checksum;
    /// <summary>Package size from "info.json": bytes as read, then in <see cref="sizeUnit"/> after <see cref="CalculateSize"/>.</summary>
    public double size;
    /// <summary>Unit of <see cref="size"/>.</summary>
    public SizeUnit sizeUnit = SizeUnit.B;
    /// <summary>Seconds spent downloading, counted up by one each second from 0.01.</summary>
    public float currentLoadingTime = 0.01f;
    /// <summary>The bundle cache already held the package when the loader looked; then no progress is reported.</summary>
    public bool isCached;

    /// <summary>Units of <see cref="size"/>.</summary>
    public enum SizeUnit
    {
        /// <summary>Bytes.</summary>
        B = 0,
        /// <summary>Kilobytes (1024 bytes).</summary>
        KB = 1,
        /// <summary>Megabytes (1024 kilobytes).</summary>
        MB = 2,
        /// <summary>Gigabytes (1024 megabytes); the largest unit.</summary>
        GB = 3,
    }

    /// <summary>Download progress from 0 to 1, every frame while a package that was not cached downloads.</summary>
    public static event Action<float>? loadingProgress
    {
        add => LoadingProgressList.Add(value);
        remove => LoadingProgressList.Remove(value);
    }

    /// <summary>The download speed as text ("2.5 MB/s", "300 KB/s").</summary>
    public static event Action<string>? loadingSpeed
    {
        add => LoadingSpeedList.Add(value);
        remove => LoadingSpeedList.Remove(value);
    }

    /// <summary>The estimated remaining time as "mm:ss".</summary>
    public static event Action<string>? loadingTime
    {
        add => LoadingTimeList.Add(value);
        remove => LoadingTimeList.Remove(value);
    }

    private static VornLogging.VornLogger Logger => CustomResourcesManager.vornLogger;

    /// <summary>The package folder: the platform's folder under "AssetBundles" in the streaming assets, with its prefix unless <paramref name="isForEditor"/>.</summary>
    /// <exception cref="InvalidOperationException">The runtime platform has no bundle folder.</exception>
    public static string GetAssetBundlePath(bool isForEditor)
    {
        string platform = GetPlatform() ?? throw new InvalidOperationException(
            "There is no asset bundle folder for the runtime platform " + Application.Platform + (Application.IsEditor ? " in the editor" : string.Empty) + "; no bundle is loaded.");
        string path = Path.Combine(Path.Combine(StreamingAssets.Path, ASSETBUNDLES_FOLDER_NAME), platform);
        return isForEditor ? path : StreamingAssetsPathPrefix() + path;
    }

    /// <summary>The bundle folder name of the runtime platform, or none for a platform without one (the editor included).</summary>
    public static string? GetPlatform()
    {
        if (Application.IsEditor)
        {
            return null;
        }

        return Application.Platform switch
        {
            RuntimePlatform.OSXPlayer => "OSX",
            RuntimePlatform.WindowsPlayer => "Windows",
            RuntimePlatform.IPhonePlayer => "iOS",
            RuntimePlatform.Android => "Android",
            RuntimePlatform.WSAPlayerX86 or RuntimePlatform.WSAPlayerX64 or RuntimePlatform.WSAPlayerARM => "WSA",
            RuntimePlatform.TvOS => "tvOS",
            RuntimePlatform.LinuxPlayer => "Linux",
            _ => null,
        };
    }

    /// <summary>What goes before the folder path to make the package's address on the runtime platform.</summary>
    public static string StreamingAssetsPathPrefix()
    {
        if (Application.IsEditor)
        {
            return "file://";
        }

        return Application.Platform switch
        {
            RuntimePlatform.OSXPlayer or RuntimePlatform.IPhonePlayer or RuntimePlatform.TvOS => "file://",
            RuntimePlatform.WSAPlayerX86 or RuntimePlatform.WSAPlayerX64 or RuntimePlatform.WSAPlayerARM => "file://",
            _ => string.Empty,
        };
    }

    /// <summary>Forgets the live loader, the path, the pushed scene name and every subscriber (every new run).</summary>
    internal static void ResetRunState()
    {
        Instance = null;
        outputPath = string.Empty;
        nextSceneName = string.Empty;
        LoadingProgressList.Clear();
        LoadingSpeedList.Clear();
        LoadingTimeList.Clear();
    }

    /// <inheritdoc/>
    /// <remarks>Keeps one live loader, computes <see cref="outputPath"/> (logging an error and stopping on a platform without a bundle folder) and starts the download routine.</remarks>
    protected override void Start()
    {
        if (Instance is { IsAlive: true })
        {
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        BundleComponentRegistry.Current = BundleTypes.Create();
        if (Application.IsEditor)
        {
            BundleCache.ClearAll();
        }

        try
        {
            outputPath = GetAssetBundlePath(false);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError(e.Message);
            return;
        }

        StartRoutine(LoadingController());
    }

    /// <inheritdoc/>
    /// <remarks>Drops the reference to the current request (<see cref="www"/>).</remarks>
    protected override void OnDisable() => www = null;

    /// <summary>Bytes into the largest fitting unit (at most GB), to two decimals.</summary>
    public void CalculateSize()
    {
        while (true)
        {
            double x = size / 1024;
            if (x < 1)
            {
                return;
            }

            if (sizeUnit < SizeUnit.GB)
            {
                sizeUnit++;
            }

            size = Math.Round(x, 2, MidpointRounding.ToEven);
            if (!(x / 1024 >= 1 && sizeUnit != SizeUnit.GB))
            {
                return;
            }
        }
    }

    /// <summary>The package's size in bytes, from <see cref="size"/> in <see cref="sizeUnit"/> (1024 per step).</summary>
    public double SizeInBytes => size * Math.Pow(1024, (int)sizeUnit);

    // Both estimates work on bytes: the speed once treated the size as megabytes whatever its unit, which
    // showed a kilobyte-sized package arriving a thousand times too fast.
    /// <summary>Raises <see cref="loadingSpeed"/> for progress <paramref name="p"/>, when anyone listens.</summary>
    public void CalcLoadingSpeed(float p)
    {
        if (!LoadingSpeedList.HasSubscribers)
        {
            return;
        }

        LoadingSpeedList.Raise(SpeedText(SizeInBytes * p / (currentLoadingTime * packagesCount)));
    }

    /// <summary>Raises <see cref="loadingTime"/> with the remaining time for progress <paramref name="p"/>, when anyone listens.</summary>
    public void CalcLoadingTime(float p)
    {
        if (!LoadingTimeList.HasSubscribers)
        {
            return;
        }

        double bytes = SizeInBytes;
        double remaining = bytes * (float)(1 - (p / packagesCount));
        double rate = bytes * p / (currentLoadingTime * packagesCount);
        int s = Saturate(Math.Round(remaining / rate, MidpointRounding.ToEven));
        int minutes = Math.Max(0, s / 60);
        int seconds = Math.Max(0, s % 60);
        LoadingTimeList.Raise(string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", minutes, seconds));
    }

    /// <summary>A rate in bytes per second as megabytes per second above 1 MB/s, otherwise kilobytes, to one decimal.</summary>
    public static string SpeedText(double bytesPerSecond)
    {
        double megabytes = Math.Round(bytesPerSecond / (1024d * 1024d), 1, MidpointRounding.ToEven);
        return megabytes > 1
            ? megabytes.ToString(CultureInfo.InvariantCulture) + " MB/s"
            : Math.Round(bytesPerSecond / 1024d, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + " KB/s";
    }

    private static int Saturate(double value)
    {
        if (double.IsNaN(value))
        {
            return 0;
        }

        return value >= int.MaxValue ? int.MaxValue : value <= int.MinValue ? int.MinValue : (int)value;
    }

    private IEnumerator LoadingController()
    {
        yield return GetAssetBundleInfo();
        try
        {
            isCached = BundleCache.HasCacheAt(Path.Combine(outputPath, PACKAGE_NAME));
        }
        catch (Exception e)
        {
            EngineLog.LogError(e.ToString());
            Logger.LogError("AssetBundle loading error!\n" + e);
        }

        yield return DownloadAndCache();
        try
        {
            SceneManager.LoadScene(nextSceneName);
        }
        catch (ArgumentException e)
        {
            Logger.LogError(e.Message);
        }

        Destroy(this);
    }

    private IEnumerator GetAssetBundleInfo()
    {
        WebRequest infoRequest = WebRequest.Get(Path.Combine(outputPath, INFO_FILE_NAME));
        infoRequest.MaxBytes = LimitedFile.MaxConfigBytes;
        using (WebRequest request = infoRequest.Send())
        {
            yield return request;
            if (request.Error is not null)
            {
                Logger.LogError(request.Error);
            }
            else
            {
                var info = VornUtils.VornJSON.JsonDecode(request.Text) as Dictionary<string, object?>;
                try
                {
                    size = double.Parse(Value(info, "size"), NumberStyles.Float, CultureInfo.InvariantCulture);
                }
                catch (Exception e) when (IsReadFailure(e))
                {
                    Logger.LogError("Key 'size' not found at info.json!\n" + e);
                }

                CalculateSize();
                try
                {
                    version = int.Parse(Value(info, "version"), NumberStyles.Integer, CultureInfo.InvariantCulture);
                }
                catch (Exception e) when (IsReadFailure(e))
                {
                    Logger.LogError("Key 'version' not found at info.json!\n" + e);
                }

                try
                {
                    checksum = uint.Parse(Value(info, "checksum"), NumberStyles.Integer, CultureInfo.InvariantCulture);
                }
                catch (Exception e) when (IsReadFailure(e))
                {
                    Logger.LogError("Key 'checksum' not found at info.json!\n" + e);
                }
            }
        }

        Logger.Log(string.Format(CultureInfo.InvariantCulture, "AssetBundle size: {0} {1}, version: {2}", size, sizeUnit, version));
    }

    // Each value is read through its text form, so numbers and numeric texts both do.
    private static string Value(Dictionary<string, object?>? info, string key)
    {
        if (info is null)
        {
            throw new FormatException("info.json is not a JSON object.");
        }

        object? value = info[key] ?? throw new FormatException("'" + key + "' is null.");
        return Convert.ToString(value, CultureInfo.InvariantCulture)!;
    }

    private static bool IsReadFailure(Exception e) => e is FormatException or OverflowException or KeyNotFoundException;

    private IEnumerator DownloadAndCache()
    {
        if (!isCached)
        {
            BundleCache.ClearAll();
        }

        BundleRequest request = BundleCache.LoadFromCacheOrDownload(Path.Combine(outputPath, PACKAGE_NAME), version, checksum);
        www = request;
        if (!isCached)
        {
            StartRoutine(UpdateLoadingProgress());
            StartRoutine(UpdateLoadingTimer());
        }

        yield return request;
        AssetBundle? bundle = request.Error is null ? request.Bundle : null;
        if (bundle is not null)
        {
            string[] paths = bundle.GetAllScenePaths();
            if (paths.Length > 0)
            {
                var text = new System.Text.StringBuilder("AssetBundle successfully cached: \n");
                foreach (string path in paths)
                {
                    int slash = path.LastIndexOf('/');
                    text.Append(slash >= 0 ? path.Substring(slash) : path).Append('\n');
                }

                Logger.Log(text.ToString());
            }
            else
            {
                Logger.LogError("AssetBundle is empty!");
            }
        }
        else if (!string.IsNullOrEmpty(request.Error))
        {
            Logger.LogError(request.Error);
        }
    }

    /// <summary>One frame's notifications for download progress <paramref name="p"/>.</summary>
    internal void ReportProgress(float p)
    {
        LoadingProgressList.Raise(p);
        CalcLoadingSpeed(p);
        CalcLoadingTime(p);
    }

    private IEnumerator UpdateLoadingProgress()
    {
        while (true)
        {
            if (www is not null)
            {
                ReportProgress(www.Progress);
            }

            yield return null;
        }
    }

    private IEnumerator UpdateLoadingTimer()
    {
        while (true)
        {
            currentLoadingTime += 1;
            yield return new WaitForSeconds(1);
        }
    }
}
