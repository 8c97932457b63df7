using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The collect-them-all variant, seen from the side of a pond: drag the hook (or steer it with the arrow
/// keys) into every fish swimming its circle. The line's arc shows while the pointer is held; each catch
/// bursts into a splash and kicks the mill wheel on; the last one wins. No automatic interstitial here.
/// </summary>
public sealed class SceneCollectAll : SceneContent
{
    public const string SceneName = "SceneCollect";

    private static readonly Color Water = new(0.25f, 0.55f, 0.85f);

    public override string Name => SceneName;

    public override void Build(Scene scene)
    {
        new SceneObject("NoNewSceneInterstitial");
        NGameMenu menu = SceneFishing.BuildGameMenu();
        UIWidget hud = menu.GetComponent<BannerSetup>()!.userWidget;

        Camera camera = Props.Camera(new Vector3(0f, -0.2f, -13f), new Vector3(0f, -1.4f, 0f), FishingSceneBuilder.Sky);
        CameraFit fit = camera.SceneObject.AddComponent<CameraFit>();
        fit.view = camera;
        // The angler on the left bank and the mill house on the right stand about 41 degrees either side of the
        // line of sight: 86 degrees across keeps both whole, with a margin, on any screen narrower than 16:9.
        // On 16:9 and wider the designed 60-degree view already shows more, so that framing stays as it is.
        fit.minHorizontalFieldOfView = 86f;
        Props.Sun(new Vector3(40f, 20f, 0f), 0.95f);
        RenderSettings.AmbientLight = new Color(0.45f, 0.48f, 0.55f);

        BuildPond();
        RotateAroundScript wheel = BuildMillWheel(new Vector3(8.6f, 0.4f, 0.8f));
        Transform rodTip = BuildAngler(new Vector3(-9.4f, 0.05f, 0f));

        var aimObject = new SceneObject("Aim");
        aimObject.Transform.Position = new Vector3(-3f, -1f, 0f);
        Props.Mesh("Aim Ring", aimObject.Transform, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.8f, 0.02f, 0.8f), new Color(1f, 1f, 1f, 0.5f), new Vector3(-90f, 0f, 0f), unlit: true);

        Collectioner collector = BuildHook(aimObject.Transform, wheel);
        SplineMove line = BuildLinePreview(rodTip, aimObject.Transform);
        PointerAim aim = aimObject.AddComponent<PointerAim>();
        aim.view = camera;
        aim.preview = line;
        aim.min = new Vector2(-7.5f, -5.2f);
        aim.max = new Vector2(7.5f, 2.5f);

        BuildFish();
        BuildHud(hud, collector);
        menu.GetComponent<RoundResult>()!.source = collector;
    }

    private static void BuildPond()
    {
        // The pond in cross-section: the water's face towards the camera, scrolled like a current.
        MeshRenderer face = Props.Mesh("Pond", null, PrimitiveMesh.Quad, new Vector3(0f, -3.2f, 0.6f), new Vector3(26f, 6.4f, 1f), Water, unlit: true);
        face.Material.MainTexture = ProceduralTextures.Water();
        face.Material.MainTextureScale = new Vector2(6f, 1.6f);
        face.SceneObject.AddComponent<WaterSimpleScript>().offestValue = new Vector2(0.0012f, 0.0003f);
        Props.Mesh("Surface", null, PrimitiveMesh.Cube, new Vector3(0f, 0f, 4f), new Vector3(26f, 0.06f, 8f), new Color(0.45f, 0.72f, 0.95f));
        // Earth below and beside the pond, deep enough to fill a tall screen.
        Props.Mesh("Bed", null, PrimitiveMesh.Cube, new Vector3(0f, -16.3f, 2f), new Vector3(40f, 20f, 6f), new Color(0.62f, 0.52f, 0.35f));
        Props.Mesh("Bed Top", null, PrimitiveMesh.Cube, new Vector3(0f, -6.45f, 1f), new Vector3(40f, 0.3f, 4f), new Color(0.78f, 0.68f, 0.45f));
        // The banks stand a hair in front of the bed, whose face they overlap: on one plane the two flicker in stripes.
        Props.Mesh("Bank Left", null, PrimitiveMesh.Cube, new Vector3(-14f, -5f, 1.98f), new Vector3(10f, 10f, 6f), new Color(0.36f, 0.66f, 0.3f));
        Props.Mesh("Bank Right", null, PrimitiveMesh.Cube, new Vector3(14f, -5f, 1.98f), new Vector3(10f, 10f, 6f), new Color(0.36f, 0.66f, 0.3f));
        float[] cloudX = [-9f, 2f, 11f];
        for (int i = 0; i < cloudX.Length; i++)
        {
            Transform cloud = Props.Group("Cloud", null, new Vector3(cloudX[i], 7f + (i % 2 * 2.5f), 20f));
            Props.Mesh("Puff", cloud, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(4f, 1.8f, 2f), Color.White, unlit: true);
            Props.Mesh("Puff", cloud, PrimitiveMesh.Sphere, new Vector3(1.5f, 0.5f, -0.2f), new Vector3(2.6f, 1.8f, 2f), Color.White, unlit: true);
        }
        Props.Mesh("Far Meadow", null, PrimitiveMesh.Cube, new Vector3(0f, -0.3f, 14f), new Vector3(60f, 1f, 12f), new Color(0.4f, 0.68f, 0.34f));
        Props.Mesh("Hill", null, PrimitiveMesh.Sphere, new Vector3(-6f, -1f, 24f), new Vector3(24f, 9f, 8f), new Color(0.3f, 0.58f, 0.3f));
        Props.Mesh("Hill", null, PrimitiveMesh.Sphere, new Vector3(10f, -1.5f, 26f), new Vector3(26f, 10f, 8f), new Color(0.45f, 0.62f, 0.5f));
        Props.Mesh("Sun Disc", null, PrimitiveMesh.Sphere, new Vector3(-14f, 12f, 50f), new Vector3(5f, 5f, 5f), new Color(1f, 0.95f, 0.6f), unlit: true);
        for (int i = 0; i < 7; i++)
        {
            float x = -9f + (i * 2.6f);
            Props.Mesh("Weed", null, PrimitiveMesh.Capsule, new Vector3(x, -5.6f, 0.3f), new Vector3(0.18f, 0.6f + (i % 3 * 0.2f), 0.18f), new Color(0.2f, 0.5f, 0.3f), new Vector3(0f, 0f, (i % 2 == 0 ? 1 : -1) * 10f));
        }
    }

    // A mill wheel on the right bank turns in the view's plane, on its axle towards the camera; a catch kicks it on.
    private static RotateAroundScript BuildMillWheel(Vector3 at)
    {
        Transform hub = Props.Group("Mill Hub", null, at);
        Transform wheel = Props.Group("Mill Wheel", null, at, new Vector3(0f, 90f, 0f));
        Color wood = new(0.6f, 0.42f, 0.24f);
        Props.Mesh("Axle", wheel, PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.35f, 0.7f, 0.35f), new Color(0.35f, 0.22f, 0.12f), new Vector3(0f, 0f, 90f));
        for (int i = 0; i < 8; i++)
        {
            Transform spoke = Props.Group("Spoke", wheel, Vector3.Zero, new Vector3(i * 45f, 0f, 0f));
            Props.Mesh("Arm", spoke, PrimitiveMesh.Cube, new Vector3(0f, 0.65f, 0f), new Vector3(0.12f, 1.3f, 0.1f), new Color(0.45f, 0.3f, 0.16f));
            Props.Mesh("Paddle", spoke, PrimitiveMesh.Cube, new Vector3(0f, 1.3f, 0f), new Vector3(0.5f, 0.5f, 0.08f), wood);
            Props.Mesh("Rim", spoke, PrimitiveMesh.Cube, new Vector3(0f, 1.05f, 0f), new Vector3(0.14f, 0.1f, 0.86f), new Color(0.45f, 0.3f, 0.16f));
        }

        RotateAroundScript turn = wheel.SceneObject.AddComponent<RotateAroundScript>();
        turn.RotatePoint = hub;
        turn.RotateVector = new Vector3(0f, 0f, 1f);
        turn.Speed = -40f;
        Props.Mesh("Mill House", null, PrimitiveMesh.Cube, at + new Vector3(1.9f, 0.6f, 1.4f), new Vector3(2.2f, 2.4f, 2.2f), new Color(0.9f, 0.86f, 0.78f));
        Props.Mesh("Mill Roof", null, PrimitiveMesh.Cube, at + new Vector3(1.9f, 2.0f, 1.4f), new Vector3(2.6f, 0.5f, 2.6f), new Color(0.7f, 0.25f, 0.2f));
        return turn;
    }

    private static Transform BuildAngler(Vector3 at)
    {
        Transform angler = Props.Group("Angler", null, at, new Vector3(0f, 90f, 0f));
        Props.Mesh("Body", angler, PrimitiveMesh.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.55f, 0.36f, 0.42f), new Color(0.2f, 0.42f, 0.75f));
        Props.Mesh("Head", angler, PrimitiveMesh.Sphere, new Vector3(0f, 1.08f, 0f), new Vector3(0.36f, 0.36f, 0.36f), new Color(0.96f, 0.78f, 0.62f));
        Props.Mesh("Hat Brim", angler, PrimitiveMesh.Cylinder, new Vector3(0f, 1.22f, 0f), new Vector3(0.62f, 0.03f, 0.62f), new Color(0.92f, 0.8f, 0.4f));
        Props.Mesh("Hat Crown", angler, PrimitiveMesh.Cylinder, new Vector3(0f, 1.31f, 0f), new Vector3(0.3f, 0.16f, 0.3f), new Color(0.88f, 0.74f, 0.34f));
        Transform rod = Props.Group("Rod", angler, new Vector3(0f, 0.6f, 0.3f), new Vector3(40f, 0f, 0f));
        Props.Mesh("Pole", rod, PrimitiveMesh.Cylinder, new Vector3(0f, 1.2f, 0f), new Vector3(0.05f, 2.4f, 0.05f), new Color(0.78f, 0.55f, 0.25f));
        return Props.Group("Rod Tip", rod, new Vector3(0f, 2.4f, 0f));
    }

    private static Collectioner BuildHook(Transform aim, RotateAroundScript wheel)
    {
        var hook = new SceneObject("Hook");
        hook.Transform.Position = aim.Position;
        hook.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1.6f);
        Props.Mesh("Shank", hook.Transform, PrimitiveMesh.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(0.07f, 0.5f, 0.07f), new Color(0.75f, 0.76f, 0.8f));
        Props.Mesh("Bend", hook.Transform, PrimitiveMesh.Capsule, new Vector3(0.1f, -0.05f, 0f), new Vector3(0.08f, 0.1f, 0.08f), new Color(0.75f, 0.76f, 0.8f), new Vector3(0f, 0f, 60f));
        Props.Mesh("Bait", hook.Transform, PrimitiveMesh.Sphere, new Vector3(0f, 0.02f, 0f), new Vector3(0.26f, 0.2f, 0.2f), new Color(0.85f, 0.35f, 0.45f));
        Rigidbody body = hook.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        hook.AddComponent<SphereCollider>().Radius = 0.3f;

        SmoothFollow2D follow = hook.AddComponent<SmoothFollow2D>();
        follow.target = aim;
        follow.damperX = 0.25f;
        follow.damperY = 0.25f;

        Collectioner collector = hook.AddComponent<Collectioner>();
        collector.ObjectTag = FishingSceneBuilder.FishTag;
        collector.Explosion = SplashTemplate();
        hook.AddComponent<CollectJolt>().Bind(collector, wheel);
        return collector;
    }

    // The line from the rod tip to the aim, as a row of beads along the cast's arc.
    private static SplineMove BuildLinePreview(Transform rodTip, Transform aim)
    {
        MeshRenderer bead = Props.Mesh("Line Bead", null, PrimitiveMesh.Sphere, SplineMove.ParkedPosition, new Vector3(0.12f, 0.12f, 0.12f), Color.White, unlit: true);
        bead.SceneObject.SetActive(false);
        var thrower = new SceneObject("Cast Preview");
        thrower.Transform.Position = rodTip.Position;
        SplineMove line = thrower.AddComponent<SplineMove>();
        line.start = rodTip;
        line.target = aim;
        line.SpheresCount = 30;
        line.sphereTemplate = bead.SceneObject;
        line.displayPreview = true;
        return line;
    }

    // The burst where a fish was caught: droplets flung out, gone after a second.
    private static SceneObject SplashTemplate()
    {
        var splash = new SceneObject("Splash");
        splash.SetActive(false);
        splash.AddComponent<LifetimeDestroyer>().LifeTime = 1f;
        for (int i = 0; i < 10; i++)
        {
            float angle = i * (System.MathF.PI * 2f / 10f);
            MeshRenderer drop = Props.Mesh("Droplet", splash.Transform, PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f), i % 2 == 0 ? Color.White : new Color(0.7f, 0.88f, 1f), unlit: true);
            Rigidbody body = drop.SceneObject.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(System.MathF.Cos(angle) * 3f, (System.MathF.Sin(angle) * 3f) + 2.5f, 0f);
        }

        return splash;
    }

    private static void BuildFish()
    {
        // Every circle stays under the water line (y 0) and above the bed (y -6.3), with room for the fish's body.
        Vector3[] centres = [new(-4.5f, -1.8f, 0f), new(-1f, -3.6f, 0f), new(2.6f, -2.2f, 0f), new(5.2f, -3.8f, 0f), new(-5.6f, -4.2f, 0f), new(0.6f, -4.1f, 0f)];
        for (int i = 0; i < centres.Length; i++)
        {
            int kind = i % FishingSceneBuilder.FishNames.Length;
            Transform centre = Props.Group("Swim Centre", null, centres[i]);
            float radius = 0.9f + (i % 3 * 0.3f);
            bool clockwise = i % 2 == 0;

            // Facing along the circle at its lowest point, so the orbit carries the fish nose first.
            SceneObject fish = FishingSceneBuilder.Fish(FishingSceneBuilder.FishNames[kind], FishingSceneBuilder.FishBodies[kind], FishingSceneBuilder.FishFins[kind]);
            fish.Transform.Position = centres[i] - new Vector3(0f, radius, 0f);
            fish.Transform.LocalEulerAngles = new Vector3(0f, clockwise ? -90f : 90f, 0f);
            fish.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
            // Dynamic, so the kinematic hook touching it is a contact; without gravity it keeps to its circle.
            Rigidbody body = fish.AddComponent<Rigidbody>();
            body.UseGravity = false;
            fish.AddComponent<BoxCollider>().Size = new Vector3(0.32f, 0.38f, 0.95f);
            RotateAroundScript swim = fish.AddComponent<RotateAroundScript>();
            swim.RotatePoint = centre;
            swim.RotateVector = new Vector3(0f, 0f, 1f);
            swim.Speed = (clockwise ? -1f : 1f) * (30f + (i * 6f));
            OrbitKeeper keep = fish.AddComponent<OrbitKeeper>();
            keep.centre = centre;
            keep.radius = radius;
        }
    }

    private static void BuildHud(UIWidget hud, Collectioner collector)
    {
        UILabel count = FishingSceneBuilder.ScorePanel(hud, "Count", "0/0");
        UIWidget back = count.Transform.Parent!.SceneObject.GetComponent<UIWidget>()!;

        // Keeps the panel's proportions by its height on wide screens.
        back.aspectRatio = 300f / 110f;
        back.AddComponent<SmartBasedOn>().targetWidget = back;
        CollectCounter counter = back.AddComponent<CollectCounter>();
        counter.collector = collector;
        counter.label = count;

        // How to play, until the first catch.
        UIWidget move = FishingSceneBuilder.Hint(hud, "[collect_hint_move]", 190);
        UIWidget goal = FishingSceneBuilder.Hint(hud, "[collect_hint_goal]", 256);
        StartHint hint = back.AddComponent<StartHint>();
        hint.game = collector;
        hint.lines = [move, goal];
        back.AddComponent<HudVisibility>().targets = [move.SceneObject, goal.SceneObject];
    }
}
