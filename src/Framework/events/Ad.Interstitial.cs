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

        public static event Action? Ready
        {
            add => ReadyList.Add(value);
            remove => ReadyList.Remove(value);
        }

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

        public static event Action? Closed
        {
            add => ClosedList.Add(value);
            remove => ClosedList.Remove(value);
        }

        public static event Action? Unknown
        {
            add => UnknownList.Add(value);
            remove => UnknownList.Remove(value);
        }

        public static bool IsReady() => NativeBridge.IsInterstitialReady();

        public static bool IsCommercialReady() => NativeBridge.IsCommercialReady();

        public static bool setInterstitialDelay(int seconds) => NativeBridge.setInterstitialDelay(seconds);

        public static int getCurrentInterstitialDelay() => NativeBridge.getCurrentInterstitialDelay();

        public static void Show() => NativeBridge.ShowInterstitial();

        public static int TimeAfterInterstitial() => NativeBridge.TimeAfterInterstitial();

        public static void OnReadyEvent() => Raise(ReadyList);

        public static void OnCommercialReady() => Raise(CommercialReadyList);

        public static void OnImpressionEvent() => Raise(ImpressionList);

        public static void OnClosedEvent() => Raise(ClosedList);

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
