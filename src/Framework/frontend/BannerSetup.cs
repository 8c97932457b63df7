using Engine;
using Engine.UI;

/// <summary>
/// Reserves the bottom band of the screen for an advertising banner when <see cref="AppSettings.Banner"/>
/// asks for one: the menu and the other content end that many design pixels above the bottom edge
/// (the root's design height × 0.16), and the banner frame fills the band below.
/// </summary>
/// <remarks>Acts once, on creation: set the four references before the component wakes.</remarks>
public class BannerSetup : Component
{
    /// <summary>Share of the root's design height given to the banner band.</summary>
    public const float BandShare = 0.16f;

    /// <summary>The menu widget; activated on creation, its bottom edge moved above the band.</summary>
    public UIWidget menuWidget = null!;
    /// <summary>The banner frame; its top edge set to the band's height, active only when a banner is shown.</summary>
    public UIWidget bannerWidget = null!;
    /// <summary>Other content whose bottom edge moves above the band.</summary>
    public UIWidget userWidget = null!;
    /// <summary>The UI root whose design height the band is taken from.</summary>
    public UIRoot uiRoot = null!;

    /// <summary>The band's height in design pixels for a root of <paramref name="manualHeight"/>.</summary>
    public static int BandHeight(int manualHeight) => (int)(manualHeight * BandShare);

    /// <inheritdoc/>
    /// <remarks>Applies <see cref="AppSettings.Banner"/> to the four widgets once.</remarks>
    protected override void Awake()
    {
        menuWidget.SceneObject.SetActive(true);
        bool shown = AppSettings.Banner;
        int band = shown ? BandHeight(uiRoot.manualHeight) : 0;
        menuWidget.bottomAnchor.absolute = band;
        userWidget.bottomAnchor.absolute = band;
        bannerWidget.topAnchor.absolute = band;
        bannerWidget.SceneObject.SetActive(shown);
    }
}
