using Engine;

namespace Plugin;

/// <summary>The consent side: policy readiness, the consent cards and the answers kept in the preferences store.</summary>
public sealed partial class AdStandIn
{
    /// <summary>Prefix of the preference keys of the consent state.</summary>
    public const string PolicyKeyPrefix = "standin.policy.";

    internal const string BasePolicy = "base";
    internal const string RegisterPolicy = "register";

    private volatile bool _policyReady;

    internal bool IsPolicyReady => _policyReady;

    internal static string AcceptedKey(string type) => PolicyKeyPrefix + type + ".accepted";

    internal static string RevokedKey(string type) => PolicyKeyPrefix + type + ".revoked";

    internal static string ShownKey(string type) => PolicyKeyPrefix + type + ".shown";

    internal void ShowPolicy(StandInScreen screen)
    {
        if (Showing != StandInScreen.None)
        {
            EngineLog.Log("Plug-in stand-in: policy content ignored, " + Showing + " is on screen.");
            return;
        }

        string type = PolicyType(screen);
        Preferences.SetInt(ShownKey(type), 1);
        Overlay().Show(screen);
        Broadcast(0, ListenerKinds.Policy, AdMessages.Policy("shown", type));
    }

    private static string PolicyType(StandInScreen screen) => screen == StandInScreen.RegisterPolicy ? RegisterPolicy : BasePolicy;

    /// <summary>
    /// A new policy listener hears that the policy is ready, then the answers given in earlier runs,
    /// since on this platform the game learns the consent state only from these messages.
    /// </summary>
    private void PolicyListenerAdded(string objectName)
    {
        double delay = _settings.AnswerDelaySeconds;
        _answers.Post(delay, () =>
        {
            _policyReady = true;
            StandInAnswers.Send(objectName, AdMessages.OnPolicyHandler, AdMessages.Policy("ready", null));
        });
        foreach (string type in (string[])[BasePolicy, RegisterPolicy])
        {
            if (Preferences.GetInt(AcceptedKey(type)) == 1)
            {
                _answers.Send(delay, objectName, AdMessages.OnPolicyHandler, AdMessages.Policy("accepted", type));
            }
            else if (Preferences.GetInt(RevokedKey(type)) == 1)
            {
                _answers.Send(delay, objectName, AdMessages.OnPolicyHandler, AdMessages.Policy("revoked", type));
            }
        }
    }

    private void AnswerPolicy(StandInScreen screen, bool accepted)
    {
        if (screen is not (StandInScreen.BasePolicy or StandInScreen.RegisterPolicy))
        {
            return;
        }

        string type = PolicyType(screen);
        Preferences.SetInt(AcceptedKey(type), accepted ? 1 : 0);
        Preferences.SetInt(RevokedKey(type), accepted ? 0 : 1);
        Broadcast(0, ListenerKinds.Policy, AdMessages.Policy(accepted ? "accepted" : "revoked", type));
    }
}
