using Engine;
using Engine.UI;

/// <summary>Keeps a widget's proportions by its height on a landscape screen and free on a portrait or square one.</summary>
public class SmartBasedOn : Component
{
    public UIWidget? targetWidget;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (targetWidget is null || !targetWidget.IsAlive)
        {
            return;
        }

        UIAspectRatioMode wanted = Screen.Width > Screen.Height ? UIAspectRatioMode.BasedOnHeight : UIAspectRatioMode.Free;
        if (targetWidget.aspectRatioMode != wanted)
        {
            targetWidget.aspectRatioMode = wanted;
        }
    }
}
