using System.Numerics;
using Engine;
using Engine.UI;

namespace VornGame;

/// <summary>
/// The placeholder mechanic: a target bounces around the play area; each click on it scores a point and makes it
/// a little faster. At <see cref="scoreToWin"/> points the game is won and the win panel offers the way back to
/// the menu. Escape goes back to the menu at any time.
/// </summary>
public sealed class TargetGame : Component
{
    public const int DefaultScoreToWin = 10;
    public const int TargetSize = 170;

    /// <summary>The live game, if the game scene is showing.</summary>
    public static TargetGame? Instance { get; private set; }

    // Set by the scene before the game wakes.
    public UIWidget playArea = null!;
    public UIWidget target = null!;
    public UILabel scoreLabel = null!;
    public SceneObject winPanel = null!;
    public SoundPlayer sound = null!;

    public int scoreToWin = DefaultScoreToWin;

    /// <summary>The target's speed in design pixels a second, and what each point adds to it.</summary>
    public float speed = 420f;
    public float speedUpPerPoint = 45f;

    private Vector2 _position;
    private Vector2 _direction = Vector2.Normalize(new Vector2(1f, 0.62f));
    private string _scoreCaption = string.Empty;

    public int Score { get; private set; }

    public bool HasWon => Score >= scoreToWin;

    /// <summary>Bound to the target's click.</summary>
    public void OnTargetClick()
    {
        if (HasWon)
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
        // The label woke with its caption translated.
        _scoreCaption = scoreLabel.text + ": ";
        ShowScore();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            OnBackToMenu();
            return;
        }

        if (!HasWon)
        {
            Move(Time.DeltaTime);
        }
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
}
