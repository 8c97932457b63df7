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
    public const float BandShare = 0.16f;

    public UIWidget menuWidget = null!;
    public UIWidget bannerWidget = null!;
    public UIWidget userWidget = null!;
    public UIRoot uiRoot = null!;

    /// <summary>The band's height in design pixels for a root of <paramref name="manualHeight"/>.</summary>
    public static int BandHeight(int manualHeight) => (int)(manualHeight * BandShare);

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
