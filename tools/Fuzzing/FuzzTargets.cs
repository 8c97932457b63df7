using System;
using System.Collections.Generic;

namespace Fuzzing;

/// <summary>The fuzzed readers by name.</summary>
public static class FuzzTargets
{
    public static readonly IReadOnlyList<string> Names = ["json", "node", "xml", "config", "png", "bundle"];

    /// <summary>A new target; the config and bundle targets need a booted engine run.</summary>
    public static FuzzTarget Create(string name) => name switch
    {
        "json" => new JsonFuzzTarget(),
        "node" => new NodeFuzzTarget(),
        "xml" => new XmlFuzzTarget(),
        "config" => new ConfigFuzzTarget(),
        "png" => new PngFuzzTarget(),
        "bundle" => new BundleFuzzTarget(),
        _ => throw new ArgumentException("No fuzz target '" + name + "'; the targets are " + string.Join(", ", Names) + ".", nameof(name)),
    };
}
