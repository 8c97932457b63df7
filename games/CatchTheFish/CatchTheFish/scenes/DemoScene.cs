/*
 * Populates the active scene from code in a single call to Build, which creates the camera, light,
 * meshes, labels and panel in turn and returns nothing. The private Mesh helper makes each solid
 * and hands back its renderer, so that Build can add a texture where one is wanted. Build has no
 * guard against repeats, so a second call adds a second set of objects.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A small scene that shows what the engine draws: lit meshes, a scrolled texture, UI labels in three scripts and a GUI panel.</summary>
public static class DemoScene
{
    public static readonly Font Korean = new("font", "Fonts/font");

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0f, 3f, -8f);
        // Aimed after the position is set, because the direction is taken from where the camera
        // stands: 2.5 down over 8 forward, about 17 degrees below level.
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.55f, 0.75f, 0.92f);

        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var water = Mesh("Lake", PrimitiveMesh.Plane, new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 2f), Color.White);
        water.Material.MainTexture = ProceduralTextures.Water();
        // Four repeats each way; the offset is set once here and nothing in this scene advances
        // it, so the water stands still.
        water.Material.MainTextureScale = new Vector2(4f, 4f);
        water.Material.MainTextureOffset = new Vector2(0.1f, 0.3f);

        // Solids rest on the lake at height 0 when their centre is half their height up, as here:
        // 0.5 for a unit cube.
        Mesh("Crate", PrimitiveMesh.Cube, new Vector3(-2.2f, 0.5f, 0f), Vector3.One, new Color(0.75f, 0.5f, 0.25f))
            .Material.MainTexture = ProceduralTextures.Checker(64, 4, Color.White, new Color(0.8f, 0.8f, 0.8f));
        Mesh("Buoy", PrimitiveMesh.Sphere, new Vector3(0f, 0.6f, 1f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.9f, 0.2f, 0.15f));
        Mesh("Post", PrimitiveMesh.Cylinder, new Vector3(2.2f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f), new Color(0.4f, 0.3f, 0.2f));
        Mesh("Float", PrimitiveMesh.Capsule, new Vector3(0f, 0.5f, -2f), new Vector3(0.4f, 0.4f, 0.4f), new Color(1f, 0.85f, 0.2f));

        UIRoot root = UIFactory.Root("UI Root", 1080);
        UIFactory.Label(root, "Title", UIAnchors.Box(0.5f, 1f, 600, 90, 0, -80), "Catch the Fish", 64, Color.White).effect = UILabelEffect.Outline;
        UIFactory.Label(root, "Russian", UIAnchors.Box(0.5f, 1f, 600, 90, 0, -165), "Поймай рыбу!", 64, Color.White).effect = UILabelEffect.Outline;
        UILabel korean = UIFactory.Label(root, "Korean", UIAnchors.Box(0.5f, 1f, 600, 80, 0, -245), "물고기를 잡아라", 56, new Color(1f, 0.95f, 0.6f));
        // Only this label swaps its font; the other two keep the one the factory gave them.
        korean.font = Korean;
        korean.effect = UILabelEffect.Outline;

        new SceneObject("Quality Panel").AddComponent<QualityDemoPanel>();
    }

    private static MeshRenderer Mesh(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalScale = scale;
        MeshRenderer renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
        return renderer;
    }
}
