using System.Numerics;
using Engine;

/// <summary>
/// Keeps a swimming body on its circle: whatever a contact gave it is taken back every physics step, and
/// after the frame's moves it is set back onto the circle of <see cref="radius"/> round <see cref="centre"/>.
/// </summary>
/// <remarks>
/// The body stays dynamic so that a kinematic hook touching it is a contact; its swimming is the orbit of
/// <see cref="RotateAroundScript"/>, so a push must not fling it out of the tank.
/// </remarks>
public class OrbitKeeper : Component
{
    public Transform? centre;

    public float radius = 1f;

    private Rigidbody? body;

    protected override void Start() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is not null && !body.IsKinematic)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    protected override void LateUpdate()
    {
        if (centre is null)
        {
            return;
        }

        Vector3 middle = centre.Position;
        Vector3 at = Transform.Position;
        Vector3 offset = new(at.X - middle.X, at.Y - middle.Y, 0f);
        float length = offset.Length();
        if (length < 1e-5f)
        {
            return;
        }

        Vector3 placed = middle + (offset * (radius / length));
        if (Vector3.DistanceSquared(placed, at) > 1e-8f)
        {
            Transform.Position = placed;
        }
    }
}
