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

    /// <summary>The policy content is ready (policy event "ready").</summary>
    public static event Action? Ready
    {
        add => ReadyList.Add(value);
        remove => ReadyList.Remove(value);
    }

    /// <summary>The policy screen was shown (policy event "shown").</summary>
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

    /// <summary>Whether the plug-in has the policy content ready; false when the native side is unreachable.</summary>
    public static bool IsReady() => NativeBridge.IsPolicyReady();

    /// <summary>Asks the plug-in to show the policy content.</summary>
    public static void ShowPolicyContent() => NativeBridge.ShowPolicyContent();

    /// <summary>Asks the plug-in to show the register policy content.</summary>
    public static void ShowRegisterPolicyContent() => NativeBridge.ShowRegisterPolicyContent();

    /// <summary>The plug-in's text for the register policy; "" when the native side is unreachable.</summary>
    public static string GetRegisterText() => NativeBridge.GetRegisterText();

    /// <summary>The address of the privacy policy; "" when the native side is unreachable.</summary>
    public static string GetPrivacyUrl() => NativeBridge.GetPrivacyUrl();

    /// <summary>The address of the end-user licence agreement; "" when the native side is unreachable.</summary>
    public static string GetEulaUrl() => NativeBridge.GetEulaUrl();

    /// <summary>The address of the terms of service; "" when the native side is unreachable.</summary>
    public static string GetTosUrl() => NativeBridge.GetTosUrl();

    /// <summary>Asks the bridge to start the GDPR consent flow; on Android this reaches no plug-in method and only writes a debug line.</summary>
    public static void StartGDPR() => NativeBridge.StartGDPR();

    /// <summary>Whether the policy screen has been shown; always false on Android, where the state arrives only as policy events.</summary>
    public static bool IsPolicyShown() => NativeBridge.IsPolicyShown();

    /// <summary>Whether the base policy needs the user's consent; always false on Android.</summary>
    public static bool IsBasePolicyRequired() => NativeBridge.IsBasePolicyRequired();

    /// <summary>Whether the register policy needs the user's consent; always false on Android.</summary>
    public static bool IsRegisterPolicyRequired() => NativeBridge.IsRegisterPolicyRequired();

    /// <summary>Whether the user accepted the base policy; always false on Android.</summary>
    public static bool IsBasePolicyAccepted() => NativeBridge.IsBasePolicyAccepted();

    /// <summary>Whether the user accepted the register policy; always false on Android.</summary>
    public static bool IsRegisterPolicyAccepted() => NativeBridge.IsRegisterPolicyAccepted();

    /// <summary>Whether the user revoked the register policy; always false on Android.</summary>
    public static bool IsRegisterPolicyRevoked() => NativeBridge.IsRegisterPolicyRevoked();

    /// <summary>The bridge's text for the policy flow's error; always "" on Android.</summary>
    public static string GetPolicyError() => NativeBridge.GetPolicyError();

    /// <summary>Raises <see cref="Ready"/> when it has subscribers.</summary>
    public static void OnReadyEvent()
    {
        if (ReadyList.HasSubscribers)
        {
            ReadyList.Raise();
        }
    }

    /// <summary>Raises <see cref="Shown"/> when it has subscribers.</summary>
    public static void OnShownEvent()
    {
        if (ShownList.HasSubscribers)
        {
            ShownList.Raise();
        }
    }

    /// <summary>Raises <see cref="Error"/> with <paramref name="type"/> when it has subscribers.</summary>
    public static void OnErrorEvent(string? type) => Raise(ErrorList, type);

    /// <summary>Raises <see cref="Accepted"/> with <paramref name="type"/> when it has subscribers.</summary>
    public static void OnAcceptedEvent(string? type) => Raise(AcceptedList, type);

    /// <summary>Raises <see cref="Revoked"/> with <paramref name="type"/> when it has subscribers.</summary>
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
