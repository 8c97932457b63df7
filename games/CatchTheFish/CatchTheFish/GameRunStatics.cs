using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

/// <summary>The fishing game's statics that live for one engine run, reset by the engine at the start of each run.</summary>
internal static class GameRunStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game registers its run statics with the engine once per process.")]
    internal static void Register() => RunStatics.Register(Reset);

    internal static void Reset()
    {
        NMenu.Instance = null;
        NGameMenu.Instance = null;
    }
}
