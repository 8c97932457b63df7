using Engine;

/// <summary>Shows the game's controls only while the in-game menu is on its normal screen, so pause, win and loss screens stand alone.</summary>
public class HudVisibility : Component
{
    public SceneObject[] targets = [];

    protected override void Update()
    {
        bool shown = NGameMenu.Instance is not { IsAlive: true } menu || menu.State == NGameMenuState.Normal;
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i].IsAlive && targets[i].ActiveSelf != shown)
            {
                targets[i].SetActive(shown);
            }
        }
    }
}
