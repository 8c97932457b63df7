using System;

namespace VornEvents;

public static partial class Ad
{
    /// <summary>Full-screen interstitials: readiness, showing, the delay between them, and their events.</summary>
    public static class Interstitial
    {
        private static readonly Notification ReadyList = new();
        private static readonly Notification CommercialReadyList = new();
        private static readonly Notification ImpressionList = new();
        private static readonly Notification ClosedList = new();
        private static readonly Notification UnknownList = new();

        /// <summary>The plug-in has an interstitial ready to show (ad event "ready").</summary>
        public static event Action? Ready
        {
            add => ReadyList.Add(value);
            remove => ReadyList.Remove(value);
        }

        /// <summary>The plug-in has a commercial interstitial ready (ad event "commercialReady").</summary>
        public static event Action? CommercialReady
        {
            add => CommercialReadyList.Add(value);
            remove => CommercialReadyList.Remove(value);
        }

        /// <summary>An interstitial is on screen.</summary>
        public static event Action? Impression
        {
            add => ImpressionList.Add(value);
            remove => ImpressionList.Remove(value);
        }

        /// <summary>The interstitial on screen was closed (ad event "closed").</summary>
        public static event Action? Closed
        {
            add => ClosedList.Add(value);
            remove => ClosedList.Remove(value);
        }

        /// <summary>An interstitial message with an event the hub does not know.</summary>
        public static event Action? Unknown
        {
            add => UnknownList.Add(value);
            remove => UnknownList.Remove(value);
        }

        /// <summary>Whether the plug-in has an interstitial ready; false when the native side is unreachable.</summary>
        public static bool IsReady() => NativeBridge.IsInterstitialReady();

        /// <summary>Whether the plug-in has a commercial interstitial ready; false when the native side is unreachable.</summary>
        public static bool IsCommercialReady() => NativeBridge.IsCommercialReady();

        /// <summary>Hands the plug-in its delay between interstitials.</summary>
        /// <param name="seconds">The delay in seconds.</param>
        /// <returns>The plug-in's answer; false when the native side is unreachable.</returns>
        public static bool setInterstitialDelay(int seconds) => NativeBridge.setInterstitialDelay(seconds);

        /// <summary>The plug-in's delay between interstitials, in seconds; 0 when the native side is unreachable.</summary>
        public static int getCurrentInterstitialDelay() => NativeBridge.getCurrentInterstitialDelay();

        /// <summary>Asks the plug-in to show an interstitial; its progress comes back as the notifications of this class.</summary>
        public static void Show() => NativeBridge.ShowInterstitial();

        /// <summary>The plug-in's time since the last interstitial, as the plug-in counts it; 0 when the native side is unreachable.</summary>
        public static int TimeAfterInterstitial() => NativeBridge.TimeAfterInterstitial();

        /// <summary>Raises <see cref="Ready"/> when it has subscribers.</summary>
        public static void OnReadyEvent() => Raise(ReadyList);

        /// <summary>Raises <see cref="CommercialReady"/> when it has subscribers.</summary>
        public static void OnCommercialReady() => Raise(CommercialReadyList);

        /// <summary>Raises <see cref="Impression"/> when it has subscribers.</summary>
        public static void OnImpressionEvent() => Raise(ImpressionList);

        /// <summary>Raises <see cref="Closed"/> when it has subscribers.</summary>
        public static void OnClosedEvent() => Raise(ClosedList);

        /// <summary>Raises <see cref="Unknown"/> when it has subscribers.</summary>
        public static void OnUnknownEvent() => Raise(UnknownList);

        internal static void ResetRunState()
        {
            ReadyList.Clear();
            CommercialReadyList.Clear();
            ImpressionList.Clear();
            ClosedList.Clear();
            UnknownList.Clear();
        }
    }

    private static void Raise(Notification notification)
    {
        if (notification.HasSubscribers)
        {
            notification.Raise();
        }
    }
}
