using System.Numerics;
using Engine;

/// <summary>Scrolls the main texture of its renderer by a fixed offset every physics step, like a current.</summary>
public class WaterSimpleScript : Component
{
    public Vector2 offestValue;

    private MeshRenderer? rend;

    protected override void Start() => rend = GetComponent<MeshRenderer>();

    protected override void FixedUpdate()
    {
        if (rend is not null)
        {
            rend.Material.MainTextureOffset += offestValue;
        }
    }
}
