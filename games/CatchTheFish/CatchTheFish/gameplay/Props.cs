/*
 * Builds scene objects in code: each method creates a new object, places it, adds its component
 * where it has one, and returns the part a caller goes on to adjust or parent to. No state is kept
 * between calls, so calling twice with the same name makes two objects.
 */
using System.Numerics;
using Engine;

/// <summary>Short ways to build the game scenes' scenery out of the built-in meshes.</summary>
public static class Props
{
    public static MeshRenderer Mesh(string name, Transform? parent, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Color color, Vector3 euler = default, bool unlit = false)
    {
        var sceneObject = new SceneObject(name);
        if (parent is not null)
        {
            // Parented before the local values are set, so position, scale and euler count from
            // the parent; without one they are world values.
            sceneObject.Transform.SetParent(parent, keepWorld: false);
        }

        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalScale = scale;
        sceneObject.Transform.LocalEulerAngles = euler;
        MeshRenderer renderer = sceneObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = color;
        renderer.Material.Unlit = unlit;
        return renderer;
    }

    /// <summary>An empty object to group or pivot others.</summary>
    public static Transform Group(string name, Transform? parent, Vector3 position, Vector3 euler = default)
    {
        var sceneObject = new SceneObject(name);
        if (parent is not null)
        {
            sceneObject.Transform.SetParent(parent, keepWorld: false);
        }

        sceneObject.Transform.LocalPosition = position;
        sceneObject.Transform.LocalEulerAngles = euler;
        // Returned as a Transform so it can be passed straight on as the parent of further pieces.
        return sceneObject.Transform;
    }

    /// <summary>
    /// The field of view is in degrees over the screen's height, as PointerAim reads it: at 60, the
    /// top edge lies tan 30, about 0.58, up per unit ahead.
    /// </summary>
    public static Camera Camera(Vector3 position, Vector3 lookAt, Color sky, float fieldOfView = 60f)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = position;
        // Turned only once placed, because the direction to lookAt depends on where the camera
        // stands.
        cameraObject.Transform.LookAt(lookAt);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = sky;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public static Light Sun(Vector3 euler, float intensity = 0.9f)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.LocalEulerAngles = euler;
        Light light = sun.AddComponent<Light>();
        light.Intensity = intensity;
        return light;
    }
}
