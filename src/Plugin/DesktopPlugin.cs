using System;
using System.IO;
using Engine;
using Engine.Java;
using Engine.Java.Jni;

namespace Plugin;

/// <summary>
/// The desktop stand-in for the native Android plug-in: registers the Java classes "com.qorvik.events.Event"
/// (ads, consent, sharing, connectivity) and "com.qorvik.analytics.EventGenerator" (analytics) in the
/// engine's Java-bridge emulation, so the game's Android bridges run unchanged.
/// </summary>
/// <remarks>
/// Install before the first scene wakes (before <c>Runtime.Boot</c> is fine: the Java classes are registered for
/// the process and outlive engine runs, and the overlay object is made on the first call that needs it, in
/// whichever run is current). Install and uninstall on the main thread. Over the real VM the same two classes come from the
/// plug-in's jar (<see cref="JarPath"/>); their native methods are registered once per process, when the VM is up,
/// and forward every call to the classes registered here.
/// </remarks>
public static class DesktopPlugin
{
    private static readonly object Gate = new();
    private static volatile AdStandIn? _ads;
    private static volatile AnalyticsStandIn? _analytics;

    private static bool _nativesRequested;

    public static bool IsInstalled => _ads is not null;

    /// <summary>The plug-in's Java classes, built beside the binaries when the build had a JDK.</summary>
    public static string JarPath => Path.Combine(AppContext.BaseDirectory, "java", "qorvik-plugin.jar");

    /// <summary>The ad and consent side, or none when not installed.</summary>
    public static AdStandIn? Ads => _ads;

    /// <summary>The analytics side, or none when not installed.</summary>
    public static AnalyticsStandIn? Analytics => _analytics;

    /// <summary>Installs the stand-in with the default settings; analytics events go to <paramref name="dataFolder"/>.</summary>
    public static void Install(string dataFolder) => Install(dataFolder, new StandInSettings());

    /// <exception cref="InvalidOperationException">The stand-in, or another class of the same name, is installed already.</exception>
    public static void Install(string dataFolder, StandInSettings settings)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(settings);
        lock (Gate)
        {
            if (_ads is not null)
            {
                throw new InvalidOperationException("The desktop plug-in stand-in is installed already.");
            }

            var ads = new AdStandIn(settings);
            var analytics = new AnalyticsStandIn(Path.Combine(dataFolder, AnalyticsStandIn.FileName), settings.Clock);
            bool adsRegistered = false;
            try
            {
                JavaVm.RegisterProcessClass(AdStandIn.CreateDefinition(CurrentAds));
                adsRegistered = true;
                JavaVm.RegisterProcessClass(AnalyticsStandIn.CreateDefinition(CurrentAnalytics));
            }
            catch
            {
                if (adsRegistered)
                {
                    JavaVm.UnregisterClass(AdStandIn.ClassName);
                }

                ads.Shutdown();
                analytics.Shutdown();
                throw;
            }

            _ads = ads;
            _analytics = analytics;
            if (!_nativesRequested)
            {
                _nativesRequested = true;
                JavaBridge.WhenJvmReady(RegisterNatives);
            }
        }
    }

    private static void RegisterNatives(Jvm vm)
    {
        try
        {
            vm.RegisterForwarding(AdStandIn.ClassName);
            vm.RegisterMessageSender(AdStandIn.ClassName);
            vm.RegisterForwarding(AnalyticsStandIn.ClassName);
        }
        catch (JavaException e)
        {
            EngineLog.LogWarning("Plug-in stand-in: its Java classes are not on the VM's class path (" + e.Message + ").");
        }
    }

    /// <summary>Removes both Java classes, stops the answer thread, closes the events file and takes the overlay away.</summary>
    public static void Uninstall()
    {
        lock (Gate)
        {
            if (_ads is not { } ads)
            {
                return;
            }

            JavaVm.UnregisterClass(AdStandIn.ClassName);
            JavaVm.UnregisterClass(AnalyticsStandIn.ClassName);
            _ads = null;
            ads.Shutdown();
            _analytics?.Shutdown();
            _analytics = null;
        }
    }

    /// <summary>
    /// Closes the analytics events file for a process about to end without its usual shutdown (a crash, a lost
    /// display): an event being written on another thread is finished first, and later events are dropped.
    /// </summary>
    /// <remarks>Any thread. The stand-in stays installed; nothing is stopped or taken away.</remarks>
    public static void CloseFiles() => _analytics?.CloseForExit();

    private static AdStandIn CurrentAds() => _ads ?? throw NotInstalled();

    private static AnalyticsStandIn CurrentAnalytics() => _analytics ?? throw NotInstalled();

    private static JavaException NotInstalled() =>
        new("java.lang.IllegalStateException", "the desktop plug-in stand-in is not installed");
}
