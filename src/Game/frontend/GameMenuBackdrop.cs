using Engine;

/// <summary>
/// Scene dressing of the in-game menu: dims the game and shows the card behind the controls while the
/// menu is not on its normal screen, and the pause heading on the pause screen.
/// </summary>
public class GameMenuBackdrop : Component
{
    public NGameMenu? menu;

    public SceneObject? dim;

    public SceneObject? card;

    public SceneObject? pauseTitle;

    protected override void Update()
    {
        NGameMenuState state = menu is { IsAlive: true } ? menu.State : NGameMenuState.Normal;
        bool shown = state != NGameMenuState.Normal;
        dim?.SetActive(shown);
        card?.SetActive(shown);
        pauseTitle?.SetActive(state == NGameMenuState.Pause);
    }
}
