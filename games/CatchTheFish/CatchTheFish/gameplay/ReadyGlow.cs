using Engine;

/// <summary>
/// Lights a bright rim round the catch bar while its marker shows "now" (above the threshold) and puts it out
/// while it shows "not yet", so the two states differ in shape and brightness and not by green against red alone.
/// </summary>
/// <remarks>
/// Follows the colour the bar applied last rather than its own reading of the marker, so the rim and the fill
/// never disagree within a frame. Late, after the physics steps and updates of the frame have moved the marker.
/// </remarks>
public class ReadyGlow : Component
{
    public RandomRange? bar;

    public MeshRenderer? rim;

    /// <summary>Whether the rim shows now.</summary>
    public bool IsLit => rim is not null && rim.Enabled;

    protected override void Start() => Refresh();

    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        if (bar is null || rim is null)
        {
            return;
        }

        bool now = bar.color == RandomRange.Above;
        if (rim.Enabled != now)
        {
            rim.Enabled = now;
        }
    }
}
