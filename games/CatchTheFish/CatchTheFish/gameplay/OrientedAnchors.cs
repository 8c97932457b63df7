using Engine;
using Engine.UI;

/// <summary>Gives its widget one set of anchors on a landscape or square screen and another on a portrait one.</summary>
public class OrientedAnchors : Component
{
    public UIWidget? widget;

    public UIAnchors landscape = UIAnchors.Fill;

    public UIAnchors portrait = UIAnchors.Fill;

    private int applied = -1;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        int wanted = Screen.Width < Screen.Height ? 1 : 0;
        if (widget is null || wanted == applied)
        {
            return;
        }

        applied = wanted;
        widget.SetAnchors(wanted == 1 ? portrait : landscape);
    }
}
