using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine;

namespace BubblePop;

/// <summary>The game's statics that belong to one engine run; the engine resets them when a run starts.</summary>
internal static class GameRunStatics
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game registers its run statics with the engine once per process.")]
    internal static void Register() => RunStatics.Register(Reset);

    private static void Reset()
    {
        MainMenu.Current = null;
        BubbleField.Current = null;
        BubbleField.RoundsStarted = 0;
    }
}
