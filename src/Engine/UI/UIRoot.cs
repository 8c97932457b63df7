namespace Engine.UI;

/// <summary>
/// The top of a UI: the widgets under its scene object are laid out in design pixels, with a design
/// height of <see cref="manualHeight"/> and a design width that follows the screen's aspect, and drawn
/// scaled by <see cref="Scale"/>.
/// </summary>
/// <remarks>The root drives <see cref="UISystem"/>: button input from its Update, layout and drawing from its LateUpdate.</remarks>
public sealed class UIRoot : Component
{
    /// <summary>Design height in pixels; 0 or less means the screen's own height (scale 1).</summary>
    public int manualHeight = 1080;

    /// <summary>Screen pixels per design pixel.</summary>
    public float Scale => Screen.Height / DesignHeight;

    public float DesignHeight => manualHeight > 0 ? manualHeight : Screen.Height;

    public float DesignWidth => Screen.Width * DesignHeight / Screen.Height;

    internal UIFrame Frame
    {
        get
        {
            float w = DesignWidth;
            float h = DesignHeight;
            return new UIFrame(0f, w, 0f, h, w / 2f, h / 2f, 1f, 1f);
        }
    }

    protected override void Awake() => UISystem.AddRoot(this);

    protected override void Update() => UISystem.ProcessInput();

    protected override void LateUpdate() => UISystem.BuildDrawList();

    protected override void OnDisable() => UISystem.OnRootDisabled();

    protected override void OnDestroy() => UISystem.RemoveRoot(this);
}
