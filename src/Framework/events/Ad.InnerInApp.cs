using System;

namespace VornEvents;

public static partial class Ad
{
    /// <summary>The plug-in's in-app offer: showing it, buying, and its events.</summary>
    public static class InnerInApp
    {
        private static readonly Notification ImpressionList = new();
        private static readonly Notification SuccessList = new();
        private static readonly Notification FailedList = new();
        private static readonly Notification ClosedList = new();
        private static readonly Notification UnknownList = new();

        /// <summary>The in-app offer is on screen (ad event "imp").</summary>
        public static event Action? Impression
        {
            add => ImpressionList.Add(value);
            remove => ImpressionList.Remove(value);
        }

        /// <summary>The offer ended in success (ad event "success"); like <see cref="Closed"/>, it ends the pause of <see cref="VornEvents.AutoPause"/>.</summary>
        public static event Action? Success
        {
            add => SuccessList.Add(value);
            remove => SuccessList.Remove(value);
        }

        /// <summary>The purchase failed (ad event "failed").</summary>
        public static event Action? Failed
        {
            add => FailedList.Add(value);
            remove => FailedList.Remove(value);
        }

        /// <summary>The offer was closed (ad event "closed"); ends the pause of <see cref="VornEvents.AutoPause"/>.</summary>
        public static event Action? Closed
        {
            add => ClosedList.Add(value);
            remove => ClosedList.Remove(value);
        }

        /// <summary>An in-app offer message with an event the hub does not know.</summary>
        public static event Action? Unknown
        {
            add => UnknownList.Add(value);
            remove => UnknownList.Remove(value);
        }

        /// <summary>Asks the plug-in to show its in-app offer.</summary>
        public static void Show() => NativeBridge.ShowInnerInApp();

        /// <summary>Asks the plug-in to buy the offer; the result arrives as <see cref="Success"/> or <see cref="Failed"/>.</summary>
        public static void Buy() => NativeBridge.BuyInnerInApp();

        /// <summary>Asks to restore an earlier purchase; on Android this reaches no plug-in method and only writes a debug line.</summary>
        public static void Restore() => NativeBridge.RestoreInnerInApp();

        /// <summary>Raises <see cref="Impression"/> when it has subscribers.</summary>
        public static void OnImpressionEvent() => Raise(ImpressionList);

        /// <summary>Raises <see cref="Success"/> when it has subscribers.</summary>
        public static void OnSuccessEvent() => Raise(SuccessList);

        /// <summary>Raises <see cref="Failed"/> when it has subscribers.</summary>
        public static void OnFailedEvent() => Raise(FailedList);

        /// <summary>Raises <see cref="Closed"/> when it has subscribers.</summary>
        public static void OnClosedEvent() => Raise(ClosedList);

        /// <summary>Raises <see cref="Unknown"/> when it has subscribers.</summary>
        public static void OnUnknownEvent() => Raise(UnknownList);

        internal static void ResetRunState()
        {
            ImpressionList.Clear();
            SuccessList.Clear();
            FailedList.Clear();
            ClosedList.Clear();
            UnknownList.Clear();
        }
    }
}
