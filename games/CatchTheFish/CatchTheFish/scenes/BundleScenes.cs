using Engine;
using Engine.Bundles;

/// <summary>The component types this game lets a bundle create, and the packable form of its scenes.</summary>
public static class BundleScenes
{
    /// <summary>The engine's plain components and the game's scenery behaviours and scene builder.</summary>
    public static BundleComponentRegistry Create()
    {
        BundleComponentRegistry registry = BundleComponentRegistry.WithEngineTypes();
        Register(registry);
        return registry;
    }

    /// <summary>Adds the game's scenery behaviours and scene builder to <paramref name="registry"/>.</summary>
    public static void Register(BundleComponentRegistry registry)
    {
        registry.Register<WaterSimpleScript>(
            "WaterSimpleScript",
            (w, s, _) => w.offestValue = BundleSettings.Vector2(s, "offestValue", w.offestValue),
            (w, _) => new() { ["offestValue"] = BundleSettings.Write(w.offestValue) });
        registry.Register<RotateIt>("RotateIt", (_, _, _) => { }, (_, _) => new());
        registry.Register<CameraFit>(
            "CameraFit",
            (f, s, _) =>
            {
                // The fitted camera is the one on the same object, added before this component.
                f.view = f.SceneObject.GetComponent<Camera>();
                f.fieldOfView = BundleSettings.Float(s, "fieldOfView", f.fieldOfView);
                f.minHorizontalFieldOfView = BundleSettings.Float(s, "minHorizontalFieldOfView", f.minHorizontalFieldOfView);
            },
            (f, _) => new() { ["fieldOfView"] = f.fieldOfView, ["minHorizontalFieldOfView"] = f.minHorizontalFieldOfView });
        registry.Register<RotateAroundScript>(
            "RotateAroundScript",
            (r, s, _) =>
            {
                r.Speed = BundleSettings.Float(s, "speed", r.Speed);
                r.RotateVector = BundleSettings.Vector3(s, "rotateVector", r.RotateVector);

                // The pivot is named; it is built before the objects that turn around it.
                string pivot = BundleSettings.String(s, "rotatePoint", string.Empty);
                r.RotatePoint = pivot.Length > 0 ? SceneObject.Find(pivot)?.Transform : null;
            },
            (r, _) => new()
            {
                ["speed"] = r.Speed,
                ["rotateVector"] = BundleSettings.Write(r.RotateVector),
                ["rotatePoint"] = r.RotatePoint?.SceneObject.Name ?? string.Empty,
            });
        registry.Register<FishingGameBuilder>(
            "FishingGameBuilder",
            (b, s, _) =>
            {
                b.maxScore = BundleSettings.Int(s, "maxScore", b.maxScore);
                b.maxTime = BundleSettings.Float(s, "maxTime", b.maxTime);
                b.hintText = BundleSettings.String(s, "hintText", b.hintText);
                b.fishStrength = BundleSettings.Vector3(s, "fishStrength", b.fishStrength);
                b.ambientLight = BundleSettings.Color(s, "ambientLight", b.ambientLight);
            },
            (b, _) => new()
            {
                ["maxScore"] = b.maxScore,
                ["maxTime"] = b.maxTime,
                ["hintText"] = b.hintText,
                ["fishStrength"] = BundleSettings.Write(b.fishStrength),
                ["ambientLight"] = BundleSettings.Write(b.ambientLight),
            });
    }

    /// <summary>The scene to pack under <paramref name="name"/>: its packable form when it has one, else the build's scene.</summary>
    public static SceneContent? PackableScene(string name)
    {
        if (name == SceneFishing.SceneName)
        {
            return new SceneFishingPacked();
        }

        BuildList build = GameBuild.CreateBuildList();
        int index = build.IndexOf(name);
        return index >= 0 ? build[index] : null;
    }
}
