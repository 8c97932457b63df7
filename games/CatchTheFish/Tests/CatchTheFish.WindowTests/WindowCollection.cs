using Xunit;

namespace Desktop.Tests;

/// <summary>Window tests run one at a time: each starts a game drawing with the software renderer.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
