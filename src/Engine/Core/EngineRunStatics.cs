using Engine.Bundles;

namespace Engine;

/// <summary>
/// The engine's own statics that live for one run. Most of a run's state lives in its <see cref="World"/> and
/// goes with it; these are the few kept in statics because their API is static and set from above the engine.
/// </summary>
internal static class EngineRunStatics
{
    /// <summary>Called by every new run before the resets registered with <see cref="RunStatics"/>.</summary>
    internal static void Reset()
    {
        // The framework's bundle loader puts the game's registry here when it starts; a run without it loads
        // bundles with the engine's plain types only.
        BundleComponentRegistry.Current = BundleComponentRegistry.WithEngineTypes();
    }
}
