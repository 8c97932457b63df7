using System;
using System.Collections.Generic;
using System.IO;
using System.IO.Compression;
using System.Text.Json.Nodes;

namespace Engine.Bundles;

/// <summary>
/// Packs scenes into a bundle archive. Objects are written whole; of their components only the registered
/// types, the others are left out and listed in <see cref="SkippedTypes"/>.
/// </summary>
public sealed class BundleWriter
{
    private readonly BundleComponentRegistry _registry;
    private readonly BundleManifest _manifest;
    private readonly SortedDictionary<string, byte[]> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<Texture, string> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly SortedSet<string> _skipped = new(StringComparer.Ordinal);

    /// <summary>A writer for the bundle <paramref name="name"/> at <paramref name="version"/>, keeping the component
    /// types of <paramref name="registry"/>.</summary>
    public BundleWriter(string name, int version, BundleComponentRegistry registry)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(registry);
        _registry = registry;
        _manifest = new BundleManifest { Name = name, Version = version };
    }

    /// <summary>Full names of the component types that were not registered and so not written.</summary>
    public IReadOnlyCollection<string> SkippedTypes => _skipped;

    /// <summary>Adds a resource file and returns its entry path.</summary>
    public string AddFile(string entry, byte[] bytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(entry);
        _entries[entry] = bytes;
        return entry;
    }

    /// <summary>Adds a texture as a PNG entry (once per texture) and returns its entry path.</summary>
    public string AddTexture(Texture texture)
    {
        if (!_textures.TryGetValue(texture, out string? entry))
        {
            entry = "textures/" + _textures.Count + ".png";
            _entries[entry] = ImageDecoder.EncodePng(texture);
            _textures[texture] = entry;
        }

        return entry;
    }

    /// <summary>Writes the live objects of <paramref name="scene"/> as the bundle scene <paramref name="name"/>.</summary>
    public void AddScene(string name, Scene scene)
    {
        var data = new SceneData();
        foreach (SceneObject root in scene.GetRootObjects())
        {
            Write(root, -1, data);
        }

        AddScene(name, data);
    }

    /// <summary>Adds a scene description as the bundle scene <paramref name="name"/>, replacing a scene of that
    /// name.</summary>
    public void AddScene(string name, SceneData data)
    {
        string path = "scenes/" + name + ".scene.json";
        _entries[path] = BundleJson.Write(data, BundleJsonContext.Default.SceneData);
        _manifest.Scenes.RemoveAll(s => s.Name == name);
        _manifest.Scenes.Add(new BundleSceneInfo { Name = name, Path = path });
    }

    /// <summary>The archive: the manifest, the scenes and the resource files.</summary>
    public byte[] ToArchive()
    {
        using var buffer = new MemoryStream();
        using (var archive = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            Put(archive, BundleManifest.EntryName, BundleJson.Write(_manifest, BundleJsonContext.Default.BundleManifest));
            foreach (KeyValuePair<string, byte[]> entry in _entries)
            {
                Put(archive, entry.Key, entry.Value);
            }
        }

        return buffer.ToArray();
    }

    /// <summary>The info file that goes beside a package: its size, version and checksum.</summary>
    public static string InfoJson(byte[] package, int version) =>
        new JsonObject { ["size"] = package.Length, ["version"] = version, ["checksum"] = BundleChecksum.Compute(package) }.ToJsonString();

    private void Write(SceneObject sceneObject, int parent, SceneData data)
    {
        Transform t = sceneObject.Transform;
        var item = new SceneObjectData
        {
            Name = sceneObject.Name,
            Tag = sceneObject.Tag,
            Active = sceneObject.ActiveSelf,
            Parent = parent,
            Position = [t.LocalPosition.X, t.LocalPosition.Y, t.LocalPosition.Z],
            Rotation = [t.LocalRotation.X, t.LocalRotation.Y, t.LocalRotation.Z, t.LocalRotation.W],
            Scale = [t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z],
        };
        foreach (Component component in sceneObject.Components)
        {
            if (!component.IsAlive)
            {
                continue;
            }

            if (_registry.TryGet(component.GetType(), out BundleComponentType type))
            {
                item.Components.Add(new ComponentData { Type = type.Name, Settings = type.Write(component, this) });
            }
            else
            {
                _skipped.Add(component.GetType().FullName ?? component.GetType().Name);
            }
        }

        int index = data.Objects.Count;
        data.Objects.Add(item);
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.IsAlive)
            {
                Write(child, index, data);
            }
        }
    }

    private static void Put(ZipArchive archive, string name, byte[] bytes)
    {
        ZipArchiveEntry entry = archive.CreateEntry(name, CompressionLevel.Optimal);
        using Stream stream = entry.Open();
        stream.Write(bytes);
    }
}
