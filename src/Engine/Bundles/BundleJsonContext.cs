using System.Text.Json.Serialization;

namespace Engine.Bundles;

/// <summary>
/// The serialisers of the bundle's JSON, made at build time: no reflection at run time, so a trimmed or
/// natively compiled build reads bundles as the others do.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(BundleManifest))]
[JsonSerializable(typeof(SceneData))]
internal sealed partial class BundleJsonContext : JsonSerializerContext
{
}
