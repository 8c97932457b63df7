using System.Numerics;
using Engine;

/// <summary>
/// Previews a throw from a start point to a target as a row of marker spheres along a quadratic Bézier
/// curve that arcs up by half the distance. The curve follows the target as it moves.
/// </summary>
public class SplineMove : Component
{
    /// <summary>Where parked spheres wait, out of sight.</summary>
    public static readonly Vector3 ParkedPosition = new(-9999f, -9999f, -9999f);

    private const int LargeSceneIndex = 5;
    private const int LargeSceneSpheres = 40;

    public Transform? start;

    public Vector3 startPos;

    public Transform? target;

    public Vector3 targetPos;

    public int SpheresCount;

    public SceneObject? sphereTemplate;

    public bool displayPreview;

    public Bezier3 curve = new(Vector3.Zero, Vector3.Zero, Vector3.Zero);

    private Vector3 targetLastPosition;

    private Vector3 center;

    private bool isPreviewEnabled;

    private SceneObject[]? spheres;

    public bool IsPreviewEnabled => isPreviewEnabled;

    /// <summary>The control point of the curve.</summary>
    public Vector3 Center => center;

    /// <summary>The marker spheres, none before the preview was first made.</summary>
    public SceneObject[]? Spheres => spheres;

    /// <summary>Makes the parked spheres when there are none yet, and lets them follow the curve from the next move of the target.</summary>
    public void ShowPreview()
    {
        spheres ??= MakeSpheres();
        isPreviewEnabled = true;
    }

    public void HidePreview()
    {
        isPreviewEnabled = false;
        if (spheres is null)
        {
            return;
        }

        for (int i = 0; i < spheres.Length; i++)
        {
            Park(spheres[i]);
        }
    }

    /// <summary>
    /// The curve parameter of sphere <paramref name="i"/> of <paramref name="count"/>: i × 0.1 / (count div 10),
    /// which is i / count for multiples of ten. Below ten spheres the divisor would be 0, so i / count is used.
    /// </summary>
    public static float SphereParameter(int i, int count)
    {
        int tens = count / 10;
        return tens == 0 ? (float)i / count : i * 0.1f / tens;
    }

    protected override void OnCopied(Component original)
    {
        // A copied preview gets its own curve and makes its own spheres.
        SplineMove source = (SplineMove)original;
        curve = new Bezier3(source.curve.a, source.curve.b, source.curve.c);
        spheres = null;
    }

    protected override void Start()
    {
        if (SceneManager.ActiveScene.BuildIndex >= LargeSceneIndex)
        {
            SpheresCount = LargeSceneSpheres;
        }

        if (start is not null)
        {
            startPos = start.Position;
        }
        else if (startPos == Vector3.Zero)
        {
            startPos = Transform.Position;
        }

        if (target is not null)
        {
            targetPos = target.Position;
        }

        BuildCurve();
        if (displayPreview)
        {
            spheres = MakeSpheres();
        }
        else
        {
            isPreviewEnabled = false;
        }

        targetLastPosition = target is not null ? target.Position : targetPos;
    }

    protected override void Update()
    {
        if (target is not null)
        {
            targetPos = target.Position;
        }

        if (start is not null && start.Position != startPos)
        {
            startPos = start.Position;
        }

        if (targetPos != targetLastPosition)
        {
            BuildCurve();
        }

        if (!isPreviewEnabled)
        {
            return;
        }

        if (targetPos != targetLastPosition && spheres is not null)
        {
            int n = spheres.Length;
            for (int i = 0; i < n; i++)
            {
                spheres[i].Transform.Position = curve.GetPoint(SphereParameter(i, n));
            }
        }

        targetLastPosition = target is not null ? target.Position : targetPos;
    }

    private void BuildCurve()
    {
        Vector3 own = Transform.Position;
        Vector3 d = targetPos - own;
        float half = d.Length() * 0.5f;

        // Half the length along d from the own position is the midpoint; then up by the same amount.
        center = own + (d * 0.5f) + (Vector3.UnitY * half);
        curve.a = startPos;
        curve.b = center;
        curve.c = targetPos;
    }

    private SceneObject[] MakeSpheres()
    {
        if (sphereTemplate is null || !sphereTemplate.IsAlive || SpheresCount <= 0)
        {
            return [];
        }

        var made = new SceneObject[SpheresCount];
        for (int i = 0; i < made.Length; i++)
        {
            made[i] = SceneObject.Instantiate(sphereTemplate);
            Park(made[i]);

            // Templates wait inactive in the scene; their copies are the live markers.
            made[i].SetActive(true);
        }

        return made;
    }

    private static void Park(SceneObject sphere)
    {
        if (sphere.IsAlive)
        {
            sphere.Transform.Position = ParkedPosition;
            sphere.Transform.Rotation = Quaternion.Identity;
        }
    }
}
