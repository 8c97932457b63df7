using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
/// <remarks>World values are computed from the parent chain on each read; hierarchies here are shallow.</remarks>
public sealed class Transform
{
    /// <summary>
    /// Kept in the order of attaching; removing a child shifts the later indexes down by one.
    /// </summary>
    private readonly List<Transform> _children = new();
    private Transform? _parent;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The scene object this transform belongs to.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>Position relative to the parent (world position for a root).</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation relative to the parent (world rotation for a root).</summary>
    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    /// <summary>Scale relative to the parent; (1, 1, 1) unless set.</summary>
    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>The parent transform, or null for a root object.</summary>
    public Transform? Parent => _parent;

    /// <summary>The child transforms, in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>How many children this transform has.</summary>
    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/> (0 to <see cref="ChildCount"/> - 1).</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Local-to-world matrix (scale, then rotation, then translation, then the parent's).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            // The leftmost factor applies first: with scale 2, no rotation and translation (5, 0,
            // 0), local point (1, 0, 0) becomes (2, 0, 0), then (7, 0, 0).
            Matrix4x4 local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);
            return _parent is null ? local : local * _parent.LocalToWorld;
        }
    }

    /// <summary>World-space position; setting it moves the object so that it ends up there.</summary>
    public Vector3 Position
    {
        get => _parent is null ? LocalPosition : Vector3.Transform(LocalPosition, _parent.LocalToWorld);
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }

            // Takes the world point back into the parent's space: under an unrotated root parent
            // at (10, 0, 0) with scale 2, world (14, 0, 0) is stored as (2, 0, 0).
            Matrix4x4.Invert(_parent.LocalToWorld, out Matrix4x4 inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    /// <summary>World-space rotation; setting it turns the object so that it ends up so.</summary>
    public Quaternion Rotation
    {
        // The right factor turns first, so the local rotation stands right of the parent's.
        get => _parent is null ? LocalRotation : Quaternion.Normalize(_parent.Rotation * LocalRotation);
        // Solves parent * local = value for local, hence the inverse on the left.
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEulerDegrees(LocalRotation);
        set => LocalRotation = FromEulerDegrees(value);
    }

    /// <summary>World rotation as Euler angles in degrees (X pitch, Y yaw, Z roll), each read back from 0 to
    /// 360.</summary>
    public Vector3 EulerAngles
    {
        get => ToEulerDegrees(Rotation);
        set => Rotation = FromEulerDegrees(value);
    }

    /// <summary>The world direction of the local +Z axis.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The world direction of the local +X axis.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The world direction of the local +Y axis.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Moves by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>Rotates by Euler angles in degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * FromEulerDegrees(eulerDegrees));

    /// <summary>Rotates about a world axis through a world point by <paramref name="degrees"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        // Normalizing a zero axis would give NaN and spoil the pose.
        if (axis == Vector3.Zero)
        {
            return;
        }

        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        // Turns the offset from the point: 90 degrees about Y through the origin takes (0, 0, 1)
        // to (1, 0, 0).
        Position = point + Vector3.Transform(Position - point, turn);
        // The turn goes on the left because its axis is in world space; Rotate multiplies on the
        // right for local axes.
        Rotation = Quaternion.Normalize(turn * Rotation);
    }

    /// <summary>Turns the forward axis towards a world point.</summary>
    public void LookAt(Vector3 target)
    {
        Vector3 direction = target - Position;
        // Closer than about a millionth of a unit there is no usable direction, so the rotation
        // stays as it is.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        direction = Vector3.Normalize(direction);
        // Within about 2.6 degrees of vertical, the Y axis is too nearly parallel to the direction
        // to serve as up, so Z takes its place.
        Vector3 up = MathF.Abs(Vector3.Dot(direction, Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
        // CreateWorld points its negative Z axis along the given forward; negating the direction
        // makes positive Z, which Forward reads, face the target.
        Matrix4x4 look = Matrix4x4.CreateWorld(Vector3.Zero, -direction, up);
        Rotation = Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(look));
    }

    /// <summary>The world position of a point given in this transform's local space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Re-parents this transform; with <paramref name="keepWorld"/> the world position stays.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (ReferenceEquals(parent, _parent))
        {
            return;
        }

        // Starts at the new parent itself, so self-parenting is caught too. A loop in the chain
        // would make every world read recurse without end.
        for (Transform? p = parent; p is not null; p = p._parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException("A transform cannot become a child of itself or of its descendants.");
            }
        }

        // Both must be read before the link changes, since the getters go through _parent.
        Vector3 worldPosition = Position;
        Quaternion worldRotation = Rotation;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        // Scale is not compensated: a child of local scale 1 moved from the root to a parent of
        // scale 2 doubles in size. Without keepWorld the local values stay and the world pose
        // follows the new parent.
        if (keepWorld)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        // Comes after the relinking because the owner looks at Parent: one that has just become a
        // root takes the target scene.
        SceneObject.OnParentChanged();
    }

    /// <summary>
    /// Cuts the link without preserving the world pose or telling the owner, so the owner's scene
    /// is not reassigned; FlushDestroys calls it.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    internal static Quaternion FromEulerDegrees(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }

    internal static Vector3 ToEulerDegrees(Quaternion q)
    {
        const float toDegrees = 180f / MathF.PI;

        // Inverse of CreateFromYawPitchRoll (yaw about Y, pitch about X, roll about Z).
        float sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        // Rounding can push the sine just past 1, where Asin returns NaN, so such values are
        // pinned to 90 degrees up or down.
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        float roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Wrap(pitch * toDegrees), Wrap(yaw * toDegrees), Wrap(roll * toDegrees));
    }

    /// <summary>
    /// Negative angles move up one turn, so -30 reads back as 330.
    /// </summary>
    private static float Wrap(float degrees) => degrees < 0f ? degrees + 360f : degrees;
}
