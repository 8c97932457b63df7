using System;
using System.Collections.Generic;
using System.IO;

namespace Engine.Bundles;

/// <summary>
/// A bundle unpacked in the cache: its manifest, its scene descriptions and resource files. Once loaded
/// on the main thread its scenes can be opened with <see cref="SceneManager.LoadScene(string)"/>; a bundle
/// scene takes the place of a build scene of the same name.
/// </summary>
public sealed class AssetBundle
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);
    private readonly string _root;

    private AssetBundle(string folder, BundleManifest manifest, BundleComponentRegistry registry)
    {
        Folder = folder;
        _root = System.IO.Path.GetFullPath(folder).TrimEnd(System.IO.Path.DirectorySeparatorChar) + System.IO.Path.DirectorySeparatorChar;
        Manifest = manifest;
        Registry = registry;
    }

    /// <summary>The folder the bundle was unpacked into.</summary>
    public string Folder { get; }

    /// <summary>The bundle's manifest: its name, version and scenes.</summary>
    public BundleManifest Manifest { get; }

    /// <summary>The bundle's name, from its manifest.</summary>
    public string Name => Manifest.Name;

    /// <summary>The component types this bundle's scenes may create.</summary>
    public BundleComponentRegistry Registry { get; }

    /// <summary>Opens an unpacked bundle: reads its manifest and checks that every scene it lists is there.</summary>
    /// <exception cref="BundleException">The manifest is missing, too large, not valid or lists a scene that is not there.</exception>
    public static AssetBundle Open(string folder, BundleComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        string manifestPath = System.IO.Path.Combine(folder, BundleManifest.EntryName);
        if (!File.Exists(manifestPath))
        {
            throw new BundleException("The bundle has no " + BundleManifest.EntryName + ".");
        }

        BundleManifest manifest = BundleJson.Parse(ReadLimited(manifestPath, BundleManifest.EntryName, BundleLimits.MaxManifestBytes), BundleJsonContext.Default.BundleManifest, BundleManifest.EntryName);
        if (manifest.Name is null || manifest.Scenes is null)
        {
            throw new BundleException(BundleManifest.EntryName + " has no " + (manifest.Name is null ? "name" : "list of scenes") + ".");
        }

        var bundle = new AssetBundle(folder, manifest, registry);
        foreach (BundleSceneInfo? scene in manifest.Scenes)
        {
            if (scene is null || string.IsNullOrEmpty(scene.Name) || string.IsNullOrEmpty(scene.Path))
            {
                throw new BundleException(BundleManifest.EntryName + " lists a scene without a name or a path.");
            }

            if (!File.Exists(bundle.EntryPath(scene.Path)))
            {
                throw new BundleException("The bundle's scene '" + scene.Name + "' has no entry '" + scene.Path + "'.");
            }
        }

        return bundle;
    }

    /// <summary>The archive paths of the bundle's scene descriptions, in manifest order.</summary>
    public string[] GetAllScenePaths()
    {
        var paths = new string[Manifest.Scenes.Count];
        for (int i = 0; i < paths.Length; i++)
        {
            paths[i] = Manifest.Scenes[i].Path;
        }

        return paths;
    }

    /// <summary>Whether the manifest lists a scene named <paramref name="name"/> (compared ordinally).</summary>
    public bool HasScene(string name) => FindScene(name) is not null;

    /// <summary>The bytes of an archive entry; a path that leaves the bundle, or names no entry, is refused.</summary>
    /// <exception cref="BundleException">The entry cannot be read.</exception>
    public byte[] ReadBytes(string entry) => ReadLimited(EntryPath(entry), entry, BundleLimits.MaxEntryBytes);

    /// <summary>A PNG entry as a texture, decoded once and shared by every component that names it.</summary>
    /// <exception cref="BundleException">The entry is missing or is not a readable PNG within the decoder's limits.</exception>
    public Texture LoadTexture(string entry)
    {
        if (!_textures.TryGetValue(entry, out Texture? texture))
        {
            if (!ImageDecoder.TryDecode(ReadBytes(entry), out texture, entry))
            {
                throw new BundleException("The bundle's texture '" + entry + "' is not a readable PNG.");
            }

            _textures[entry] = texture;
        }

        return texture;
    }

    /// <summary>The description of the named scene.</summary>
    /// <exception cref="BundleException">There is no such scene, or its description is too large, not valid, or holds nulls or bad text.</exception>
    public SceneData LoadSceneData(string name)
    {
        BundleSceneInfo scene = FindScene(name) ?? throw new BundleException("The bundle '" + Name + "' holds no scene '" + name + "'.");
        SceneData data = BundleJson.Parse(ReadLimited(EntryPath(scene.Path), scene.Path, BundleLimits.MaxSceneBytes), BundleJsonContext.Default.SceneData, scene.Path);
        Check(data, scene.Path);
        return data;
    }

    // The deserializer lets JSON null through wherever a list or text is expected; nothing past here checks again.
    private static void Check(SceneData data, string what)
    {
        if (data.Objects is null)
        {
            throw new BundleException(what + " has no list of objects.");
        }

        for (int i = 0; i < data.Objects.Count; i++)
        {
            SceneObjectData? item = data.Objects[i];
            if (item is null || item.Name is null || item.Tag is null || item.Components is null)
            {
                throw new BundleException(what + ": object " + i + " lacks its name, tag or list of components.");
            }

            foreach (ComponentData? component in item.Components)
            {
                if (component is null || string.IsNullOrEmpty(component.Type) || component.Settings is null)
                {
                    throw new BundleException(what + ": object '" + item.Name + "' has a component without a type or settings.");
                }

                BundleJson.CheckSettings(component.Settings, what + ": object '" + item.Name + "'");
            }
        }
    }

    private static byte[] ReadLimited(string path, string entry, long limit)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > limit)
            {
                throw new BundleException("The bundle entry '" + entry + "' is " + stream.Length + " bytes, more than the " + limit + " allowed.");
            }

            byte[] bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new BundleException("The bundle entry '" + entry + "' cannot be read (" + e.Message + ").", e);
        }
    }

    /// <summary>Puts the bundle's scenes into the build list of the current run (main thread).</summary>
    public void MakeScenesLoadable()
    {
        BuildList current = Runtime.World.Scenes.Build;
        var replaced = new BuildList();
        var taken = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < current.Count; i++)
        {
            string name = current[i].Name;
            if (HasScene(name))
            {
                replaced.Add(new BundleSceneContent(this, name));
                taken.Add(name);
            }
            else
            {
                replaced.Add(current[i]);
            }
        }

        foreach (BundleSceneInfo scene in Manifest.Scenes)
        {
            if (taken.Add(scene.Name))
            {
                replaced.Add(new BundleSceneContent(this, scene.Name));
            }
        }

        Runtime.World.Scenes.Build = replaced;
    }

    private BundleSceneInfo? FindScene(string name)
    {
        foreach (BundleSceneInfo scene in Manifest.Scenes)
        {
            if (string.Equals(scene.Name, name, StringComparison.Ordinal))
            {
                return scene;
            }
        }

        return null;
    }

    private string EntryPath(string? entry)
    {
        if (string.IsNullOrEmpty(entry) || entry.Contains('\0'))
        {
            throw new BundleException("The bundle names an entry '" + entry?.Replace("\0", "\\0", StringComparison.Ordinal) + "', which no file may be called.");
        }

        string full = System.IO.Path.GetFullPath(System.IO.Path.Combine(_root, entry));
        if (!full.StartsWith(_root, StringComparison.Ordinal))
        {
            throw new BundleException("The bundle entry '" + entry + "' lies outside the bundle.");
        }

        return full;
    }
}
