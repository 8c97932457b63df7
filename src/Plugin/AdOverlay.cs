/*
 * Runs the frame loop of the simulated ad screens. Refresh, called from LateUpdate, brings the
 * layout up to date, turns pointer and back-key input into calls on the bound AdStandIn, advances
 * the countdown and refills the draw list. Bind has to come first, as Refresh does nothing without
 * an owner; Show and Hide only change state, which the next Refresh picks up. Layout writes the
 * rectangles that both HitTest and the Fill methods read, so the drawn controls and their click
 * areas agree. The owner's callbacks run inside Refresh and may put up another card at once.
 */
using System;
using System.Numerics;
using Engine;

namespace Plugin;

/// <summary>
/// Draws what the stand-in shows into a draw list above the game, as real ad networks present it: a
/// full-screen house ad for the game (interstitial and rewarded video, with a countdown and a close control
/// that appears when it ends), offer and consent dialogs, the house banner in the bottom band and the
/// cross-promotion badge; and turns clicks on its controls into the stand-in's answers.
/// </summary>
/// <remarks>
/// Lives on a persistent scene object, and is the topmost input surface: while a card is up it owns every
/// press and key, so nothing under it sees them; without one it takes only presses on the banner and the
/// badge. A control acts when the press starts and ends on it. The back key closes an ad card once its close
/// control is live and is ignored otherwise; it never reaches the game. Layout is rebuilt only when the
/// screen size or the card changes; the frame itself only refills the list, with cached texts. Main thread only.
/// </remarks>
internal sealed class AdOverlay : Component, IInputSurface
{
    private const string Advertisement = "Advertisement";
    private const string AdTag = "Ad";
    private const string MoreGames = "More games";
    private const string CallToAction = "PLAY FREE";
    private const string Note = "Free to play, no sign-up";
    private const string RewardedLabel = "Rewarded video";
    private const string BannerLine = "Play free now";
    private const string BannerAction = "PLAY";
    private const string CloseMark = "X";

    private static readonly Color Sky = new(0.42f, 0.72f, 0.97f);
    private static readonly Color SkyLow = new(0.65f, 0.85f, 1f);
    private static readonly Color Water = new(0.1f, 0.4f, 0.76f);
    private static readonly Color Wave = new(0.55f, 0.8f, 1f);
    private static readonly Color TitleColor = new(1f, 0.92f, 0.35f);
    private static readonly Color TitleShadow = new(0.04f, 0.16f, 0.38f, 0.85f);
    private static readonly Color Backdrop = new(0.02f, 0.04f, 0.08f, 0.62f);
    private static readonly Color CardColor = new(1f, 1f, 1f);
    private static readonly Color CardEdge = new(0.82f, 0.84f, 0.88f);
    private static readonly Color InkColor = new(0.1f, 0.11f, 0.14f);
    private static readonly Color MutedInk = new(0.38f, 0.4f, 0.46f);
    private static readonly Color Divider = new(0.88f, 0.89f, 0.92f);
    private static readonly Color Pill = new(0f, 0f, 0f, 0.45f);
    private static readonly Color TagColor = new(1f, 0.8f, 0.15f);
    private static readonly Color CtaColor = new(0.16f, 0.68f, 0.3f);
    private static readonly Color CtaEdge = new(0.09f, 0.45f, 0.19f);
    private static readonly Color AcceptColor = new(0.13f, 0.45f, 0.86f);
    private static readonly Color DeclineInk = new(0.3f, 0.33f, 0.4f);
    private static readonly Color OfferBand = new(0.8f, 0.91f, 1f);
    private static readonly Color Progress = new(1f, 0.84f, 0.2f);
    private static readonly Color ProgressTrack = new(1f, 1f, 1f, 0.3f);
    private static readonly Color BannerColor = new(1f, 0.98f, 0.93f);
    private static readonly Color BadgeColor = new(0.55f, 0.25f, 0.75f, 0.92f);

    private readonly DrawList _list = new();
    /// <summary>
    /// Null until Bind. Refresh returns early while it is null, so the layout and click code below
    /// it can rely on an owner.
    /// </summary>
    private AdStandIn? _owner;
    private double _adSeconds;
    /// <summary>
    /// In the three label arrays the index is the number of whole seconds left, and index 0 holds
    /// the text for a finished countdown. They are built once in Bind so that drawing a frame
    /// creates no strings for them.
    /// </summary>
    private string[] _interstitialLabels = [];
    private string[] _rewardLabels = [];
    private string[] _offerLabels = [];
    private string _basePolicyBody = string.Empty;
    private string _registerPolicyBody = string.Empty;

    private StandInScreen _screen;
    /// <summary>
    /// The unscaled time at which Show was called. Elapsed time is worked out from it each time, so
    /// there is no running timer to keep in step.
    /// </summary>
    private double _shownAt;
    /// <summary>
    /// Set once per shown card, which keeps OnCountdownEnded from being called again on later
    /// frames.
    /// </summary>
    private bool _countdownDone;

    private Vector2 _pointer;
    /// <summary>
    /// The control the current press started on. A release counts as a click only when it ends on
    /// the same one.
    /// </summary>
    private Control _pressed;

    /// <summary>
    /// Size and screen of the last layout, compared with the current ones in Refresh. The -1
    /// matches no real window size, so the first Refresh with an owner lays everything out.
    /// </summary>
    private int _layoutWidth = -1;
    private int _layoutHeight = -1;
    private StandInScreen _layoutScreen;
    private Rect _screenRect;
    /// <summary>
    /// The area of the current card: the whole window for a full-screen ad, the centred box for a
    /// dialog, and empty without a card.
    /// </summary>
    private Rect _card;
    private Rect _header;
    private Rect _close;
    private Rect _primary;
    private Rect _secondary;
    private Rect _banner;
    private Rect _badge;
    /// <summary>
    /// The house ad and the dialogs share the padding, text sizes, close rectangle and art
    /// rectangle. They hold the values of the card laid out last, so a Fill method may read them
    /// only after Layout has run for its own kind of card.
    /// </summary>
    private float _pad;
    private float _titleSize;
    private float _textSize;
    private float _buttonTextSize;
    /// <summary>
    /// Text positions are the top left corner of the measured text, not its centre. The size used
    /// for drawing must equal the size it was measured with, or the text drifts off centre.
    /// </summary>
    private Vector2 _closeText;
    private Vector2 _primaryText;
    private Vector2 _secondaryText;
    private Vector2 _badgeText;
    private string[] _bodyLines = [];

    // The full-screen house ad.
    private Rect _art;
    private Rect _cta;
    private Rect _tag;
    private Rect _pill;
    private Rect _track;
    /// <summary>
    /// The y of the water line, measured from the top of the window like the other layout values.
    /// </summary>
    private float _horizon;
    private float _heroSize;
    private float _taglineSize;
    private float _smallSize;
    private Vector2 _heroText;
    private Vector2 _taglineText;
    private Vector2 _ctaText;
    private Vector2 _noteText;
    private Vector2 _tagText;
    private Vector2 _adLabelText;

    // The house banner.
    private Rect _bannerIcon;
    private Rect _bannerCta;
    private Rect _bannerTag;
    private float _bannerTitleSize;
    private float _bannerTextSize;
    private Vector2 _bannerTitle;
    private Vector2 _bannerLine;
    private Vector2 _bannerCtaText;
    private Vector2 _bannerTagText;

    /// <summary>
    /// None is the default value and means that no control was hit; Refresh never activates it.
    /// </summary>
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

    /// <summary>
    /// The banner is laid out whether or not it is visible, so this can be switched at any time
    /// without a new layout. The same holds for the badge.
    /// </summary>
    public bool BannerVisible { get; set; }

    public bool CrossVisible { get; set; }

    public DrawList DrawList => _list;

    /// <summary>
    /// Whether the close control of the card on screen is live: on a full-screen ad only once its countdown
    /// has ended, as real interstitials do; on an offer at once; never without a card. The back key closes
    /// the card only then.
    /// </summary>
    public bool CloseLive => _screen switch
    {
        StandInScreen.Interstitial or StandInScreen.RewardedVideo => _countdownDone,
        StandInScreen.InnerInApp => true,
        _ => false,
    };

    /// <summary>
    /// The rectangles exposed here are those of the last Layout. After Show or a resize they are
    /// out of date until the next Refresh.
    /// </summary>
    internal Rect CloseRect => _close;

    internal Rect PrimaryRect => _primary;

    internal Rect SecondaryRect => _secondary;

    internal Rect BannerRect => _banner;

    internal Rect BadgeRect => _badge;

    /// <summary>The banner in the bottom band: a 320 by 50 strip scaled to the screen width, no taller than the band.</summary>
    public static Rect BannerArea(int width, int height, float bandFraction)
    {
        // On a 1080 by 1920 window with a band of 0.1, the band is 192 and the banner 168 high at
        // full width (1080 * 50 / 320 = 168.75, rounded down).
        float band = MathF.Floor(height * bandFraction);
        float bannerWidth = width;
        float bannerHeight = MathF.Floor(width * 50f / 320f);
        if (bannerHeight > band)
        {
            // The band is too low for a full-width strip, so the height is fixed and the width
            // follows from it. At 1280 by 720 with a band of 0.1, the height drops from 200 to 72
            // and the width becomes 460, centred at x 410.
            bannerHeight = band;
            bannerWidth = MathF.Floor(band * 320f / 50f);
        }

        return new Rect(MathF.Floor((width - bannerWidth) / 2f), height - bannerHeight, bannerWidth, bannerHeight);
    }

    /// <summary>Whether <paramref name="position"/> (screen pixels) lies on the card on screen; a full-screen ad covers the whole window.</summary>
    public bool IsOnCard(Vector2 position) => _screen != StandInScreen.None && (IsAd(_screen) && _screen != StandInScreen.InnerInApp ? _screenRect : _card).Contains(position);

    /// <summary>
    /// A default ad stands in until Bind supplies the configured one, so the field is never null
    /// before then.
    /// </summary>
    private HouseAd _houseAd = new();
    private Texture? _houseArt;

    // Painted on first show, once per overlay: the game's art, or the stand-in's plain emblem.
    private Texture HouseArt => _houseArt ??= _houseAd.Art?.Invoke() ?? HouseAdArt.Emblem;

    /// <summary>Whether <paramref name="position"/> lies on the close control while it is live.</summary>
    public bool IsOnClose(Vector2 position) => CloseLive && _close.Contains(position);

    /// <summary>
    /// Stores the owner and prepares the texts that depend on the settings. The settings are copied
    /// out here, so a later change to the ad seconds or the addresses has no effect without another
    /// Bind.
    /// </summary>
    public void Bind(AdStandIn owner, StandInSettings settings)
    {
        _owner = owner;
        _houseAd = settings.HouseAd;
        // A negative duration counts as zero, in which case the countdown ends in the first
        // Refresh after Show.
        _adSeconds = Math.Max(0.0, settings.AdSeconds);
        // Rounded up so that a part of a second has a label too: 4.5 seconds gives 5, and the
        // labels run from 0 to 5.
        int seconds = (int)Math.Ceiling(_adSeconds);
        // The interstitial has an empty text for the finished state; FillHouseAd takes that as a
        // sign to draw no pill beside the close control.
        _interstitialLabels = Countdown("Ad ends in ", string.Empty, seconds);
        _rewardLabels = Countdown("Reward in ", "Reward earned", seconds);
        _offerLabels = Countdown("Offer ends in ", "Offer ended", seconds);
        _basePolicyBody = "We use your data to show ads and improve the game. Read how we handle it:\nPrivacy policy: " + settings.PrivacyUrl + "\nTerms of service: " + settings.TosUrl;
        _registerPolicyBody = settings.RegisterText;
    }

    /// <summary>
    /// Replaces whatever card is up without telling the owner, and restarts the countdown. Layout
    /// and drawing wait for the next Refresh.
    /// </summary>
    public void Show(StandInScreen screen)
    {
        _screen = screen;
        // Unscaled time lets the countdown run on while the game's time scale is zero.
        _shownAt = Time.UnscaledTimePrecise;
        _countdownDone = false;
    }

    /// <summary>Takes the card away without an answer.</summary>
    public void Hide() => _screen = StandInScreen.None;

    public int InputOrder => ScreenLayers.Overlay;

    /// <summary>A card is up: it takes every press and key.</summary>
    public bool IsModal => _screen != StandInScreen.None && IsActiveAndEnabled;

    public SceneObject? InputOwner => SceneObject;

    /// <summary>Whether a press starting here belongs to the stand-in rather than the game.</summary>
    internal bool Claims(Vector2 position) =>
        _screen != StandInScreen.None
        || (BannerVisible && _banner.Contains(position))
        || (CrossVisible && _badge.Contains(position));

    /// <summary>
    /// A disabled overlay covers nothing, although its rectangles and the current screen keep their
    /// last values.
    /// </summary>
    public bool CoversPointer(Vector2 position) => IsActiveAndEnabled && Claims(position);

    /// <summary>
    /// The draw list and the input surface are registered together and removed together, so a
    /// disabled overlay neither shows nor takes input.
    /// </summary>
    protected override void OnEnable()
    {
        ScreenLayers.Register(ScreenLayers.Overlay, _list);
        Input.Router.Add(this);
    }

    protected override void OnDisable()
    {
        ScreenLayers.Unregister(_list);
        Input.Router.Remove(this);
        // Drops the last frame's commands, so nothing old is left in the list when the overlay is
        // enabled again.
        _list.Clear();
    }

    /// <summary>
    /// Repeats the two removals of OnDisable, so they may run a second time for an overlay that was
    /// already disabled.
    /// </summary>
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

        // Done before the input is read, so that a click is tested against the rectangles of the
        // card now on screen and not those of the one before.
        if (Engine.Screen.Width != _layoutWidth || Engine.Screen.Height != _layoutHeight || _screen != _layoutScreen)
        {
            Layout(Engine.Screen.Width, Engine.Screen.Height);
        }

        InputState input = Input.Current;
        bool mine = Input.Router.OwnsPointer(this);
        _pointer = input.PointerPosition;
        // The press is forgotten as soon as another surface owns the pointer. Otherwise a release
        // that comes back here later could complete a click that was interrupted.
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
            // The press is cleared before Activate because the callback may show a new card, which
            // must not inherit it.
            Control pressedOn = _pressed;
            _pressed = Control.None;
            if (control == pressedOn && control != Control.None)
            {
                Activate(control);
            }
        }

        // Checked after the pointer, so a card just closed by a click is gone and the key does not
        // close it twice. It also comes before the countdown check, so the back key works on a
        // full-screen ad from the frame after its countdown ends.
        if (IsModal && CloseLive && Input.GetKeyDown(KeyCode.Escape))
        {
            Activate(Control.Close);
        }

        // Offers run a countdown as well as full-screen ads, though their close control does not
        // depend on it. Consent dialogs have none.
        if (IsAd(_screen) && !_countdownDone && Time.UnscaledTimePrecise - _shownAt >= _adSeconds)
        {
            // Set before the callback, so that a Show made inside it can reset the flag for the
            // new card.
            _countdownDone = true;
            _owner.OnCountdownEnded(_screen);
        }

        // A click, the back key or the end of the countdown may have changed the card since the
        // check at the top. Without this second layout, Fill would draw the new card with the old
        // card's rectangles for one frame.
        if (_screen != _layoutScreen)
        {
            Layout(Engine.Screen.Width, Engine.Screen.Height);
        }

        Fill();
    }

    /// <summary>
    /// The cards with a countdown. The offer is among them but is drawn as a dialog, so layout and
    /// drawing go by IsFullScreen instead.
    /// </summary>
    private static bool IsAd(StandInScreen screen) =>
        screen is StandInScreen.Interstitial or StandInScreen.RewardedVideo or StandInScreen.InnerInApp;

    private static bool IsFullScreen(StandInScreen screen) =>
        screen is StandInScreen.Interstitial or StandInScreen.RewardedVideo;

    /// <summary>
    /// The cards that need an answer: they have Accept and Decline, and no close control or
    /// countdown.
    /// </summary>
    private static bool IsPolicy(StandInScreen screen) =>
        screen is StandInScreen.BasePolicy or StandInScreen.RegisterPolicy;

    /// <summary>
    /// Returns seconds + 1 labels. For 2 seconds and the prefix "Ad ends in " they are the finished
    /// text, "Ad ends in 1 s" and "Ad ends in 2 s". Zero seconds gives only the finished text; a
    /// negative count is not allowed, and Bind rules it out.
    /// </summary>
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

    /// <summary>
    /// Returns the top left corner that centres the text in the rectangle. A text larger than the
    /// rectangle gets a corner outside it and sticks out equally on both sides.
    /// </summary>
    private static Vector2 Centred(Rect rect, string text, float size)
    {
        Vector2 measured = TextMetrics.Measure(Font.Default, size, text);
        return new Vector2(rect.X + ((rect.Width - measured.X) / 2f), rect.Y + ((rect.Height - measured.Y) / 2f));
    }

    /// <summary>Breaks a text at its line feeds and between words so that each line fits the width.</summary>
    private static string[] Wrap(string text, float width, float size)
    {
        var lines = new System.Collections.Generic.List<string>();
        // A blank line in the text has no words and comes out as an empty string, which keeps the
        // gap between paragraphs. Runs of spaces shrink to one.
        foreach (string paragraph in text.Split('\n'))
        {
            string line = string.Empty;
            foreach (string word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                // The length test lets a first word through even when it alone is wider than the
                // line; such a word stays whole on its own line. Without the test an empty line
                // would be added before it.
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

            // Adds the words still held back when the paragraph ends.
            lines.Add(line);
        }

        return lines.ToArray();
    }

    private string Body(StandInScreen screen) => screen switch
    {
        StandInScreen.InnerInApp => "Play without interruptions: remove the ads and get the extras.",
        StandInScreen.BasePolicy => _basePolicyBody,
        StandInScreen.RegisterPolicy => _registerPolicyBody,
        _ => string.Empty,
    };

    private string Title(StandInScreen screen) => screen switch
    {
        StandInScreen.BasePolicy => "Privacy policy",
        StandInScreen.RegisterPolicy => "Registration terms",
        StandInScreen.InnerInApp => "Remove ads",
        _ => _houseAd.Title,
    };

    private Control HitTest(Vector2 p)
    {
        // With a card up, the badge and the banner are not tested at all, even where the card
        // leaves them in view.
        if (_screen != StandInScreen.None)
        {
            if (IsOnClose(p))
            {
                return Control.Close;
            }

            // Tests the kind of card as well as the rectangle, because a full-screen ad has no
            // primary button.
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

        // The badge comes before the banner, so it wins if the two overlap in a very low window.
        if (CrossVisible && _badge.Contains(p))
        {
            return Control.Badge;
        }

        return BannerVisible && _banner.Contains(p) ? Control.Banner : Control.None;
    }

    private void Activate(Control control)
    {
        AdStandIn owner = _owner!;
        // Kept aside because the field is cleared before the callback, which still has to learn
        // which card was answered.
        StandInScreen screen = _screen;
        switch (control)
        {
            case Control.Close:
                // The card is taken away before the owner is called. If the callback shows the
                // next card, clearing the field afterwards would remove that one. The two cases
                // below keep the same order.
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
                // The badge is not part of a card, so the screen state stays as it is.
                owner.OnCrossClicked();
                break;
        }
    }

    /// <summary>
    /// Works out the rectangles for the current window and card. It runs only from Refresh, after
    /// the owner check, as LayoutBanner reads the band height from the owner.
    /// </summary>
    private void Layout(int width, int height)
    {
        // Records what this layout was made for, so the comparison in Refresh stays quiet until
        // the size or the card changes.
        _layoutWidth = width;
        _layoutHeight = height;
        _layoutScreen = _screen;
        _screenRect = new Rect(0f, 0f, width, height);
        // Cleared first, because the house ad sets none of these and would otherwise keep the
        // buttons and text of an earlier dialog.
        _primary = Rect.Zero;
        _secondary = Rect.Zero;
        _header = Rect.Zero;
        _bodyLines = [];
        if (IsFullScreen(_screen))
        {
            LayoutHouseAd(width, height);
        }
        else if (_screen != StandInScreen.None)
        {
            LayoutDialog(width, height);
        }
        else
        {
            _card = Rect.Zero;
            _close = Rect.Zero;
        }

        LayoutBanner(width, height);
        // The badge is 6% of the window height within 24 to 48 pixels, and four times as wide:
        // 43.2 by 172.8 in a window 720 high.
        float badgeHeight = Math.Clamp(height * 0.06f, 24f, 48f);
        _badge = new Rect(8f, 8f, badgeHeight * 4f, badgeHeight);
        _badgeText = Centred(_badge, MoreGames, badgeHeight * 0.45f);
    }

    // Sky over water, the title, the game's art, a line of pitch and the call to action; the countdown
    // in a pill at the top right, where the close control takes its place when the countdown ends.
    private void LayoutHouseAd(int width, int height)
    {
        _card = _screenRect;
        // Sizes follow the shorter side, so they stay alike when the window is turned. The clamps
        // keep text readable in small windows and modest in large ones: with 1080, the padding of
        // 32.4 is cut to 28.
        float unit = MathF.Min(width, height);
        _pad = Math.Clamp(unit * 0.03f, 8f, 28f);
        _smallSize = Math.Clamp(unit * 0.032f, 12f, 26f);
        _heroSize = Math.Clamp(MathF.Min(width * 0.1f, height * 0.11f), 24f, 96f);
        _taglineSize = Math.Clamp(_heroSize * 0.4f, 14f, 38f);

        _tag = new Rect(_pad, _pad, (_smallSize * 1.9f) + 8f, _smallSize * 1.5f);
        _tagText = Centred(_tag, AdTag, _smallSize);
        _adLabelText = new Vector2(_tag.XMax + (_pad * 0.5f), _tag.Y + ((_tag.Height - TextMetrics.Measure(Font.Default, _smallSize, Advertisement).Y) / 2f));

        float closeSize = Math.Clamp(unit * 0.075f, 30f, 64f);
        _close = new Rect(width - _pad - closeSize, _pad, closeSize, closeSize);
        _closeText = Centred(_close, CloseMark, closeSize * 0.55f);
        // Measured for a two-digit reward text, so the pill keeps one width while the digits drop
        // from 10 to 9.
        float pillWidth = TextMetrics.Measure(Font.Default, _smallSize, "Reward in 00 s").X + (2f * _pad);
        // Shares its right edge, top and height with the close control that replaces it.
        _pill = new Rect(width - _pad - pillWidth, _pad, pillWidth, closeSize);

        // The art has a fixed ratio of 3 to 2. It takes 30% of the height or 75% of the width,
        // whichever gives the smaller picture: at 1080 by 1920 the width decides and gives 810 by
        // 540.
        float artHeight = MathF.Min(height * 0.3f, width * 0.75f / 1.5f);
        float artWidth = artHeight * 1.5f;
        float ctaHeight = Math.Clamp(height * 0.1f, 40f, 96f);

        // The block from the title to the note, centred on a tall screen.
        float block = (_heroSize * 1.3f) + (height * 0.02f) + (artHeight * 0.88f) + (height * 0.12f) + (_taglineSize * 1.4f) + ctaHeight + (_pad * 0.6f) + (_smallSize * 1.4f);
        // The sum repeats the spacings used below: the art counts only down to the water line
        // (0.88), and 0.12 of the height is the 0.085 and 0.035 around the tagline. At 1080 by
        // 1920 the block is about 1071 high and starts at 424. A block too tall to centre starts
        // at 10% of the height. Change a spacing below and this sum must follow.
        float top = MathF.Max(height * 0.1f, (height - block) * 0.5f);
        Rect titleBand = new(0f, top, width, _heroSize * 1.3f);
        _heroText = Centred(titleBand, _houseAd.Title, _heroSize);
        _art = new Rect((width - artWidth) / 2f, titleBand.YMax + (height * 0.02f), artWidth, artHeight);

        // The art stands at the water line: the water starts just above the foot of its picture.
        _horizon = MathF.Floor(_art.YMax - (artHeight * 0.12f));
        Rect taglineBand = new(0f, _horizon + (height * 0.085f), width, _taglineSize * 1.4f);
        _taglineText = Centred(taglineBand, _houseAd.Tagline, _taglineSize);

        float ctaWidth = MathF.Min(width * 0.7f, ctaHeight * 5.2f);
        _cta = new Rect((width - ctaWidth) / 2f, taglineBand.YMax + (height * 0.035f), ctaWidth, ctaHeight);
        _buttonTextSize = ctaHeight * 0.42f;
        // Centred in a box 8% shorter than the button, which lifts the text a little to balance
        // the darker edge drawn below it.
        _ctaText = Centred(new Rect(_cta.X, _cta.Y, _cta.Width, _cta.Height - (ctaHeight * 0.08f)), CallToAction, _buttonTextSize);
        Rect noteBand = new(0f, _cta.YMax + (_pad * 0.6f), width, _smallSize * 1.4f);
        _noteText = Centred(noteBand, Note, _smallSize);

        float track = MathF.Max(4f, height * 0.012f);
        _track = new Rect(0f, height - track, width, track);
    }

    // A white dialog: the offer with its picture band and a close control at the top right; consent with
    // a title, the text and two buttons, Decline as plain text and Accept filled.
    private void LayoutDialog(int width, int height)
    {
        // The offer and the consent dialogs share this method. The offer adds the picture band and
        // the close control and has one wide button instead of two.
        bool offer = _screen == StandInScreen.InnerInApp;
        float cardWidth = MathF.Min(width * 0.88f, 640f);
        float cardHeight = MathF.Min(height * 0.8f, offer ? 520f : 440f);
        // Whole pixels keep the card's corner sharp. At 1280 by 720 a consent card is 640 by 440
        // and starts at 320, 140.
        _card = new Rect(MathF.Floor((width - cardWidth) / 2f), MathF.Floor((height - cardHeight) / 2f), cardWidth, cardHeight);
        _pad = Math.Clamp(cardHeight * 0.055f, 10f, 28f);
        _titleSize = Math.Clamp(cardHeight * 0.075f, 18f, 36f);
        _textSize = Math.Clamp(cardHeight * 0.045f, 12f, 22f);
        _buttonTextSize = _textSize * 1.1f;
        _smallSize = _textSize * 0.9f;

        float closeSize = _titleSize * 1.3f;
        // Consent dialogs get an empty rectangle. CloseLive is false for them too, so neither a
        // click nor the back key can skip the answer.
        _close = offer ? new Rect(_card.XMax - closeSize - (_pad * 0.5f), _card.Y + (_pad * 0.5f), closeSize, closeSize) : Rect.Zero;
        _closeText = Centred(_close, CloseMark, _titleSize * 0.8f);
        _header = offer ? new Rect(_card.X, _card.Y, _card.Width, MathF.Floor(cardHeight * 0.34f)) : Rect.Zero;
        float artHeight = _header.Height * 0.8f;
        // The picture fills 80% of the band's height, with 10% free above and below, in the same 3
        // to 2 ratio as in the house ad.
        _art = offer ? new Rect(_card.X + ((_card.Width - (artHeight * 1.5f)) / 2f), _header.Y + (_header.Height * 0.1f), artHeight * 1.5f, artHeight) : Rect.Zero;

        float buttonHeight = Math.Clamp(cardHeight * 0.13f, 32f, 64f);
        float buttonY = _card.YMax - buttonHeight - _pad;
        if (IsPolicy(_screen))
        {
            // Three paddings are taken off: left, right and between the buttons. On a 640 wide
            // card with a padding of 24.2, the buttons are 283.7 wide each.
            float buttonWidth = (cardWidth - (3f * _pad)) / 2f;
            _secondary = new Rect(_card.X + _pad, buttonY, buttonWidth, buttonHeight);
            _primary = new Rect(_secondary.XMax + _pad, buttonY, buttonWidth, buttonHeight);
            _primaryText = Centred(_primary, "Accept", _buttonTextSize);
            _secondaryText = Centred(_secondary, "Decline", _buttonTextSize);
        }
        else
        {
            _primary = new Rect(_card.X + _pad, buttonY, cardWidth - (2f * _pad), buttonHeight);
            _primaryText = Centred(_primary, "Buy", _buttonTextSize);
        }

        // Comes last because the line breaks depend on the card width, padding and text size set
        // above. Wrapping measures text for every word, so it is done here and not while drawing.
        _bodyLines = Wrap(Body(_screen), cardWidth - (2f * _pad), _textSize);
    }

    // The house banner: an "Ad" tag, the game's icon, its name and a line, and a PLAY button at the right.
    private void LayoutBanner(int width, int height)
    {
        _banner = BannerArea(width, height, _owner!.BannerBandFraction);
        // The measures below follow the banner's height. At 50 high the inset is 5, the icon 60 by
        // 40, the title 15, and the button 26 high.
        float h = _banner.Height;
        float inset = MathF.Max(3f, h * 0.1f);
        _bannerIcon = new Rect(_banner.X + inset + (h * 0.12f), _banner.Y + inset, (h - (2f * inset)) * 1.5f, h - (2f * inset));
        _bannerTitleSize = Math.Clamp(h * 0.3f, 10f, 40f);
        _bannerTextSize = Math.Clamp(h * 0.2f, 9f, 28f);
        float textX = _bannerIcon.XMax + inset;
        _bannerTitle = new Vector2(textX, _banner.Y + (h * 0.16f));
        _bannerLine = new Vector2(textX, _banner.Y + (h * 0.56f));
        float ctaHeight = h * 0.52f;
        // Wide enough for its text with an inset on both sides, even where the smallest text size
        // is large for a very low banner.
        float ctaWidth = MathF.Max(ctaHeight * 2.4f, TextMetrics.Measure(Font.Default, _bannerTextSize, BannerAction).X + (2f * inset));
        _bannerCta = new Rect(_banner.XMax - ctaWidth - (inset * 1.5f), _banner.Y + ((h - ctaHeight) / 2f), ctaWidth, ctaHeight);
        _bannerCtaText = Centred(_bannerCta, BannerAction, _bannerTextSize);
        float tagSize = Math.Clamp(h * 0.16f, 8f, 18f);
        _bannerTag = new Rect(_banner.X, _banner.Y, (tagSize * 1.8f) + 4f, tagSize * 1.35f);
        _bannerTagText = Centred(_bannerTag, AdTag, tagSize);
    }

    /// <summary>
    /// Rebuilds the whole list, as the countdown and the progress change from frame to frame. Later
    /// commands are painted over earlier ones, so the badge and banner go first and a card covers
    /// them.
    /// </summary>
    private void Fill()
    {
        _list.Clear();
        if (CrossVisible)
        {
            _list.FillRect(_badge, BadgeColor);
            // The factor 0.45 must match the one used to centre this text in Layout.
            _list.Text(MoreGames, new Rect(_badgeText.X, _badgeText.Y, _badge.Width, _badge.Height), Font.Default, _badge.Height * 0.45f, Color.White);
        }

        if (BannerVisible)
        {
            FillBanner();
        }

        if (IsFullScreen(_screen))
        {
            FillHouseAd();
        }
        else if (_screen != StandInScreen.None)
        {
            FillDialog();
        }
    }

    private void FillBanner()
    {
        Rect b = _banner;
        _list.FillRect(b, BannerColor);
        _list.FillRect(new Rect(b.X, b.Y, b.Width, MathF.Max(2f, b.Height * 0.04f)), TagColor);
        _list.FillRect(_bannerIcon, Sky);
        // The water covers the lower 38% of the icon, from 0.62 of its height down, and the art is
        // drawn over both colours.
        _list.FillRect(new Rect(_bannerIcon.X, _bannerIcon.Y + (_bannerIcon.Height * 0.62f), _bannerIcon.Width, _bannerIcon.Height * 0.38f), Water);
        Texture art = HouseArt;
        _list.Texture(art, new Rect(0f, 0f, art.Width, art.Height), _bannerIcon, Color.White);
        _list.Text(_houseAd.Title, new Rect(_bannerTitle.X, _bannerTitle.Y, b.Width, b.Height), Font.Default, _bannerTitleSize, InkColor, bold: true);
        _list.Text(BannerLine, new Rect(_bannerLine.X, _bannerLine.Y, b.Width, b.Height), Font.Default, _bannerTextSize, MutedInk);
        // The same rectangle 2 pixels lower and darker, drawn first, so that only its lower rim
        // shows as the button's edge.
        _list.FillRect(new Rect(_bannerCta.X, _bannerCta.Y + 2f, _bannerCta.Width, _bannerCta.Height), CtaEdge);
        _list.FillRect(_bannerCta, CtaColor);
        _list.Text(BannerAction, new Rect(_bannerCtaText.X, _bannerCtaText.Y, _bannerCta.Width, _bannerCta.Height), Font.Default, _bannerTextSize, Color.White, bold: true);
        // The tag overlaps the corner of the icon and is therefore drawn after it.
        _list.FillRect(_bannerTag, TagColor);
        // Dividing by 1.35 gives back the text size from which LayoutBanner made the tag's height.
        _list.Text(AdTag, new Rect(_bannerTagText.X, _bannerTagText.Y, _bannerTag.Width, _bannerTag.Height), Font.Default, _bannerTag.Height / 1.35f, InkColor, bold: true);
        _list.OutlineRect(b, CardEdge, 1f);
    }

    private void FillHouseAd()
    {
        float width = _screenRect.Width;
        float height = _screenRect.Height;
        // The sky is two flat bands, the upper 55% and the lower 45% of the space above the water
        // line, and the water fills the rest.
        _list.FillRect(new Rect(0f, 0f, width, _horizon * 0.55f), Sky);
        _list.FillRect(new Rect(0f, _horizon * 0.55f, width, _horizon * 0.45f), SkyLow);
        _list.FillRect(new Rect(0f, _horizon, width, height - _horizon), Water);
        float waveHeight = MathF.Max(2f, height * 0.008f);
        // Three stripes that get shorter and more central further down. In a window of 1000 by
        // 1000 they lie 12, 32 and 52 below the water line and are 840, 660 and 480 wide.
        for (int i = 0; i < 3; i++)
        {
            float y = _horizon + (height * (0.012f + (i * 0.02f)));
            float inset = width * (0.08f + (i * 0.09f));
            _list.FillRect(new Rect(inset, y, width - (2f * inset), waveHeight), Wave);
        }

        // The shadow is the same text moved by 3 and 4 pixels, and has to be drawn before the
        // title.
        _list.Text(_houseAd.Title, new Rect(_heroText.X + 3f, _heroText.Y + 4f, width, _heroSize * 1.4f), Font.Default, _heroSize, TitleShadow, bold: true);
        _list.Text(_houseAd.Title, new Rect(_heroText.X, _heroText.Y, width, _heroSize * 1.4f), Font.Default, _heroSize, TitleColor, bold: true);
        Texture art = HouseArt;
        _list.Texture(art, new Rect(0f, 0f, art.Width, art.Height), _art, Color.White);
        _list.Text(_houseAd.Tagline, new Rect(_taglineText.X, _taglineText.Y, width, _taglineSize * 1.4f), Font.Default, _taglineSize, Color.White, bold: true);
        _list.FillRect(new Rect(_cta.X, _cta.Y + (_cta.Height * 0.08f), _cta.Width, _cta.Height), CtaEdge);
        _list.FillRect(_cta, CtaColor);
        _list.Text(CallToAction, new Rect(_ctaText.X, _ctaText.Y, _cta.Width, _cta.Height), Font.Default, _buttonTextSize, Color.White, bold: true);
        _list.Text(Note, new Rect(_noteText.X, _noteText.Y, width, _smallSize * 1.4f), Font.Default, _smallSize, new Color(1f, 1f, 1f, 0.85f));

        _list.FillRect(_tag, TagColor);
        _list.Text(AdTag, new Rect(_tagText.X, _tagText.Y, _tag.Width, _tag.Height), Font.Default, _smallSize, InkColor, bold: true);
        string label = _screen == StandInScreen.RewardedVideo ? RewardedLabel : Advertisement;
        _list.Text(Advertisement, new Rect(_adLabelText.X, _adLabelText.Y, width, _tag.Height), Font.Default, _smallSize, Color.White);
        if (_screen == StandInScreen.RewardedVideo)
        {
            _list.Text(label, new Rect(_adLabelText.X, _tag.YMax + (_pad * 0.3f), width, _tag.Height), Font.Default, _smallSize, Color.White, bold: true);
        }

        double elapsed = Time.UnscaledTimePrecise - _shownAt;
        if (_screen == StandInScreen.RewardedVideo)
        {
            // The video's progress along the bottom edge.
            float share = _adSeconds <= 0 ? 1f : (float)Math.Clamp(elapsed / _adSeconds, 0.0, 1.0);
            // The track is drawn at full width and the progress over it. A duration of zero counts
            // as complete, which avoids dividing by zero.
            _list.FillRect(_track, ProgressTrack);
            _list.FillRect(new Rect(_track.X, _track.Y, _track.Width * share, _track.Height), Progress);
        }

        string[] labels = _screen == StandInScreen.RewardedVideo ? _rewardLabels : _interstitialLabels;
        // For a full-screen ad this is true once Refresh has marked the countdown as done. The
        // close control then takes the corner where the pill was.
        if (CloseLive)
        {
            if (labels[0].Length > 0)
            {
                float doneWidth = _pill.Width;
                // The finished text moves to the left of the close control, one padding away, at
                // the width of the countdown pill.
                var done = new Rect(_close.X - _pad - doneWidth, _close.Y, doneWidth, _close.Height);
                _list.FillRect(done, Pill);
                // The text is centred by an estimated line height of 1.2 times its size instead of
                // being measured in every frame.
                _list.Text(labels[0], new Rect(done.X + _pad, done.Y + ((done.Height - (_smallSize * 1.2f)) / 2f), done.Width, done.Height), Font.Default, _smallSize, Progress, bold: true);
            }

            _list.FillRect(_close, Pill);
            _list.OutlineRect(_close, new Color(1f, 1f, 1f, 0.8f), 2f);
            _list.Text(CloseMark, new Rect(_closeText.X, _closeText.Y, _close.Width, _close.Height), Font.Default, _close.Height * 0.55f, Color.White, bold: true);
        }
        else
        {
            double remaining = _adSeconds - elapsed;
            // Rounding up shows a second until it is over. With 5 seconds and 0.4 elapsed, 4.6
            // remain and label 5 is shown; label 1 lasts through the final second. Index 0 covers
            // time that has run out before Refresh marks it, and the upper limit guards the
            // array's end.
            int index = remaining <= 0 ? 0 : Math.Min(labels.Length - 1, (int)Math.Ceiling(remaining));
            _list.FillRect(_pill, Pill);
            _list.Text(labels[index], new Rect(_pill.X + _pad, _pill.Y + ((_pill.Height - (_smallSize * 1.2f)) / 2f), _pill.Width, _pill.Height), Font.Default, _smallSize, Color.White);
        }
    }

    private void FillDialog()
    {
        _list.FillRect(_screenRect, Backdrop);
        // One pixel larger on all sides, so a thin border is left when the card is painted over
        // it.
        _list.FillRect(new Rect(_card.X - 1f, _card.Y - 1f, _card.Width + 2f, _card.Height + 2f), CardEdge);
        _list.FillRect(_card, CardColor);
        // Long titles and body lines are cut off at the card's edge. The clip must be popped at
        // the end of the method, or it would apply to whatever is added to the list after it.
        _list.PushClip(_card);

        // A running position: each part below draws at y and then moves it down by its own height
        // and gap. The offer starts under its picture band instead.
        float y = _card.Y + _pad;
        if (_screen == StandInScreen.InnerInApp)
        {
            _list.FillRect(_header, OfferBand);
            Texture art = HouseArt;
            _list.Texture(art, new Rect(0f, 0f, art.Width, art.Height), _art, Color.White);
            _list.Text(CloseMark, new Rect(_closeText.X, _closeText.Y, _close.Width, _close.Height), Font.Default, _titleSize * 0.8f, MutedInk, bold: true);
            y = _header.YMax + _pad;
        }

        string subtitle = _screen switch
        {
            StandInScreen.InnerInApp => "In-app offer",
            StandInScreen.BasePolicy => "Consent needed",
            _ => "Before you register",
        };
        _list.Text(subtitle, new Rect(_card.X + _pad, y, _card.Width, _textSize * 1.3f), Font.Default, _smallSize, MutedInk);
        y += _smallSize * 1.5f;
        _list.Text(Title(_screen), new Rect(_card.X + _pad, y, _card.Width, _titleSize * 1.3f), Font.Default, _titleSize, InkColor, bold: true);
        y += _titleSize * 1.45f;
        // The divider keeps the padding on both sides, like the body text, whose lines were
        // wrapped to the same width.
        _list.FillRect(new Rect(_card.X + _pad, y, _card.Width - (2f * _pad), 1.5f), Divider);
        y += _textSize * 0.8f;

        for (int i = 0; i < _bodyLines.Length; i++)
        {
            _list.Text(_bodyLines[i], new Rect(_card.X + _pad, y, _card.Width, _textSize * 1.3f), Font.Default, _textSize, MutedInk);
            y += _textSize * 1.4f;
        }

        if (_screen == StandInScreen.InnerInApp)
        {
            double remaining = _adSeconds - (Time.UnscaledTimePrecise - _shownAt);
            int index = remaining <= 0 ? 0 : Math.Min(_offerLabels.Length - 1, (int)Math.Ceiling(remaining));
            // Stands just above the button and so does not depend on how many lines the body has.
            // At zero only the text changes to the finished one here; the card stays until the
            // owner or the player takes it away.
            _list.Text(_offerLabels[index], new Rect(_card.X + _pad, _primary.Y - (_textSize * 1.6f), _card.Width, _textSize * 1.3f), Font.Default, _smallSize, AcceptColor, bold: true);
            _list.FillRect(new Rect(_primary.X, _primary.Y + 3f, _primary.Width, _primary.Height), CtaEdge);
            _list.FillRect(_primary, CtaColor);
            _list.Text("Buy", new Rect(_primaryText.X, _primaryText.Y, _primary.Width, _primary.Height), Font.Default, _buttonTextSize, Color.White, bold: true);
        }
        else
        {
            _list.FillRect(_primary, AcceptColor);
            _list.Text("Accept", new Rect(_primaryText.X, _primaryText.Y, _primary.Width, _primary.Height), Font.Default, _buttonTextSize, Color.White, bold: true);
            // Decline gets only an outline while Accept is filled, so the two differ in weight but
            // share one size.
            _list.OutlineRect(_secondary, CardEdge, 1.5f);
            _list.Text("Decline", new Rect(_secondaryText.X, _secondaryText.Y, _secondary.Width, _secondary.Height), Font.Default, _buttonTextSize, DeclineInk, bold: true);
        }

        // Ends the clip set above; both kinds of dialog reach this line.
        _list.PopClip();
    }
}
