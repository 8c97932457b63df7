using System.Numerics;
using Engine;
using Engine.UI;

namespace VornGame;

/// <summary>
/// The placeholder mechanic: a target bounces around the play area; each click on it scores a point and makes it
/// a little faster. At <see cref="scoreToWin"/> points within <see cref="timeLimit"/> seconds the game is won,
/// else it is lost; the win or loss panel offers the way back to the menu. Escape goes back to the menu at any time.
/// </summary>
public sealed class TargetGame : Component
{
    public const int DefaultScoreToWin = 10;
    public const int DefaultTimeLimit = 30;
    public const int TargetSize = 170;

    /// <summary>The live game, if the game scene is showing.</summary>
    public static TargetGame? Instance { get; private set; }

    // Set by the scene before the game wakes.
    public UIWidget playArea = null!;
    public UIWidget target = null!;
    public UILabel scoreLabel = null!;
    public UILabel timeLabel = null!;
    public SceneObject winPanel = null!;
    public SceneObject lossPanel = null!;
    public SoundPlayer sound = null!;

    public int scoreToWin = DefaultScoreToWin;

    /// <summary>Seconds of play before the game is lost.</summary>
    public int timeLimit = DefaultTimeLimit;

    /// <summary>The target's speed in design pixels a second, and what each point adds to it.</summary>
    public float speed = 420f;
    public float speedUpPerPoint = 45f;

    private Vector2 _position;
    private Vector2 _direction = Vector2.Normalize(new Vector2(1f, 0.62f));
    private string _scoreCaption = string.Empty;
    private string[] _timeCaptions = [];
    private float _elapsed;
    private int _shownSeconds = -1;

    public int Score { get; private set; }

    public bool HasWon => Score >= scoreToWin;

    public bool HasLost { get; private set; }

    /// <summary>The round is over, won or lost.</summary>
    public bool IsOver => HasWon || HasLost;

    /// <summary>Bound to the target's click.</summary>
    public void OnTargetClick()
    {
        if (IsOver)
        {
            return;
        }

        Score++;
        speed += speedUpPerPoint;
        sound.PlayClick();
        ShowScore();
        if (HasWon)
        {
            target.SceneObject.SetActive(false);
            winPanel.SetActive(true);
        }
    }

    /// <summary>Bound to the win panel's button.</summary>
    public void OnBackToMenu() => SceneManager.LoadScene(SceneCustomCode.SceneName);

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        // The labels woke with their captions translated. Every time caption is made now: play allocates nothing.
        _scoreCaption = scoreLabel.text + ": ";
        _timeCaptions = new string[timeLimit + 1];
        for (int i = 0; i <= timeLimit; i++)
        {
            _timeCaptions[i] = timeLabel.text + ": " + i;
        }

        ShowScore();
        ShowTime();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnBackToMenu();
            return;
        }

        if (IsOver)
        {
            return;
        }

        _elapsed += Time.DeltaTime;
        ShowTime();
        if (_elapsed >= timeLimit)
        {
            HasLost = true;
            target.SceneObject.SetActive(false);
            lossPanel.SetActive(true);
            return;
        }

        Move(Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    // The play area's size follows the window's shape, so the walls are read every frame. The target's
    // position is its centre, from the middle of the play area, in design pixels.
    private void Move(float seconds)
    {
        Vector2 half = (playArea.DesignSize - new Vector2(TargetSize)) / 2f;
        if (half.X <= 0f || half.Y <= 0f)
        {
            // Not laid out yet (the first frame), or a window too small to move in.
            return;
        }

        _position += _direction * speed * seconds;
        if (System.MathF.Abs(_position.X) > half.X)
        {
            _position.X = System.Math.Clamp(_position.X, -half.X, half.X);
            _direction.X = -_direction.X;
        }

        if (System.MathF.Abs(_position.Y) > half.Y)
        {
            _position.Y = System.Math.Clamp(_position.Y, -half.Y, half.Y);
            _direction.Y = -_direction.Y;
        }

        target.Transform.LocalPosition = new Vector3(_position, 0f);
    }

    // Only on a change of score: building the text allocates.
    private void ShowScore() => scoreLabel.text = _scoreCaption + Score + " / " + scoreToWin;

    // The seconds left, rounded up, from the captions made at the start.
    private void ShowTime()
    {
        int left = System.Math.Clamp((int)System.MathF.Ceiling(timeLimit - _elapsed), 0, timeLimit);
        if (left != _shownSeconds)
        {
            _shownSeconds = left;
            timeLabel.text = _timeCaptions[left];
        }
    }
}
