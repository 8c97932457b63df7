using System;

namespace VornEvents;

/// <summary>
/// The game's access to the consent flow the native side runs: readiness, showing the policy screens, the policy
/// addresses, the consent state queries and the policy events the hub receives.
/// </summary>
/// <remarks>Keeps no state; consent lives in the native plug-in. Main thread.</remarks>
public static class Policy
{
    private static readonly Notification ReadyList = new();
    private static readonly Notification ShownList = new();
    private static readonly Notification<string?> ErrorList = new();
    private static readonly Notification<string?> AcceptedList = new();
    private static readonly Notification<string?> RevokedList = new();

    public static event Action? Ready
    {
        add => ReadyList.Add(value);
        remove => ReadyList.Remove(value);
    }

    public static event Action? Shown
    {
        add => ShownList.Add(value);
        remove => ShownList.Remove(value);
    }

    /// <summary>The policy flow failed; the argument names the policy, none when the message named none.</summary>
    public static event Action<string?>? Error
    {
        add => ErrorList.Add(value);
        remove => ErrorList.Remove(value);
    }

    /// <summary>The user accepted the policy named by the argument.</summary>
    public static event Action<string?>? Accepted
    {
        add => AcceptedList.Add(value);
        remove => AcceptedList.Remove(value);
    }

    /// <summary>The user revoked the policy named by the argument.</summary>
    public static event Action<string?>? Revoked
    {
        add => RevokedList.Add(value);
        remove => RevokedList.Remove(value);
    }

    public static bool IsReady() => NativeBridge.IsPolicyReady();

    public static void ShowPolicyContent() => NativeBridge.ShowPolicyContent();

    public static void ShowRegisterPolicyContent() => NativeBridge.ShowRegisterPolicyContent();

    public static string GetRegisterText() => NativeBridge.GetRegisterText();

    public static string GetPrivacyUrl() => NativeBridge.GetPrivacyUrl();

    public static string GetEulaUrl() => NativeBridge.GetEulaUrl();

    public static string GetTosUrl() => NativeBridge.GetTosUrl();

    public static void StartGDPR() => NativeBridge.StartGDPR();

    public static bool IsPolicyShown() => NativeBridge.IsPolicyShown();

    public static bool IsBasePolicyRequired() => NativeBridge.IsBasePolicyRequired();

    public static bool IsRegisterPolicyRequired() => NativeBridge.IsRegisterPolicyRequired();

    public static bool IsBasePolicyAccepted() => NativeBridge.IsBasePolicyAccepted();

    public static bool IsRegisterPolicyAccepted() => NativeBridge.IsRegisterPolicyAccepted();

    public static bool IsRegisterPolicyRevoked() => NativeBridge.IsRegisterPolicyRevoked();

    public static string GetPolicyError() => NativeBridge.GetPolicyError();

    public static void OnReadyEvent()
    {
        if (ReadyList.HasSubscribers)
        {
            ReadyList.Raise();
        }
    }

    public static void OnShownEvent()
    {
        if (ShownList.HasSubscribers)
        {
            ShownList.Raise();
        }
    }

    public static void OnErrorEvent(string? type) => Raise(ErrorList, type);

    public static void OnAcceptedEvent(string? type) => Raise(AcceptedList, type);

    public static void OnRevokedEvent(string? type) => Raise(RevokedList, type);

    internal static void ResetRunState()
    {
        ReadyList.Clear();
        ShownList.Clear();
        ErrorList.Clear();
        AcceptedList.Clear();
        RevokedList.Clear();
    }

    private static void Raise(Notification<string?> notification, string? type)
    {
        if (notification.HasSubscribers)
        {
            notification.Raise(type);
        }
    }
}
