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

        public static event Action? Impression
        {
            add => ImpressionList.Add(value);
            remove => ImpressionList.Remove(value);
        }

        public static event Action? Success
        {
            add => SuccessList.Add(value);
            remove => SuccessList.Remove(value);
        }

        public static event Action? Failed
        {
            add => FailedList.Add(value);
            remove => FailedList.Remove(value);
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

        public static void Show() => NativeBridge.ShowInnerInApp();

        public static void Buy() => NativeBridge.BuyInnerInApp();

        public static void Restore() => NativeBridge.RestoreInnerInApp();

        public static void OnImpressionEvent() => Raise(ImpressionList);

        public static void OnSuccessEvent() => Raise(SuccessList);

        public static void OnFailedEvent() => Raise(FailedList);

        public static void OnClosedEvent() => Raise(ClosedList);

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
