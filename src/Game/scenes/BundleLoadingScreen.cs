/*
 * Shows the asset bundle download as an immediate-mode panel fed by the static notifications of
 * CustomResourcesManagerAssetBundles. While the component is enabled, three handlers store the
 * latest progress, speed and time, and OnGui draws from those stored values. Only a progress
 * notification sets the downloading flag, so speed or time texts that come first are kept but not
 * yet drawn. Nothing in this class clears the flag again.
 */
using CustomCode;
using Engine;
using Engine.Gui;

/// <summary>A full-screen panel with the bundle download's progress bar, speed and remaining time.</summary>
public class BundleLoadingScreen : Component
{
    public const string Title = "Downloading the game";

    public float progress;
    public string speed = string.Empty;
    public string time = string.Empty;

    /// <summary>Whether a notification has arrived; nothing is drawn before, so a cached bundle shows no panel.</summary>
    public bool downloading;

    private GUIStyle? _title;
    private GUIStyle? _line;
    private Texture? _fill;

    protected override void OnEnable()
    {
        // These notifications belong to the type, not to an instance, so a handler left on them
        // would keep this component referenced. OnDisable therefore removes the same three.
        CustomResourcesManagerAssetBundles.loadingProgress += OnProgress;
        CustomResourcesManagerAssetBundles.loadingSpeed += OnSpeed;
        CustomResourcesManagerAssetBundles.loadingTime += OnTime;
    }

    protected override void OnDisable()
    {
        CustomResourcesManagerAssetBundles.loadingProgress -= OnProgress;
        CustomResourcesManagerAssetBundles.loadingSpeed -= OnSpeed;
        CustomResourcesManagerAssetBundles.loadingTime -= OnTime;
    }

    protected override void OnGui()
    {
        if (!downloading)
        {
            return;
        }

        // The styles and the fill texture are made on the first drawn call and reused after it.
        _title ??= new GUIStyle(GUI.Skin.Label) { FontSize = 40, Alignment = TextAnchor.MiddleCenter };
        _line ??= new GUIStyle(GUI.Skin.Label) { FontSize = 28, Alignment = TextAnchor.MiddleCenter };
        _fill ??= Solid(new Color(0.3f, 0.75f, 0.35f));
        float w = Screen.Width;
        float h = Screen.Height;
        GUI.Box(new Rect(0, 0, w, h), string.Empty);
        GUI.Label(new Rect(0, (h * 0.5f) - 140, w, 60), Title, _title);
        var bar = new Rect(w * 0.15f, (h * 0.5f) - 30, w * 0.7f, 40);
        GUI.Box(bar, string.Empty);
        // The fill sits 4 pixels inside the bar on all sides. On a 1000 pixel wide screen the bar
        // is 700 wide, so progress 0.5 gives a fill of 346.
        GUI.DrawTexture(new Rect(bar.X + 4, bar.Y + 4, (bar.Width - 8) * progress, bar.Height - 8), _fill);
        GUI.Label(new Rect(0, (h * 0.5f) + 30, w, 40), speed, _line);
        GUI.Label(new Rect(0, (h * 0.5f) + 75, w, 40), time, _line);
    }

    private void OnProgress(float value)
    {
        // Clamped to 0..1 so that the fill cannot leave the bar: 1.2 becomes 1 and -0.1 becomes 0.
        progress = value < 0f ? 0f : value > 1f ? 1f : value;
        downloading = true;
    }

    private void OnSpeed(string value) => speed = "Speed: " + value;

    private void OnTime(string value) => time = "Time left: " + value;

    private static Texture Solid(Color color)
    {
        var texture = new Texture(1, 1, "loading bar");
        texture.Fill(color);
        texture.Apply();
        return texture;
    }
}
