using CustomCode;
using Engine.Bundles;

/// <summary>The component types a bundle may create: the engine's plain ones and those the game registers.</summary>
public static class BundleTypes
{
    /// <summary>A fresh registry of the engine's types and <see cref="GameDefinition.Current"/>'s.</summary>
    public static BundleComponentRegistry Create()
    {
        BundleComponentRegistry registry = BundleComponentRegistry.WithEngineTypes();
        GameDefinition.Current.RegisterBundleTypes(registry);
        return registry;
    }
}
