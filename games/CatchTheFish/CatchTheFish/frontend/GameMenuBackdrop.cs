using Engine;

/// <summary>
/// Scene dressing of the in-game menu: dims the game and shows the card behind the controls while the
/// menu is not on its normal screen, the pause heading on the pause screen and the result lines on the
/// win and loss screens.
/// </summary>
public class GameMenuBackdrop : Component
{
    public NGameMenu? menu;

    public SceneObject? dim;

    public SceneObject? card;

    public SceneObject? pauseTitle;

    /// <summary>The win and loss screens' result lines.</summary>
    public SceneObject[] result = [];

    protected override void Update()
    {
        NGameMenuState state = menu is { IsAlive: true } ? menu.State : NGameMenuState.Normal;
        bool shown = state != NGameMenuState.Normal;
        dim?.SetActive(shown);
        card?.SetActive(shown);
        pauseTitle?.SetActive(state == NGameMenuState.Pause);
        bool ended = state == NGameMenuState.Win || state == NGameMenuState.Loss;
        for (int i = 0; i < result.Length; i++)
        {
            if (result[i].ActiveSelf != ended)
            {
                result[i].SetActive(ended);
            }
        }
    }
}
