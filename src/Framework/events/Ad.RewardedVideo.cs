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

        /// <summary>The plug-in has a rewarded video ready to show (ad event "ready").</summary>
        public static event Action? Ready
        {
            add => ReadyList.Add(value);
            remove => ReadyList.Remove(value);
        }

        /// <summary>A rewarded video is on screen (ad event "imp"); the automatic pause while ads show does not cover it.</summary>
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

        /// <summary>The rewarded video was closed (ad event "closed").</summary>
        public static event Action? Closed
        {
            add => ClosedList.Add(value);
            remove => ClosedList.Remove(value);
        }

        /// <summary>A rewarded-video message with an event the hub does not know.</summary>
        public static event Action? Unknown
        {
            add => UnknownList.Add(value);
            remove => UnknownList.Remove(value);
        }

        /// <summary>Whether the plug-in has a rewarded video ready; false when the native side is unreachable.</summary>
        public static bool IsReady() => NativeBridge.IsRewardedVideoReady();

        /// <summary>Asks the plug-in to show a rewarded video; its progress comes back as the notifications of this class.</summary>
        public static void Show() => NativeBridge.ShowRewardedVideo();

        /// <summary>Raises <see cref="Ready"/> when it has subscribers.</summary>
        public static void OnReadyEvent() => Raise(ReadyList);

        /// <summary>Raises <see cref="Impression"/> when it has subscribers.</summary>
        public static void OnImpressionEvent() => Raise(ImpressionList);

        /// <summary>Raises <see cref="Success"/> with <paramref name="reward"/> when it has subscribers.</summary>
        /// <param name="reward">The reward amount the plug-in sent.</param>
        public static void OnSuccessEvent(int reward)
        {
            if (SuccessList.HasSubscribers)
            {
                SuccessList.Raise(reward);
            }
        }

        /// <summary>Raises <see cref="Closed"/> when it has subscribers.</summary>
        public static void OnClosedEvent() => Raise(ClosedList);

        /// <summary>Raises <see cref="Unknown"/> when it has subscribers.</summary>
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
