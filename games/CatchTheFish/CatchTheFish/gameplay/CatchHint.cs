using Engine;

/// <summary>Hides the "tap when the marker is high" hint once the first fish is caught.</summary>
public class CatchHint : Component
{
    public CatchFish? game;

    /// <summary>Switched off rather than deactivated, since the HUD's own visibility toggles its object.</summary>
    public Engine.UI.UIWidget? hint;

    protected override void Update()
    {
        if (game is not null && hint is not null && hint.Enabled && game.score > 0)
        {
            hint.Enabled = false;
        }
    }
}
