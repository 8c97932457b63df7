using System;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// Builds the objects of the catch-the-fish game: the lake and its shores, the angler with the rod and its
/// "udochka_vitashil" swing, the catch bar, the fish and their spawner, the catch button bound to
/// <see cref="CatchFish.Click"/> and the score label. The in-game menu and the sound player come from the scene.
/// </summary>
public static class FishingSceneBuilder
{
    public const string CatchButtonName = "Catch Button";
    public const string FishTag = "Fish";

    public static readonly Color Sky = new(0.58f, 0.8f, 0.98f);

    /// <summary>The kinds of fish: names, body colours and fin colours.</summary>
    public static readonly string[] FishNames = ["Fish Orange", "Fish Silver", "Fish Gold", "Fish Pink"];

    public static readonly Color[] FishBodies = [new(1f, 0.55f, 0.12f), new(0.6f, 0.72f, 0.85f), new(1f, 0.84f, 0.2f), new(0.95f, 0.42f, 0.5f)];

    public static readonly Color[] FishFins = [new(0.95f, 0.3f, 0.08f), new(0.35f, 0.48f, 0.65f), new(0.9f, 0.55f, 0.1f), new(0.8f, 0.25f, 0.35f)];

    private static readonly Color Grass = new(0.36f, 0.66f, 0.3f);
    private static readonly Color DarkGrass = new(0.27f, 0.55f, 0.25f);
    private static readonly Color Wood = new(0.55f, 0.37f, 0.2f);
    private static readonly Color DarkWood = new(0.4f, 0.26f, 0.14f);

    // Where the float rests on the water and the fish jump out.
    private static readonly Vector3 FloatPoint = new(0.3f, 0.04f, 2.3f);

    // The angler's hands, the rod's pivot.
    private static readonly Vector3 RodPivot = new(0.75f, 1.05f, -1.7f);

    /// <summary>Builds the game; the score label and the catch button go under <paramref name="hud"/>.</summary>
    public static CatchFish Build(UIWidget hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        Camera camera = BuildScenery();

        var gameObject = new SceneObject("Fishing Game");
        CatchFish game = gameObject.AddComponent<CatchFish>();
        RandomRange bar = BuildBar(camera, game);
        game.randomRange = bar;

        GenerateFish spawner = BuildSpawner();
        game.fishingRod = BuildRod(spawner);
        BuildLakeSurface();

        UIButton button = BuildHud(hud, game, out UIWidget hint);
        gameObject.AddComponent<HudVisibility>().targets = [button.SceneObject, game.scoreLabel!.Transform.Parent!.SceneObject, hint.SceneObject, bar.Transform.Parent!.SceneObject];
        CatchHint hide = gameObject.AddComponent<CatchHint>();
        hide.game = game;
        hide.hint = hint;
        return game;
    }

    /// <summary>The camera, the light and the lake with its shores, jetty and angler; returns the camera.</summary>
    public static Camera BuildScenery()
    {
        Camera camera = Props.Camera(new Vector3(0f, 3.4f, -8.5f), new Vector3(0f, 0.7f, 3f), Sky);
        CameraFit fit = camera.SceneObject.AddComponent<CameraFit>();
        fit.view = camera;
        fit.fieldOfView = 60f;
        fit.minHorizontalFieldOfView = 62f;
        Props.Sun(new Vector3(48f, -25f, 0f), 0.95f);
        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.52f);

        MeshRenderer lake = Props.Mesh("Lake", null, PrimitiveMesh.Plane, new Vector3(0f, 0f, 8f), new Vector3(4f, 1f, 3.2f), Color.White);
        lake.Material.MainTexture = ProceduralTextures.Water();
        lake.Material.MainTextureScale = new Vector2(7f, 6f);
        lake.SceneObject.AddComponent<WaterSimpleScript>().offestValue = new Vector2(0.0007f, 0.0013f);

        // Near shore with the jetty, side shores and the far shore with hills, trees and a windmill.
        Shore("Near Shore", new Vector3(0f, -0.45f, -9f), new Vector3(44f, 1f, 9f), new Color(0.85f, 0.78f, 0.55f));
        Shore("Near Grass", new Vector3(0f, -0.38f, -11.5f), new Vector3(44f, 1f, 5f), Grass);
        Shore("Left Shore", new Vector3(-19f, -0.4f, 8f), new Vector3(14f, 1f, 34f), Grass);
        Shore("Right Shore", new Vector3(19f, -0.4f, 8f), new Vector3(14f, 1f, 34f), Grass);
        Shore("Far Shore", new Vector3(0f, -0.4f, 27f), new Vector3(60f, 1f, 10f), Grass);
        Props.Mesh("Hill West", null, PrimitiveMesh.Sphere, new Vector3(-13f, -1f, 33f), new Vector3(22f, 9f, 10f), DarkGrass);
        Props.Mesh("Hill East", null, PrimitiveMesh.Sphere, new Vector3(9f, -1.5f, 36f), new Vector3(26f, 11f, 10f), new Color(0.3f, 0.6f, 0.3f));
        Props.Mesh("Hill Far", null, PrimitiveMesh.Sphere, new Vector3(-1f, -2f, 44f), new Vector3(40f, 12f, 8f), new Color(0.45f, 0.62f, 0.5f));
        BuildJetty();
        BuildAngler();

        float[] treeX = [-11f, -8.5f, -6f, 5.5f, 8f, 11.5f, 14f, -14.5f];
        float[] treeZ = [24f, 25.5f, 23.5f, 24.5f, 23f, 25f, 7f, 9f];
        for (int i = 0; i < treeX.Length; i++)
        {
            Tree(new Vector3(treeX[i], 0.1f, treeZ[i]), 0.8f + (0.15f * (i % 3)));
        }

        BuildWindmill(new Vector3(-4f, 0.1f, 26f));
        BuildWaterDecor();
        BuildSkyDecor();
        return camera;
    }

    private static void Shore(string name, Vector3 position, Vector3 size, Color color)
    {
        MeshRenderer shore = Props.Mesh(name, null, PrimitiveMesh.Cube, position, size, color);
        shore.SceneObject.AddComponent<BoxCollider>();
    }

    private static void BuildJetty()
    {
        MeshRenderer deck = Props.Mesh("Jetty", null, PrimitiveMesh.Cube, new Vector3(0.75f, 0.32f, -3.6f), new Vector3(1.5f, 0.14f, 4.6f), Wood);
        deck.SceneObject.AddComponent<BoxCollider>();
        for (int i = 0; i < 6; i++)
        {
            // Plank seams across the deck.
            Props.Mesh("Seam", deck.Transform, PrimitiveMesh.Cube, new Vector3(0f, 0.52f, -0.4f + (i * 0.16f)), new Vector3(1.01f, 0.05f, 0.012f), DarkWood);
        }

        float[] postX = [0.05f, 1.45f];
        float[] postZ = [-1.4f, -3.6f];
        foreach (float x in postX)
        {
            foreach (float z in postZ)
            {
                Props.Mesh("Post", null, PrimitiveMesh.Cylinder, new Vector3(x, 0.05f, z), new Vector3(0.16f, 0.9f, 0.16f), DarkWood);
            }
        }
    }

    private static void BuildAngler()
    {
        Transform angler = Props.Group("Angler", null, new Vector3(0.75f, 0.39f, -2.25f));
        Props.Mesh("Body", angler, PrimitiveMesh.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.36f, 0.42f), new Color(0.2f, 0.42f, 0.75f));
        Props.Mesh("Legs", angler, PrimitiveMesh.Cube, new Vector3(0f, 0.1f, 0.3f), new Vector3(0.44f, 0.18f, 0.55f), new Color(0.3f, 0.3f, 0.35f));
        Props.Mesh("Head", angler, PrimitiveMesh.Sphere, new Vector3(0f, 1.08f, 0f), new Vector3(0.36f, 0.36f, 0.36f), new Color(0.96f, 0.78f, 0.62f));
        Props.Mesh("Hat Brim", angler, PrimitiveMesh.Cylinder, new Vector3(0f, 1.22f, 0f), new Vector3(0.62f, 0.03f, 0.62f), new Color(0.92f, 0.8f, 0.4f));
        Props.Mesh("Hat Crown", angler, PrimitiveMesh.Cylinder, new Vector3(0f, 1.31f, 0f), new Vector3(0.3f, 0.16f, 0.3f), new Color(0.88f, 0.74f, 0.34f));
        Props.Mesh("Hat Band", angler, PrimitiveMesh.Cylinder, new Vector3(0f, 1.25f, 0f), new Vector3(0.31f, 0.04f, 0.31f), new Color(0.75f, 0.2f, 0.15f));
        Props.Mesh("Arm Left", angler, PrimitiveMesh.Capsule, new Vector3(-0.22f, 0.62f, 0.25f), new Vector3(0.12f, 0.2f, 0.12f), new Color(0.2f, 0.42f, 0.75f), new Vector3(70f, 0f, 0f));
        Props.Mesh("Arm Right", angler, PrimitiveMesh.Capsule, new Vector3(0.22f, 0.62f, 0.25f), new Vector3(0.12f, 0.2f, 0.12f), new Color(0.2f, 0.42f, 0.75f), new Vector3(70f, 0f, 0f));
        Props.Mesh("Bucket", null, PrimitiveMesh.Cylinder, new Vector3(0.15f, 0.55f, -2.7f), new Vector3(0.3f, 0.32f, 0.3f), new Color(0.6f, 0.65f, 0.7f));
    }

    private static void Tree(Vector3 at, float size)
    {
        Transform tree = Props.Group("Tree", null, at);
        Props.Mesh("Trunk", tree, PrimitiveMesh.Cylinder, new Vector3(0f, 0.8f * size, 0f), new Vector3(0.35f, 1.6f, 0.35f) * size, DarkWood);
        Props.Mesh("Crown", tree, PrimitiveMesh.Sphere, new Vector3(0f, 2.2f * size, 0f), new Vector3(2f, 2.3f, 2f) * size, new Color(0.2f, 0.5f, 0.22f));
        Props.Mesh("Crown Top", tree, PrimitiveMesh.Sphere, new Vector3(0.2f, 3.1f * size, -0.1f), new Vector3(1.3f, 1.4f, 1.3f) * size, new Color(0.26f, 0.58f, 0.26f));
    }

    private static void BuildWindmill(Vector3 at)
    {
        Transform mill = Props.Group("Windmill", null, at);
        Props.Mesh("Tower", mill, PrimitiveMesh.Cylinder, new Vector3(0f, 1.6f, 0f), new Vector3(1.3f, 3.2f, 1.3f), new Color(0.93f, 0.9f, 0.84f));
        Props.Mesh("Roof", mill, PrimitiveMesh.Sphere, new Vector3(0f, 3.2f, 0f), new Vector3(1.4f, 1f, 1.4f), new Color(0.7f, 0.25f, 0.2f));
        Transform hub = Props.Group("Sails", mill, new Vector3(0f, 2.7f, -0.75f));
        hub.SceneObject.AddComponent<RotateIt>();
        for (int i = 0; i < 4; i++)
        {
            Transform arm = Props.Group("Arm", hub, Vector3.Zero, new Vector3(0f, 0f, (i * 90f) + 20f));
            Props.Mesh("Sail", arm, PrimitiveMesh.Cube, new Vector3(0f, 1.05f, 0f), new Vector3(0.38f, 1.9f, 0.04f), new Color(0.95f, 0.93f, 0.88f));
        }

        Props.Mesh("Hub Cap", hub, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.25f, 0.25f, 0.25f), DarkWood);
    }

    private static void BuildWaterDecor()
    {
        float[] padX = [-3.2f, -4.6f, 3.8f, 5.2f, -1.6f];
        float[] padZ = [3.5f, 6f, 8f, 4.5f, 11f];
        for (int i = 0; i < padX.Length; i++)
        {
            Props.Mesh("Lily Pad", null, PrimitiveMesh.Cylinder, new Vector3(padX[i], 0.02f, padZ[i]), new Vector3(0.9f, 0.02f, 0.8f), new Color(0.25f, 0.6f, 0.25f), new Vector3(0f, i * 47f, 0f));
        }

        Props.Mesh("Lily Flower", null, PrimitiveMesh.Sphere, new Vector3(-3.1f, 0.1f, 3.45f), new Vector3(0.25f, 0.16f, 0.25f), new Color(0.98f, 0.6f, 0.8f));
        Props.Mesh("Lily Flower", null, PrimitiveMesh.Sphere, new Vector3(5.1f, 0.1f, 4.5f), new Vector3(0.22f, 0.14f, 0.22f), new Color(1f, 0.95f, 0.85f));
        for (int i = 0; i < 9; i++)
        {
            // A reed bed where the left shore meets the water.
            float x = -6.6f + (0.24f * i) - (i % 2 * 0.1f);
            float z = -0.6f + (i % 3 * 0.35f) + (i * 0.12f);
            float tilt = (i % 3 - 1) * 8f;
            float height = 1.2f + (i % 4 * 0.2f);
            Props.Mesh("Reed", null, PrimitiveMesh.Cylinder, new Vector3(x, height * 0.5f, z), new Vector3(0.05f, height, 0.05f), new Color(0.35f, 0.55f, 0.2f), new Vector3(0f, 0f, tilt));
            if (i % 3 == 0)
            {
                Props.Mesh("Cattail", null, PrimitiveMesh.Capsule, new Vector3(x - (tilt * 0.008f), height - 0.05f, z), new Vector3(0.09f, 0.12f, 0.09f), new Color(0.45f, 0.28f, 0.15f), new Vector3(0f, 0f, tilt));
            }
        }

        Props.Mesh("Rock", null, PrimitiveMesh.Sphere, new Vector3(3.8f, 0f, -1.2f), new Vector3(1.2f, 0.6f, 0.9f), new Color(0.55f, 0.55f, 0.58f));
        Props.Mesh("Rock", null, PrimitiveMesh.Sphere, new Vector3(4.6f, 0f, -0.7f), new Vector3(0.7f, 0.4f, 0.6f), new Color(0.5f, 0.5f, 0.53f));
    }

    private static void BuildSkyDecor()
    {
        Props.Mesh("Sun Disc", null, PrimitiveMesh.Sphere, new Vector3(22f, 20f, 70f), new Vector3(6f, 6f, 6f), new Color(1f, 0.95f, 0.6f), unlit: true);
        Transform sky = Props.Group("Sky Centre", null, new Vector3(0f, 0f, 150f));
        float[] cloudX = [-20f, -6f, 12f, 26f];
        float[] cloudY = [13f, 16f, 12f, 17f];
        for (int i = 0; i < cloudX.Length; i++)
        {
            Transform cloud = Props.Group("Cloud", null, new Vector3(cloudX[i], cloudY[i], 60f + (i * 4f)));
            Props.Mesh("Puff", cloud, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(6f, 2.6f, 3f), Color.White, unlit: true);
            Props.Mesh("Puff", cloud, PrimitiveMesh.Sphere, new Vector3(2.4f, 0.8f, -0.3f), new Vector3(4f, 2.8f, 3f), Color.White, unlit: true);
            Props.Mesh("Puff", cloud, PrimitiveMesh.Sphere, new Vector3(-2.3f, 0.4f, -0.2f), new Vector3(3.6f, 2f, 3f), new Color(0.96f, 0.97f, 1f), unlit: true);
            RotateAroundScript drift = cloud.SceneObject.AddComponent<RotateAroundScript>();
            drift.RotatePoint = sky;
            drift.Speed = 0.35f;
        }
    }

    /// <summary>The rim that lights round the catch bar while the marker stands above the threshold.</summary>
    public static readonly Color ReadyRim = new(1f, 0.96f, 0.7f);

    /// <summary>The empty part of the catch bar's track.</summary>
    public static readonly Color Track = new(0.07f, 0.09f, 0.13f);

    // The bar rides in front of the camera: a dark frame, the marker growing up from its foot, a tick at the
    // threshold, and a bright rim behind the frame while the marker is above it.
    /// <summary>The catch bar in front of <paramref name="camera"/>; its threshold comes from <paramref name="game"/> when given.</summary>
    public static RandomRange BuildBar(Camera camera, CatchFish? game)
    {
        const float length = 2.3f;
        Transform anchor = Props.Group("Catch Bar", camera.Transform, Vector3.Zero);
        ViewportAnchor place = anchor.SceneObject.AddComponent<ViewportAnchor>();
        place.view = camera;
        place.distance = 4f;
        place.landscapePoint = new Vector2(0.075f, 0.26f);
        place.portraitPoint = new Vector2(0.1f, 0.32f);
        place.portraitScale = 1.35f;

        Props.Mesh("Frame", anchor, PrimitiveMesh.Cube, new Vector3(0f, length * 0.5f, 0.05f), new Vector3(0.24f, length + 0.1f, 0.02f), new Color(0.08f, 0.12f, 0.2f), unlit: true);
        // Nearly black, so that the red "not yet" fill still stands off from the empty track in grey.
        Props.Mesh("Track", anchor, PrimitiveMesh.Cube, new Vector3(0f, length * 0.5f, 0.035f), new Vector3(0.16f, length, 0.01f), Track, unlit: true);
        MeshRenderer rim = Props.Mesh("Ready Rim", anchor, PrimitiveMesh.Cube, new Vector3(0f, length * 0.5f, 0.06f), new Vector3(0.38f, length + 0.24f, 0.01f), ReadyRim, unlit: true);
        rim.Enabled = false;

        // Pitched so that its depth axis, the one the marker stretches, points up the screen.
        Transform marker = Props.Group("Marker", anchor, Vector3.Zero, new Vector3(-90f, 0f, 0f));
        marker.LocalScale = new Vector3(0.16f, 0.04f, length);
        MeshRenderer fill = Props.Mesh("Fill", marker, PrimitiveMesh.Cube, new Vector3(0f, 0f, 0.5f), Vector3.One, RandomRange.Below, unlit: true);
        RandomRange range = marker.SceneObject.AddComponent<RandomRange>();
        range.player = game;
        range.barRenderer = fill;
        ReadyGlow glow = marker.SceneObject.AddComponent<ReadyGlow>();
        glow.bar = range;
        glow.rim = rim;

        MeshRenderer tick = Props.Mesh("Threshold", anchor, PrimitiveMesh.Cube, new Vector3(0f, length * 0.5f, -0.03f), new Vector3(0.32f, 0.035f, 0.01f), Color.White, unlit: true);
        ThresholdMarker follow = tick.SceneObject.AddComponent<ThresholdMarker>();
        follow.bar = range;
        follow.length = length;
        return range;
    }

    // The rod pivots in the angler's hands; the line and the float hang from it and swing up with it.
    /// <summary>The rod with its pull and return clips; a fish is thrown by <paramref name="spawner"/> at the end of the pull when given.</summary>
    public static Transform BuildRod(GenerateFish? spawner)
    {
        Transform rod = Props.Group("Fishing Rod", null, RodPivot, RestPose);
        Props.Mesh("Handle", rod, PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.08f, 0.5f, 0.08f), new Color(0.2f, 0.15f, 0.1f));
        Props.Mesh("Reel", rod, PrimitiveMesh.Cylinder, new Vector3(0f, 0.35f, -0.07f), new Vector3(0.14f, 0.05f, 0.14f), new Color(0.7f, 0.7f, 0.75f), new Vector3(0f, 0f, 90f));
        Props.Mesh("Pole", rod, PrimitiveMesh.Cylinder, new Vector3(0f, 1.7f, 0f), new Vector3(0.045f, 2.8f, 0.045f), new Color(0.78f, 0.55f, 0.25f));
        Props.Mesh("Tip", rod, PrimitiveMesh.Cylinder, new Vector3(0f, 3.25f, 0f), new Vector3(0.03f, 0.3f, 0.03f), new Color(0.9f, 0.2f, 0.15f));

        Vector3 tip = rod.TransformPoint(new Vector3(0f, 3.4f, 0f));
        Vector3 floatTop = FloatPoint + new Vector3(0f, 0.12f, 0f);
        MeshRenderer line = Props.Mesh("Line", null, PrimitiveMesh.Cylinder, (tip + floatTop) * 0.5f, new Vector3(0.012f, Vector3.Distance(tip, floatTop), 0.012f), new Color(0.95f, 0.95f, 0.95f), unlit: true);
        line.Transform.Rotation = FromUp(floatTop - tip);
        line.Transform.SetParent(rod, keepWorld: true);

        Transform bob = Props.Group("Float", null, FloatPoint);
        Props.Mesh("Float Top", bob, PrimitiveMesh.Sphere, new Vector3(0f, 0.07f, 0f), new Vector3(0.2f, 0.16f, 0.2f), new Color(0.95f, 0.15f, 0.12f));
        Props.Mesh("Float Bottom", bob, PrimitiveMesh.Sphere, new Vector3(0f, -0.02f, 0f), new Vector3(0.19f, 0.12f, 0.19f), Color.White);
        Props.Mesh("Float Stick", bob, PrimitiveMesh.Cylinder, new Vector3(0f, 0.18f, 0f), new Vector3(0.03f, 0.12f, 0.03f), new Color(0.95f, 0.9f, 0.2f));
        bob.SetParent(rod, keepWorld: true);

        AddSwing(rod, spawner);
        return rod;
    }

    private static Vector3 RestPose => new(55f, -8f, 0f);

    /// <summary>The fish templates and a spawner that throws them from the float; on <paramref name="holder"/> when given.</summary>
    public static GenerateFish BuildSpawner(SceneObject? holder = null)
    {
        var spawnPoint = new SceneObject("Fish Spawn Point");
        spawnPoint.Transform.Position = FloatPoint + new Vector3(0f, 0.25f, 0f);

        var templates = new SceneObject[FishNames.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            templates[i] = FishTemplate(FishNames[i], FishBodies[i], FishFins[i]);
        }

        GenerateFish spawner = (holder ?? new SceneObject("Fish Spawner")).AddComponent<GenerateFish>();
        spawner.templates = templates;
        spawner.target = spawnPoint.Transform;
        spawner.strength = new Vector3(2.6f, 7.4f, 3.8f);
        return spawner;
    }

    /// <summary>
    /// The water line of the lake between the shores: a fish that lands there splashes and slips under.
    /// Game content rather than scenery, so a bundle of the scenery leaves it to the game's builder.
    /// </summary>
    public static LakeSurface BuildLakeSurface()
    {
        LakeSurface surface = new SceneObject("Lake Surface").AddComponent<LakeSurface>();
        surface.objectTag = FishTag;
        surface.level = 0f;

        // Every shore stands above the water line, so the surface may run on under them and past the land's
        // edge behind the camera: a fish thrown over the near shore is taken away too, rather than falling for ever.
        surface.min = new Vector2(-60f, -60f);
        surface.max = new Vector2(60f, 60f);
        surface.splashTemplate = LakeSplashTemplate();
        return surface;
    }

    /// <summary>A splash on the lake: a widening ring on the water and droplets flung up and out, gone within a second.</summary>
    public static SceneObject LakeSplashTemplate()
    {
        var splash = new SceneObject("Lake Splash");
        splash.SetActive(false);
        splash.AddComponent<LifetimeDestroyer>().LifeTime = 0.8f;
        Transform ripple = Props.Group("Ripple", splash.Transform, new Vector3(0f, 0.02f, 0f));
        ripple.SceneObject.AddComponent<SplashRipple>();
        Props.Mesh("Ring", ripple, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(1f, 0.02f, 1f), new Color(0.85f, 0.93f, 1f), unlit: true);
        Props.Mesh("Hole", ripple, PrimitiveMesh.Cylinder, new Vector3(0f, 0.005f, 0f), new Vector3(0.8f, 0.02f, 0.8f), new Color(0.3f, 0.55f, 0.85f), unlit: true);
        for (int i = 0; i < 10; i++)
        {
            float angle = i * (MathF.PI * 2f / 10f);
            float speed = 1.1f + (i % 3 * 0.35f);
            MeshRenderer drop = Props.Mesh("Droplet", splash.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.05f, 0f), new Vector3(0.11f, 0.11f, 0.11f), i % 2 == 0 ? Color.White : new Color(0.7f, 0.88f, 1f), unlit: true);
            Rigidbody body = drop.SceneObject.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(MathF.Cos(angle) * speed, 2.6f + (i % 2 * 0.8f), MathF.Sin(angle) * speed);
        }

        return splash;
    }

    /// <summary>A thrown fish with a rigid body, tumbling, gone soon after it lands on the ground and after a few seconds at most; inactive until copied.</summary>
    public static SceneObject FishTemplate(string name, Color body, Color fin)
    {
        SceneObject fish = Fish(name, body, fin, active: false);
        fish.Transform.Position = new Vector3(0f, -50f, 0f);

        // Larger than life, so a fish reads from the shore.
        fish.Transform.LocalScale = new Vector3(1.7f, 1.7f, 1.7f);
        fish.AddComponent<Rigidbody>();
        fish.AddComponent<BoxCollider>().Size = new Vector3(0.32f, 0.38f, 0.95f);
        fish.AddComponent<FishSpin>();
        fish.AddComponent<LifetimeDestroyer>().LifeTime = 4f;
        fish.AddComponent<LandingFade>().ignoreTag = FishTag;
        return fish;
    }

    /// <summary>A fish of primitives facing +Z (body, belly, tail, fins, eyes), tagged <see cref="FishTag"/>.</summary>
    public static SceneObject Fish(string name, Color body, Color fin, bool active = true)
    {
        var fish = new SceneObject(name) { Tag = FishTag };
        fish.SetActive(active);
        Props.Mesh("Body", fish.Transform, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.3f, 0.36f, 0.78f), body);
        Props.Mesh("Belly", fish.Transform, PrimitiveMesh.Sphere, new Vector3(0f, -0.06f, 0.04f), new Vector3(0.26f, 0.26f, 0.6f), Color.Lerp(body, Color.White, 0.55f));
        Props.Mesh("Tail", fish.Transform, PrimitiveMesh.Cube, new Vector3(0f, 0f, -0.46f), new Vector3(0.03f, 0.3f, 0.3f), fin, new Vector3(45f, 0f, 0f));
        Props.Mesh("Dorsal Fin", fish.Transform, PrimitiveMesh.Cube, new Vector3(0f, 0.18f, -0.02f), new Vector3(0.03f, 0.14f, 0.28f), fin, new Vector3(-15f, 0f, 0f));
        Props.Mesh("Eye Left", fish.Transform, PrimitiveMesh.Sphere, new Vector3(-0.12f, 0.06f, 0.26f), new Vector3(0.07f, 0.07f, 0.07f), new Color(0.05f, 0.05f, 0.08f));
        Props.Mesh("Eye Right", fish.Transform, PrimitiveMesh.Sphere, new Vector3(0.12f, 0.06f, 0.26f), new Vector3(0.07f, 0.07f, 0.07f), new Color(0.05f, 0.05f, 0.08f));
        return fish;
    }

    private static UIButton BuildHud(UIWidget hud, CatchFish game, out UIWidget hint)
    {
        hint = Hint(hud, "[tap_hint]");
        UILabel score = ScorePanel(hud, "Score", "0/" + game.maxScore);
        game.scoreLabel = score;

        return CatchButton(hud, game);
    }

    /// <summary>
    /// The round catch button bound to <see cref="CatchFish.Click"/>: bottom right on a landscape screen,
    /// bottom centre on a portrait one, with its dead-time ring and "not yet" cue.
    /// </summary>
    public static UIButton CatchButton(UIWidget hud, CatchFish game)
    {
        UIAnchors landscape = UIAnchors.Box(1f, 0f, 280, 280, -230, 225);
        UIAnchors portrait = UIAnchors.Box(0.5f, 0f, 220, 220, 0, 122);
        UIButton button = UIFactory.Button(hud, CatchButtonName, landscape, FishingArt.CatchButton, Color.White, depth: 12);
        OrientedAnchors orient = button.AddComponent<OrientedAnchors>();
        orient.widget = button.Widget;
        orient.landscape = landscape;
        orient.portrait = portrait;
        ButtonEventControl press = button.AddComponent<ButtonEventControl>();
        press.pressedScale = new Vector3(0.92f, 0.92f, 1f);
        button.onPress.Add(press.OnPress);
        button.onRelease.Add(press.OnRelease);

        CatchCooldown cooldown = button.AddComponent<CatchCooldown>();
        cooldown.game = game;
        cooldown.face = button.SceneObject.GetComponent<UISprite>();
        // Just outside the button's white rim, where it reads on the face and on the scene.
        var around = new UIAnchors(new UIAnchor(0f, -26), new UIAnchor(1f, 26), new UIAnchor(0f, -26), new UIAnchor(1f, 26));
        cooldown.ring = UIFactory.Add<CooldownRing>(button, "Cooldown Ring", around, ring => ring.depth = 13);

        // The cue sees the tap before the game does.
        button.onClick.Add(cooldown.OnTap);
        button.onClick.Add(game.Click);
        return button;
    }

    /// <summary>The score panel at the top: centred on a landscape screen, beside the pause button on a portrait one.</summary>
    public static UILabel ScorePanel(UIWidget hud, string name, string text)
    {
        UIAnchors landscape = UIAnchors.Box(0.5f, 1f, 330, 120, 0, -92);
        UISprite back = UIFactory.Sprite(hud, name, landscape, null, new Color(0.02f, 0.12f, 0.25f, 0.45f), depth: 11);
        OrientedAnchors place = back.AddComponent<OrientedAnchors>();
        place.widget = back;
        place.landscape = landscape;

        // The pause button takes the top right corner.
        place.portrait = UIAnchors.Box(0f, 1f, 300, 110, 175, -92);
        UILabel label = UIFactory.Label(back, name + " Label", UIAnchors.Fill, text, 84, Color.White, depth: 12);
        label.effect = UILabelEffect.Outline;
        label.effectColor = new Color(0.05f, 0.15f, 0.3f);
        return label;
    }

    /// <summary>A localised hint line under the score, <paramref name="fromTop"/> design pixels below the top, fitted to the screen's width.</summary>
    public static UIWidget Hint(UIWidget hud, string text, int fromTop = 190)
    {
        UIAnchors landscape = UIAnchors.Box(0.5f, 1f, 900, 64, 0, -fromTop);
        LocalizedUILabel hint = MenuWidgets.Label(hud, "Hint", landscape, text, 46, Color.White, depth: 12);
        hint.effect = UILabelEffect.Outline;
        hint.effectColor = new Color(0.05f, 0.15f, 0.3f);
        hint.AddComponent<UILabelFit>().maxFontSize = 46;
        OrientedAnchors place = hint.AddComponent<OrientedAnchors>();
        place.widget = hint;
        place.landscape = landscape;
        place.portrait = UIAnchors.Box(0.5f, 1f, 560, 56, 0, -fromTop);
        return hint;
    }

    private static Quaternion FromUp(Vector3 direction)
    {
        Vector3 to = Vector3.Normalize(direction);
        Vector3 axis = Vector3.Cross(Vector3.UnitY, to);
        float sin = axis.Length();
        float cos = Vector3.Dot(Vector3.UnitY, to);
        if (sin < 1e-6f)
        {
            return cos > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }

    // The pull lifts the rod nearly upright in a third of a second; the return lowers it again, all within the
    // catch button's one-second rest.
    private static void AddSwing(Transform rod, GenerateFish? spawner)
    {
        Vector3 rest = RestPose;
        Vector3 up = new(-8f, -4f, 0f);
        Animation animation = rod.SceneObject.AddComponent<Animation>();
        animation.AddClip(new AnimationClip(CatchFish.RodClip, 0.3f)
            .AddRotationKey(0f, rest)
            .AddRotationKey(0.1f, new Vector3(35f, -7f, 0f))
            .AddRotationKey(0.3f, up));
        animation.AddClip(new AnimationClip(RodSwing.ReturnClip, 0.6f)
            .AddRotationKey(0f, up)
            .AddRotationKey(0.2f, new Vector3(-2f, -5f, 0f))
            .AddRotationKey(0.6f, rest));
        RodSwing swing = rod.SceneObject.AddComponent<RodSwing>();
        swing.animation = animation;
        swing.spawner = spawner;
    }
}
