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

    /// <summary>Design height in pixels: <see cref="manualHeight"/>, or the screen height when that is 0 or
    /// less.</summary>
    public float DesignHeight => manualHeight > 0 ? manualHeight : Screen.Height;

    /// <summary>Design width in pixels: the design height times the screen's aspect.</summary>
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

    /// <summary>Registers the root with the UI system.</summary>
    protected override void Awake() => UISystem.AddRoot(this);

    /// <summary>Handles this frame's button input (once per frame, whatever the number of roots).</summary>
    protected override void Update() => UISystem.ProcessInput();

    /// <summary>Lays out the widgets and builds the UI draw list.</summary>
    protected override void LateUpdate() => UISystem.BuildDrawList();

    /// <summary>Clears what the UI draws when no other root is active and enabled.</summary>
    protected override void OnDisable() => UISystem.OnRootDisabled();

    /// <summary>Unregisters the root from the UI system.</summary>
    protected override void OnDestroy() => UISystem.RemoveRoot(this);
}
