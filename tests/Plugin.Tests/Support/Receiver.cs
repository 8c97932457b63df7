/*
 * Adds a handler for each of nine fixed operation names; each handler appends its operation and
 * text to one list, in arrival order, for tests to search.
 */
using System.Collections.Generic;
using Engine;

namespace Plugin.Tests.Support;

/// <summary>Stands where the game's hub would: records every native answer it is sent.</summary>
internal sealed class Receiver : Component, INativeMessageReceiver
{
    /// <summary>
    /// An operation left out here gets no handler from this component, so Messages would not show
    /// it.
    /// </summary>
    private static readonly string[] Operations =
    [
        "onAdEvent", "onPolicyHandler", "onShareHandler", "onInternetConnection", "onInterstitialLoaded",
        "onInterstitialFailed", "onCrossClicked", "AdDisabledMessageHandler", "AdEnabledMessageHandler",
    ];

    public List<(string Operation, string Text)> Messages { get; } = new();

    public void DeclareNativeHandlers(NativeHandlerTable table)
    {
        foreach (string operation in Operations)
        {
            table.Add(operation, text => Messages.Add((operation, text)));
        }
    }
}
