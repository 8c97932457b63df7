using System;
using System.Collections.Generic;

namespace VornUtils;

/// <summary>
/// The run-time names of the native bridges and which of a component's bridge types each one means. The event hub
/// and the analytics have a bridge for the same six targets; each passes its own six types.
/// </summary>
internal static class PlatformBridges
{
    /// <summary>The names a run can choose a bridge by, the default first.</summary>
    public static readonly IReadOnlyList<string> Names = Array.AsReadOnly(new[] { "android", "mock", "uwp", "mac", "ios", "tvos" });

    /// <summary>A new bridge of the type that <paramref name="name"/> means, in any letter case; none for another name or none.</summary>
    public static TBridge? Create<TBridge, TAndroid, TMock, TUwp, TMac, TIos, TTvos>(string? name)
        where TBridge : class
        where TAndroid : TBridge, new()
        where TMock : TBridge, new()
        where TUwp : TBridge, new()
        where TMac : TBridge, new()
        where TIos : TBridge, new()
        where TTvos : TBridge, new() => name?.ToLowerInvariant() switch
        {
            "android" => new TAndroid(),
            "mock" => new TMock(),
            "uwp" => new TUwp(),
            "mac" => new TMac(),
            "ios" => new TIos(),
            "tvos" => new TTvos(),
            _ => null,
        };
}
