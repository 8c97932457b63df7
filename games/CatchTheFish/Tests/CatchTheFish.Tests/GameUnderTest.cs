using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using CustomCode;

namespace CatchTheFish.Tests;

/// <summary>The framework serves the fishing game in every test of this assembly, as the game's executable makes it.</summary>
internal static class GameUnderTest
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's definition is set once per test process, as Main sets it.")]
    internal static void Use() => GameDefinition.Use(new CatchTheFishGame());
}
