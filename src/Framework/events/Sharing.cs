using System;
using System.Collections.Generic;

namespace VornEvents;

/// <summary>Sharing through the native side: the networks it offers, a share request, and the result it sends back.</summary>
/// <remarks>Keeps no state. Main thread.</remarks>
public static class Sharing
{
    private static readonly Notification CompletedList = new();
    private static readonly Notification CanceledList = new();
    private static readonly Notification<string> ErrorList = new();

    /// <summary>The share went through (share result "complete").</summary>
    public static event Action? Completed
    {
        add => CompletedList.Add(value);
        remove => CompletedList.Remove(value);
    }

    /// <summary>The share was cancelled (share result "canceled").</summary>
    public static event Action? Canceled
    {
        add => CanceledList.Add(value);
        remove => CanceledList.Remove(value);
    }

    /// <summary>The share failed; the argument is the error text in its JSON form (quotes kept), or null when none came.</summary>
    public static event Action<string>? Error
    {
        add => ErrorList.Add(value);
        remove => ErrorList.Remove(value);
    }

    /// <summary>The social networks the native side can share to; empty when it has none or the call failed.</summary>
    public static List<string> GetSocialNetworks() => NativeBridge.GetSocialNetworks();

    /// <summary>Shares <paramref name="parameters"/> to <paramref name="networkName"/>; keys and values pass through as they are.</summary>
    public static void Share(string networkName, IDictionary<string, string> parameters) => NativeBridge.Share(networkName, parameters);

    /// <summary>Raises <see cref="Completed"/> when it has subscribers.</summary>
    public static void OnCompletedEvent()
    {
        if (CompletedList.HasSubscribers)
        {
            CompletedList.Raise();
        }
    }

    /// <summary>Raises <see cref="Canceled"/> when it has subscribers.</summary>
    public static void OnCaneledEvent()
    {
        if (CanceledList.HasSubscribers)
        {
            CanceledList.Raise();
        }
    }

    /// <summary>Raises <see cref="Error"/> with <paramref name="errorText"/> when it has subscribers.</summary>
    public static void OnErrorEvent(string errorText)
    {
        if (ErrorList.HasSubscribers)
        {
            ErrorList.Raise(errorText);
        }
    }

    internal static void ResetRunState()
    {
        CompletedList.Clear();
        CanceledList.Clear();
        ErrorList.Clear();
    }
}
