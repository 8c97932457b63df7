/*
 * Maps component types to the code that adds them to a scene object and reads or writes their
 * settings as JSON. `Register` wraps typed delegates into one untyped `BundleComponentType` and
 * files it under both its name and its type. While a scene is built, `BundleSceneContent` looks up
 * each component's name here first, and only then runs the entry's add and read steps.
 * `WithEngineTypes` builds the starting set that `Current` holds; a request given no registry
 * takes whatever `Current` is at that moment.
 */
using System;
using System.Collections.Generic;
using System.Text.Json.Nodes;

namespace Engine.Bundles;

/// <summary>
/// The component types a bundle may create, by name. A bundle naming any other type fails to load, so a
/// downloaded file can only make what the build chose to allow.
/// </summary>
public sealed class BundleComponentRegistry
{
    /// <summary>
    /// Ordinal keys make case count: "camera" does not find "Camera".
    /// </summary>
    private readonly Dictionary<string, BundleComponentType> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, BundleComponentType> _byType = new();

    /// <summary>The registry bundles are loaded with; the build fills it. Every new run starts with the engine's types.</summary>
    public static BundleComponentRegistry Current { get; set; } = WithEngineTypes();

    /// <summary>How many type names are registered.</summary>
    public int Count => _byName.Count;

    /// <summary>Allows <typeparamref name="T"/> under <paramref name="name"/>, replacing an earlier registration of either.</summary>
    public BundleComponentRegistry Register<T>(string name, Action<T, JsonObject, AssetBundle> read, Func<T, BundleWriter, JsonObject> write)
        where T : Component, new()
    {
        // All three checks run before either dictionary is touched, so a refused call leaves the
        // registry as it was.
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(read);
        ArgumentNullException.ThrowIfNull(write);
        // The lambdas hide `T`, so entries of different component types fit in one dictionary. The
        // casts hold as long as an entry is given components of its own type, as when `Read` gets
        // what `Add` just returned; another type would throw InvalidCastException.
        var entry = new BundleComponentType(
            name,
            typeof(T),
            target => target.AddComponent<T>(),
            (component, settings, bundle) => read((T)component, settings, bundle),
            (component, writer) => write((T)component, writer));
        // The indexer overwrites where `Add` would throw on a repeated key, which lets a build
        // replace an engine type's handlers.
        _byName[name] = entry;
        _byType[typeof(T)] = entry;
        return this;
    }

    /// <summary>The registration under <paramref name="name"/> (compared ordinally); false when the name is not
    /// registered.</summary>
    public bool TryGet(string name, out BundleComponentType entry) => _byName.TryGetValue(name, out entry!);

    /// <summary>The registration of exactly this type (a subclass is not its base's registration).</summary>
    public bool TryGet(Type type, out BundleComponentType entry) => _byType.TryGetValue(type, out entry!);

    /// <summary>A registry holding the engine's plain components: camera, light, mesh renderer and box collider.</summary>
    public static BundleComponentRegistry WithEngineTypes()
    {
        // Each call makes a new instance, so registering on one result does not change another.
        var registry = new BundleComponentRegistry();
        registry.Register<Camera>(
            "Camera",
            (c, s, _) =>
            {
                // The keys read here must match those written below, or a saved value would not be
                // found again.
                c.FieldOfView = BundleSettings.Float(s, "fieldOfView", c.FieldOfView);
                c.NearClip = BundleSettings.Float(s, "nearClip", c.NearClip);
                c.FarClip = BundleSettings.Float(s, "farClip", c.FarClip);
                c.Depth = BundleSettings.Float(s, "depth", c.Depth);
                c.BackgroundColor = BundleSettings.Color(s, "backgroundColor", c.BackgroundColor);
            },
            (c, _) => new JsonObject
            {
                ["fieldOfView"] = c.FieldOfView,
                ["nearClip"] = c.NearClip,
                ["farClip"] = c.FarClip,
                ["depth"] = c.Depth,
                ["backgroundColor"] = BundleSettings.Write(c.BackgroundColor),
            });
        registry.Register<Light>(
            "Light",
            (l, s, _) =>
            {
                l.Color = BundleSettings.Color(s, "color", l.Color);
                l.Intensity = BundleSettings.Float(s, "intensity", l.Intensity);
            },
            (l, _) => new JsonObject { ["color"] = BundleSettings.Write(l.Color), ["intensity"] = l.Intensity });
        registry.Register<MeshRenderer>("MeshRenderer", ReadRenderer, WriteRenderer);
        registry.Register<BoxCollider>(
            "BoxCollider",
            (b, s, _) =>
            {
                b.Size = BundleSettings.Vector3(s, "size", b.Size);
                b.Center = BundleSettings.Vector3(s, "center", b.Center);
                b.IsTrigger = BundleSettings.Bool(s, "isTrigger", b.IsTrigger);
            },
            (b, _) => new JsonObject { ["size"] = BundleSettings.Write(b.Size), ["center"] = BundleSettings.Write(b.Center), ["isTrigger"] = b.IsTrigger });
        return registry;
    }

    /// <summary>
    /// Applies the mesh first, so an unknown mesh name throws before this renderer is changed.
    /// </summary>
    private static void ReadRenderer(MeshRenderer renderer, JsonObject settings, AssetBundle bundle)
    {
        string mesh = BundleSettings.String(settings, "mesh", renderer.Mesh.ToString());
        // TryParse alone also accepts numbers: "999" parses even when no member has that value,
        // and `IsDefined` then turns it away. Case must match the member's name exactly.
        if (!Enum.TryParse(mesh, ignoreCase: false, out PrimitiveMesh kind) || !Enum.IsDefined(kind))
        {
            throw new BundleException("Unknown mesh '" + mesh + "'.");
        }

        renderer.Mesh = kind;
        renderer.CastShadows = BundleSettings.Bool(settings, "castShadows", renderer.CastShadows);
        // The material is changed in place and not assigned back, so this relies on the renderer
        // handing out the object it keeps.
        Material material = renderer.Material;
        material.Color = BundleSettings.Color(settings, "color", material.Color);
        material.Unlit = BundleSettings.Bool(settings, "unlit", material.Unlit);
        material.MainTextureOffset = BundleSettings.Vector2(settings, "textureOffset", material.MainTextureOffset);
        material.MainTextureScale = BundleSettings.Vector2(settings, "textureScale", material.MainTextureScale);
        string texture = BundleSettings.String(settings, "texture", string.Empty);
        // Without a texture name the material's present texture stays and nothing is loaded from
        // the bundle.
        if (texture.Length > 0)
        {
            material.MainTexture = bundle.LoadTexture(texture);
        }
    }

    private static JsonObject WriteRenderer(MeshRenderer renderer, BundleWriter writer)
    {
        Material material = renderer.Material;
        var settings = new JsonObject
        {
            ["mesh"] = renderer.Mesh.ToString(),
            ["castShadows"] = renderer.CastShadows,
            ["color"] = BundleSettings.Write(material.Color),
            ["unlit"] = material.Unlit,
            ["textureOffset"] = BundleSettings.Write(material.MainTextureOffset),
            ["textureScale"] = BundleSettings.Write(material.MainTextureScale),
        };
        // The key is left out when there is no texture, which `ReadRenderer` takes as nothing to
        // load. Otherwise the value is what the writer returns for the texture, and reading passes
        // it to the bundle's `LoadTexture`.
        if (material.MainTexture is not null)
        {
            settings["texture"] = writer.AddTexture(material.MainTexture);
        }

        return settings;
    }
}
