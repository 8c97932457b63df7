using CustomCode;
using Engine;
using Engine.Gui;

/// <summary>
/// The whole screen of a bundle build's start: an opaque panel, and once the download reports, its progress
/// bar, speed and remaining time. A modal input surface: nothing under it sees a press or a key.
/// </summary>
/// <remarks>
/// The bundled scene that the loader opens replaces it. When the loader ends without opening one (the
/// download failed), the main menu is built in its place, so the player is never left on a dead screen.
/// </remarks>
public class BundleLoadingScreen : Component, IInputSurface
{
    /// <summary>Heading shown above the progress bar while the download reports.</summary>
    public const string Title = "Downloading the game";
    /// <summary>Line shown before the first progress notification.</summary>
    public const string Waiting = "Loading";

    /// <summary>Download progress from 0 to 1, clamped, from the loader's <see cref="CustomResourcesManagerAssetBundles.loadingProgress"/>.</summary>
    public float progress;
    /// <summary>Speed line as shown ("Speed: " and the loader's text); empty until the loader reports.</summary>
    public string speed = string.Empty;
    /// <summary>Remaining-time line as shown ("Time left: " and "mm:ss"); empty until the loader reports.</summary>
    public string time = string.Empty;

    /// <summary>Whether a progress notification has arrived; before it, only the backdrop and "Loading" are drawn, so a cached bundle shows no progress panel.</summary>
    public bool downloading;

    /// <summary>Shows what the player gets when the download fails (the start-up scene's main menu); none leaves the screen empty.</summary>
    public System.Action? onDownloadFailed;

    private bool _loaderSeen;
    private int _loaderGoneFrame = -1;
    private GUIStyle? _title;
    private GUIStyle? _line;
    private Texture? _fill;
    private Texture? _backdrop;

    /// <inheritdoc/>
    /// <remarks>Just above the immediate-mode GUI layer.</remarks>
    public int InputOrder => ScreenLayers.ImmediateGui + 10;

    /// <inheritdoc/>
    /// <remarks>Modal whenever the screen is active and enabled.</remarks>
    public bool IsModal => IsActiveAndEnabled;

    /// <inheritdoc/>
    public SceneObject? InputOwner => SceneObject;

    /// <inheritdoc/>
    /// <remarks>Always: the screen covers everything.</remarks>
    public bool CoversPointer(System.Numerics.Vector2 position) => true;

    /// <inheritdoc/>
    /// <remarks>Takes the input and listens to the loader's three notifications.</remarks>
    protected override void OnEnable()
    {
        Input.Router.Add(this);
        CustomResourcesManagerAssetBundles.loadingProgress += OnProgress;
        CustomResourcesManagerAssetBundles.loadingSpeed += OnSpeed;
        CustomResourcesManagerAssetBundles.loadingTime += OnTime;
    }

    /// <inheritdoc/>
    /// <remarks>Gives the input back and stops listening to the loader.</remarks>
    protected override void OnDisable()
    {
        Input.Router.Remove(this);
        CustomResourcesManagerAssetBundles.loadingProgress -= OnProgress;
        CustomResourcesManagerAssetBundles.loadingSpeed -= OnSpeed;
        CustomResourcesManagerAssetBundles.loadingTime -= OnTime;
    }

    /// <inheritdoc/>
    /// <remarks>Once the loader has gone and the screen is still here a frame later, runs <see cref="onDownloadFailed"/> and removes the screen.</remarks>
    protected override void Update()
    {
        if (CustomResourcesManagerAssetBundles.Instance is { IsAlive: true })
        {
            _loaderSeen = true;
            return;
        }

        if (!_loaderSeen)
        {
            return;
        }

        // The loader's scene load finishes at the end of the frame it ends in; still here a frame later, it failed.
        if (_loaderGoneFrame < 0)
        {
            _loaderGoneFrame = Time.FrameCount;
        }
        else if (Time.FrameCount > _loaderGoneFrame + 1)
        {
            EngineLog.LogWarning("The game could not be downloaded; showing the main menu.");
            onDownloadFailed?.Invoke();
            Destroy(SceneObject);
        }
    }

    /// <inheritdoc/>
    /// <remarks>An opaque backdrop with <see cref="Waiting"/> until the first progress, then the title, the bar, the speed and the time.</remarks>
    protected override void OnGui()
    {
        _title ??= new GUIStyle(GUI.Skin.Label) { FontSize = 40, Alignment = TextAnchor.MiddleCenter };
        _line ??= new GUIStyle(GUI.Skin.Label) { FontSize = 28, Alignment = TextAnchor.MiddleCenter };
        _fill ??= Solid(new Color(0.3f, 0.75f, 0.35f));
        _backdrop ??= Solid(new Color(0.03f, 0.1f, 0.2f));
        float w = Screen.Width;
        float h = Screen.Height;
        GUI.DrawTexture(new Rect(0, 0, w, h), _backdrop);
        if (!downloading)
        {
            GUI.Label(new Rect(0, (h * 0.5f) - 30, w, 60), Waiting, _line);
            return;
        }

        GUI.Box(new Rect(0, 0, w, h), string.Empty);
        GUI.Label(new Rect(0, (h * 0.5f) - 140, w, 60), Title, _title);
        var bar = new Rect(w * 0.15f, (h * 0.5f) - 30, w * 0.7f, 40);
        GUI.Box(bar, string.Empty);
        GUI.DrawTexture(new Rect(bar.X + 4, bar.Y + 4, (bar.Width - 8) * progress, bar.Height - 8), _fill);
        GUI.Label(new Rect(0, (h * 0.5f) + 30, w, 40), speed, _line);
        GUI.Label(new Rect(0, (h * 0.5f) + 75, w, 40), time, _line);
    }

    private void OnProgress(float value)
    {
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
