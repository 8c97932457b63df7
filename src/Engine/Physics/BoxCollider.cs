using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box collider, <see cref="Size"/> across, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full extents along the object's local axes, before the transform's scale.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    internal override RigidBodyShape CreateLocalShape(Vector3 scale)
    {
        Vector3 extents = Vector3.Abs(_size) * scale;
        return new BoxShape(Extent(extents.X), Extent(extents.Y), Extent(extents.Z));
    }
}
