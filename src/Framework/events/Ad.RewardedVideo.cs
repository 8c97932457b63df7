using System;

namespace VornEvents;

public static partial class Ad
{
    /// <summary>Rewarded videos: readiness, showing and their events; <see cref="Success"/> carries the reward.</summary>
    public static class RewardedVideo
    {
        private static readonly Notification ReadyList = new();
        private static readonly Notification ImpressionList = new();
        private static readonly Notification<int> SuccessList = new();
        private static readonly Notification ClosedList = new();
        private static readonly Notification UnknownList = new();

        public static event Action? Ready
        {
            add => ReadyList.Add(value);
            remove => ReadyList.Remove(value);
        }

        public static event Action? Impression
        {
            add => ImpressionList.Add(value);
            remove => ImpressionList.Remove(value);
        }

        /// <summary>The video was watched to the end; 0 when the plug-in's reward could not be read.</summary>
        public static event Action<int>? Success
        {
            add => SuccessList.Add(value);
            remove => SuccessList.Remove(value);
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

        public static bool IsReady() => NativeBridge.IsRewardedVideoReady();

        public static void Show() => NativeBridge.ShowRewardedVideo();

        public static void OnReadyEvent() => Raise(ReadyList);

        public static void OnImpressionEvent() => Raise(ImpressionList);

        public static void OnSuccessEvent(int reward)
        {
            if (SuccessList.HasSubscribers)
            {
                SuccessList.Raise(reward);
            }
        }

        public static void OnClosedEvent() => Raise(ClosedList);

        public static void OnUnknownEvent() => Raise(UnknownList);

        internal static void ResetRunState()
        {
            ReadyList.Clear();
            ImpressionList.Clear();
            SuccessList.Clear();
            ClosedList.Clear();
            UnknownList.Clear();
        }
    }
}
