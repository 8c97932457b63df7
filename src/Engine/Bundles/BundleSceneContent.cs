using System.Numerics;

namespace Engine.Bundles;

/// <summary>A scene of a loaded bundle, built from its description whenever the scene loads.</summary>
public sealed class BundleSceneContent : SceneContent
{
    private readonly AssetBundle _bundle;

    /// <summary>The scene <paramref name="name"/> of <paramref name="bundle"/>; its description is read when the scene
    /// loads.</summary>
    public BundleSceneContent(AssetBundle bundle, string name)
    {
        _bundle = bundle;
        Name = name;
    }

    /// <inheritdoc/>
    public override string Name { get; }

    /// <summary>The bundle the scene comes from.</summary>
    public AssetBundle Bundle => _bundle;

    /// <summary>Reads the scene's description and creates its objects and components, with every component's settings
    /// applied before any Awake.</summary>
    public override void Build(Scene scene)
    {
        SceneData data = _bundle.LoadSceneData(Name);
        BundleComponentType[][] types = Resolve(data);
        // Runs parallel to data.Objects, so a parent index from the description also picks the
        // live object here.
        var made = new SceneObject[data.Objects.Count];

        // Settings go in before any Awake, as they would for a scene built in code.
        using (Runtime.World.DeferAwake())
        {
            for (int i = 0; i < made.Length; i++)
            {
                SceneObjectData item = data.Objects[i];
                var sceneObject = new SceneObject(item.Name) { Tag = item.Tag };
                if (!item.Active)
                {
                    sceneObject.SetActive(false);
                }

                if (item.Parent >= 0)
                {
                    // The parent's slot is already filled, because Resolve only lets through
                    // parent indices below i.
                    sceneObject.Transform.SetParent(made[item.Parent].Transform, keepWorld: false);
                }

                // These values are relative to the parent set above; Resolve has checked the array
                // lengths that the indexing relies on.
                sceneObject.Transform.LocalPosition = new Vector3(item.Position[0], item.Position[1], item.Position[2]);
                sceneObject.Transform.LocalRotation = new Quaternion(item.Rotation[0], item.Rotation[1], item.Rotation[2], item.Rotation[3]);
                sceneObject.Transform.LocalScale = new Vector3(item.Scale[0], item.Scale[1], item.Scale[2]);
                made[i] = sceneObject;
                for (int c = 0; c < item.Components.Count; c++)
                {
                    Component component = types[i][c].Add(sceneObject);
                    // Settings are read while later objects in the list do not exist yet.
                    types[i][c].Read(component, item.Components[c].Settings, _bundle);
                }
            }
        }
    }

    // Checks the whole description before creating anything, so a bad scene leaves no half-built objects.
    private BundleComponentType[][] Resolve(SceneData data)
    {
        var types = new BundleComponentType[data.Objects.Count][];
        for (int i = 0; i < data.Objects.Count; i++)
        {
            SceneObjectData item = data.Objects[i];
            // Object 2 may name -1 (a root), 0 or 1; naming 2 or 3 fails. This also rules out
            // cycles.
            if (item.Parent >= i || item.Parent < -1)
            {
                throw new BundleException("Scene '" + Name + "': object " + i + " ('" + item.Name + "') names parent " + item.Parent + ", which does not come before it.");
            }

            // The patterns refuse null as well as a wrong length, since the JSON can set either.
            if (item.Position is not { Length: 3 } || item.Rotation is not { Length: 4 } || item.Scale is not { Length: 3 })
            {
                throw new BundleException("Scene '" + Name + "': object '" + item.Name + "' has a malformed transform.");
            }

            types[i] = new BundleComponentType[item.Components.Count];
            for (int c = 0; c < item.Components.Count; c++)
            {
                string type = item.Components[c].Type;
                // The lookup fills the slot that Build later uses to add and read this component.
                if (!_bundle.Registry.TryGet(type, out types[i][c]))
                {
                    throw new BundleException("Scene '" + Name + "' of bundle '" + _bundle.Name + "': object '" + item.Name + "' has a component of type '" + type + "', which this build does not allow in bundles.");
                }
            }
        }

        return types;
    }
}
