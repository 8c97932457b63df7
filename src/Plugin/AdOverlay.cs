using System;
using System.Numerics;
using Engine;

namespace Plugin;

/// <summary>
/// Draws what the stand-in shows (a full-window card for ads, offers and consent, the banner strip, the
/// cross-promotion badge) into a draw list above the game, and turns clicks on its controls into the
/// stand-in's answers.
/// </summary>
/// <remarks>
/// Lives on a persistent scene object, and is the topmost input surface: while a card is up it owns every
/// press and key, so nothing under it sees them; without one it takes only presses on the banner and the
/// badge. A control acts when the press starts and ends on it. The back key closes an ad card once its close
/// control is live and is ignored otherwise; it never reaches the game. Layout is rebuilt only when the screen size or the card
/// changes; the frame itself only refills the list, with cached texts. Main thread only.
/// </remarks>
internal sealed class AdOverlay : Component, IInputSurface
{
    private const string Advertisement = "Advertisement";
    private const string MoreGames = "More games";

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.78f);
    private static readonly Color CardColor = new(0.97f, 0.97f, 0.95f);
    private static readonly Color HeaderColor = new(0.13f, 0.38f, 0.75f);
    private static readonly Color InkColor = new(0.12f, 0.12f, 0.14f);
    private static readonly Color MutedInk = new(0.35f, 0.35f, 0.4f);
    private static readonly Color CloseColor = new(0.78f, 0.2f, 0.2f);
    private static readonly Color PrimaryColor = new(0.18f, 0.6f, 0.3f);
    private static readonly Color SecondaryColor = new(0.55f, 0.55f, 0.6f);
    private static readonly Color BannerColor = new(0.98f, 0.85f, 0.3f);
    private static readonly Color BadgeColor = new(0.55f, 0.25f, 0.75f, 0.92f);

    private readonly DrawList _list = new();
    private AdStandIn? _owner;
    private double _adSeconds;
    private string[] _interstitialLabels = [];
    private string[] _rewardLabels = [];
    private string[] _offerLabels = [];
    private string _basePolicyBody = string.Empty;
    private string _registerPolicyBody = string.Empty;

    private StandInScreen _screen;
    private double _shownAt;
    private bool _countdownDone;

    private Vector2 _pointer;
    private Control _pressed;

    private int _layoutWidth = -1;
    private int _layoutHeight = -1;
    private StandInScreen _layoutScreen;
    private Rect _screenRect;
    private Rect _card;
    private Rect _header;
    private Rect _close;
    private Rect _primary;
    private Rect _secondary;
    private Rect _banner;
    private Rect _badge;
    private float _titleSize;
    private float _textSize;
    private float _buttonTextSize;
    private Vector2 _closeText;
    private Vector2 _primaryText;
    private Vector2 _secondaryText;
    private Vector2 _bannerText;
    private Vector2 _badgeText;
    private string[] _bodyLines = [];

    private enum Control
    {
        None,
        Close,
        Primary,
        Secondary,
        Badge,
        Banner,
    }

    public StandInScreen Screen => _screen;

    public bool BannerVisible { get; set; }

    public bool CrossVisible { get; set; }

    public DrawList DrawList => _list;

    internal Rect CloseRect => _close;

    internal Rect PrimaryRect => _primary;

    internal Rect SecondaryRect => _secondary;

    internal Rect BannerRect => _banner;

    internal Rect BadgeRect => _badge;

    /// <summary>The banner in the bottom band: a 320 by 50 strip scaled to the screen width, no taller than the band.</summary>
    public static Rect BannerArea(int width, int height, float bandFraction)
    {
        float band = MathF.Floor(height * bandFraction);
        float bannerWidth = width;
        float bannerHeight = MathF.Floor(width * 50f / 320f);
        if (bannerHeight > band)
        {
            bannerHeight = band;
            bannerWidth = MathF.Floor(band * 320f / 50f);
        }

        return new Rect(MathF.Floor((width - bannerWidth) / 2f), height - bannerHeight, bannerWidth, bannerHeight);
    }

    public void Bind(AdStandIn owner, StandInSettings settings)
    {
        _owner = owner;
        _adSeconds = Math.Max(0.0, settings.AdSeconds);
        int seconds = (int)Math.Ceiling(_adSeconds);
        _interstitialLabels = Countdown("Ad ends in ", "Ad finished", seconds);
        _rewardLabels = Countdown("Reward in ", "Reward earned", seconds);
        _offerLabels = Countdown("Offer ends in ", "Offer ended", seconds);
        _basePolicyBody = "Privacy policy: " + settings.PrivacyUrl + "\nTerms of service: " + settings.TosUrl;
        _registerPolicyBody = settings.RegisterText;
    }

    public void Show(StandInScreen screen)
    {
        _screen = screen;
        _shownAt = Time.UnscaledTimePrecise;
        _countdownDone = false;
    }

    /// <summary>Takes the card away without an answer.</summary>
    public void Hide() => _screen = StandInScreen.None;

    public int InputOrder => ScreenLayers.Overlay;

    /// <summary>A card is up: it takes every press and key.</summary>
    public bool IsModal => _screen != StandInScreen.None && IsActiveAndEnabled;

    public SceneObject? InputOwner => SceneObject;

    /// <summary>Whether the card's close control would act now (the back key closes the card only then).</summary>
    internal bool CloseLive => IsAd(_screen);

    /// <summary>Whether a press starting here belongs to the stand-in rather than the game.</summary>
    internal bool Claims(Vector2 position) =>
        _screen != StandInScreen.None
        || (BannerVisible && _banner.Contains(position))
        || (CrossVisible && _badge.Contains(position));

    public bool CoversPointer(Vector2 position) => IsActiveAndEnabled && Claims(position);

    protected override void OnEnable()
    {
        ScreenLayers.Register(ScreenLayers.Overlay, _list);
        Input.Router.Add(this);
    }

    protected override void OnDisable()
    {
        ScreenLayers.Unregister(_list);
        Input.Router.Remove(this);
        _list.Clear();
    }

    protected override void OnDestroy()
    {
        ScreenLayers.Unregister(_list);
        Input.Router.Remove(this);
    }

    protected override void LateUpdate() => Refresh();

    /// <summary>One frame: clicks, the countdown, then the draw list filled again.</summary>
    internal void Refresh()
    {
        if (_owner is null)
        {
            return;
        }

        if (Engine.Screen.Width != _layoutWidth || Engine.Screen.Height != _layoutHeight || _screen != _layoutScreen)
        {
            Layout(Engine.Screen.Width, Engine.Screen.Height);
        }

        InputState input = Input.Current;
        bool mine = Input.Router.OwnsPointer(this);
        _pointer = input.PointerPosition;
        if (!mine)
        {
            _pressed = Control.None;
        }

        if (mine && input.PointerWentDown)
        {
            _pressed = HitTest(_pointer);
        }

        // A press and release between two frames arrive together: the press above, the release here.
        if (mine && input.PointerWentUp)
        {
            Control control = HitTest(_pointer);
            Control pressedOn = _pressed;
            _pressed = Control.None;
            if (control == pressedOn && control != Control.None)
            {
                Activate(control);
            }
        }

        if (IsModal && CloseLive && Input.GetKeyDown(KeyCode.Escape))
        {
            Activate(Control.Close);
        }

        if (IsAd(_screen) && !_countdownDone && Time.UnscaledTimePrecise - _shownAt >= _adSeconds)
        {
            _countdownDone = true;
            _owner.OnCountdownEnded(_screen);
        }

        if (_screen != _layoutScreen)
        {
            Layout(Engine.Screen.Width, Engine.Screen.Height);
        }

        Fill();
    }

    private static bool IsAd(StandInScreen screen) =>
        screen is StandInScreen.Interstitial or StandInScreen.RewardedVideo or StandInScreen.InnerInApp;

    private static bool IsPolicy(StandInScreen screen) =>
        screen is StandInScreen.BasePolicy or StandInScreen.RegisterPolicy;

    private static string[] Countdown(string prefix, string done, int seconds)
    {
        var labels = new string[seconds + 1];
        labels[0] = done;
        for (int i = 1; i <= seconds; i++)
        {
            labels[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
        }

        return labels;
    }

    private static Vector2 Centred(Rect rect, string text, float size)
    {
        Vector2 measured = TextMetrics.Measure(Font.Default, size, text);
        return new Vector2(rect.X + ((rect.Width - measured.X) / 2f), rect.Y + ((rect.Height - measured.Y) / 2f));
    }

    /// <summary>Breaks a text at its line feeds and between words so that each line fits the width.</summary>
    private static string[] Wrap(string text, float width, float size)
    {
        var lines = new System.Collections.Generic.List<string>();
        foreach (string paragraph in text.Split('\n'))
        {
            string line = string.Empty;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && TextMetrics.Measure(Font.Default, size, candidate).X > width)
                {
                    lines.Add(line);
                    line = word;
                }
                else
                {
                    line = candidate;
                }
            }

            lines.Add(line);
        }

        return lines.ToArray();
    }

    private string Body(StandInScreen screen) => screen switch
    {
        StandInScreen.Interstitial => "A full-screen ad shown by the desktop plug-in stand-in.",
        StandInScreen.RewardedVideo => "Watch it to the end to earn the reward.",
        StandInScreen.InnerInApp => "Remove the ads and get the extras.",
        StandInScreen.BasePolicy => _basePolicyBody,
        StandInScreen.RegisterPolicy => _registerPolicyBody,
        _ => string.Empty,
    };

    private Control HitTest(Vector2 p)
    {
        if (_screen != StandInScreen.None)
        {
            if (IsAd(_screen) && _close.Contains(p))
            {
                return Control.Close;
            }

            if ((_screen == StandInScreen.InnerInApp || IsPolicy(_screen)) && _primary.Contains(p))
            {
                return Control.Primary;
            }

            if (IsPolicy(_screen) && _secondary.Contains(p))
            {
                return Control.Secondary;
            }

            // The card is modal: nothing under it is reachable.
            return Control.None;
        }

        if (CrossVisible && _badge.Contains(p))
        {
            return Control.Badge;
        }

        return BannerVisible && _banner.Contains(p) ? Control.Banner : Control.None;
    }

    private void Activate(Control control)
    {
        AdStandIn owner = _owner!;
        StandInScreen screen = _screen;
        switch (control)
        {
            case Control.Close:
                _screen = StandInScreen.None;
                owner.OnClosed(screen);
                break;
            case Control.Primary:
                _screen = StandInScreen.None;
                owner.OnPrimary(screen);
                break;
            case Control.Secondary:
                _screen = StandInScreen.None;
                owner.OnSecondary(screen);
                break;
            case Control.Badge:
                owner.OnCrossClicked();
                break;
        }
    }

    private void Layout(int width, int height)
    {
        _layoutWidth = width;
        _layoutHeight = height;
        _layoutScreen = _screen;
        _screenRect = new Rect(0f, 0f, width, height);

        float cardWidth = MathF.Min(width * 0.86f, 760f);
        float cardHeight = MathF.Min(height * 0.72f, 520f);
        _card = new Rect(MathF.Floor((width - cardWidth) / 2f), MathF.Floor((height - cardHeight) / 2f), cardWidth, cardHeight);
        float pad = MathF.Max(8f, cardHeight * 0.04f);
        _titleSize = Math.Clamp(cardHeight * 0.08f, 16f, 40f);
        _textSize = Math.Clamp(cardHeight * 0.055f, 12f, 28f);
        _buttonTextSize = _textSize;

        float headerHeight = _titleSize + (2f * pad);
        _header = new Rect(_card.X, _card.Y, _card.Width, headerHeight);
        float closeSize = headerHeight - pad;
        _close = new Rect(_card.XMax - closeSize - (pad / 2f), _card.Y + (pad / 2f), closeSize, closeSize);
        _closeText = Centred(_close, "X", _titleSize);

        float buttonHeight = Math.Clamp(cardHeight * 0.14f, 28f, 72f);
        float buttonY = _card.YMax - buttonHeight - pad;
        if (IsPolicy(_screen))
        {
            float buttonWidth = (cardWidth - (3f * pad)) / 2f;
            _primary = new Rect(_card.X + pad, buttonY, buttonWidth, buttonHeight);
            _secondary = new Rect(_primary.XMax + pad, buttonY, buttonWidth, buttonHeight);
            _primaryText = Centred(_primary, "Accept", _buttonTextSize);
            _secondaryText = Centred(_secondary, "Decline", _buttonTextSize);
        }
        else
        {
            float buttonWidth = cardWidth * 0.4f;
            _primary = new Rect(_card.X + ((cardWidth - buttonWidth) / 2f), buttonY, buttonWidth, buttonHeight);
            _secondary = Rect.Zero;
            _primaryText = Centred(_primary, "Buy", _buttonTextSize);
        }

        _bodyLines = Wrap(Body(_screen), cardWidth - (2f * pad), _textSize);
        _banner = BannerArea(width, height, _owner!.BannerBandFraction);
        _bannerText = Centred(_banner, Advertisement, Math.Clamp(_banner.Height * 0.35f, 10f, 32f));
        float badgeHeight = Math.Clamp(height * 0.06f, 24f, 48f);
        _badge = new Rect(8f, 8f, badgeHeight * 4f, badgeHeight);
        _badgeText = Centred(_badge, MoreGames, badgeHeight * 0.45f);
    }

    private void Fill()
    {
        _list.Clear();
        if (CrossVisible)
        {
            _list.FillRect(_badge, BadgeColor);
            _list.Text(MoreGames, new Rect(_badgeText.X, _badgeText.Y, _badge.Width, _badge.Height), Font.Default, _badge.Height * 0.45f, Color.White);
        }

        if (BannerVisible)
        {
            _list.FillRect(_banner, BannerColor);
            _list.OutlineRect(_banner, InkColor, 2f);
            _list.Text(Advertisement, new Rect(_bannerText.X, _bannerText.Y, _banner.Width, _banner.Height), Font.Default, Math.Clamp(_banner.Height * 0.35f, 10f, 32f), InkColor);
        }

        if (_screen != StandInScreen.None)
        {
            FillCard();
        }
    }

    private void FillCard()
    {
        float pad = MathF.Max(8f, _card.Height * 0.04f);
        _list.FillRect(_screenRect, Backdrop);
        _list.FillRect(_card, CardColor);
        _list.FillRect(_header, HeaderColor);
        _list.PushClip(_card);

        string title = _screen switch
        {
            StandInScreen.BasePolicy => "Privacy policy",
            StandInScreen.RegisterPolicy => "Registration terms",
            _ => Advertisement,
        };
        _list.Text(title, new Rect(_card.X + pad, _card.Y + pad, _card.Width, _titleSize * 1.3f), Font.Default, _titleSize, Color.White, bold: true);

        float y = _header.YMax + pad;
        string subtitle = _screen switch
        {
            StandInScreen.Interstitial => "Interstitial",
            StandInScreen.RewardedVideo => "Rewarded video",
            StandInScreen.InnerInApp => "In-app offer",
            StandInScreen.BasePolicy => "Consent needed",
            _ => "Before you register",
        };
        _list.Text(subtitle, new Rect(_card.X + pad, y, _card.Width, _textSize * 1.4f), Font.Default, _textSize * 1.2f, InkColor, bold: true);
        y += _textSize * 2f;

        for (int i = 0; i < _bodyLines.Length; i++)
        {
            _list.Text(_bodyLines[i], new Rect(_card.X + pad, y, _card.Width, _textSize * 1.3f), Font.Default, _textSize, MutedInk);
            y += _textSize * 1.35f;
        }

        y += _textSize * 0.65f;

        if (IsAd(_screen))
        {
            string[] labels = _screen switch
            {
                StandInScreen.Interstitial => _interstitialLabels,
                StandInScreen.RewardedVideo => _rewardLabels,
                _ => _offerLabels,
            };
            double remaining = _adSeconds - (Time.UnscaledTimePrecise - _shownAt);
            int index = remaining <= 0 ? 0 : Math.Min(labels.Length - 1, (int)Math.Ceiling(remaining));
            _list.Text(labels[index], new Rect(_card.X + pad, y, _card.Width, _textSize * 1.3f), Font.Default, _textSize * 1.1f, InkColor);

            _list.FillRect(_close, CloseColor);
            _list.Text("X", new Rect(_closeText.X, _closeText.Y, _close.Width, _close.Height), Font.Default, _titleSize, Color.White, bold: true);
        }

        if (_screen == StandInScreen.InnerInApp)
        {
            _list.FillRect(_primary, PrimaryColor);
            _list.Text("Buy", new Rect(_primaryText.X, _primaryText.Y, _primary.Width, _primary.Height), Font.Default, _buttonTextSize, Color.White, bold: true);
        }
        else if (IsPolicy(_screen))
        {
            _list.FillRect(_primary, PrimaryColor);
            _list.Text("Accept", new Rect(_primaryText.X, _primaryText.Y, _primary.Width, _primary.Height), Font.Default, _buttonTextSize, Color.White, bold: true);
            _list.FillRect(_secondary, SecondaryColor);
            _list.Text("Decline", new Rect(_secondaryText.X, _secondaryText.Y, _secondary.Width, _secondary.Height), Font.Default, _buttonTextSize, Color.White, bold: true);
        }

        _list.PopClip();
    }
}
