using Engine;
using Engine.UI;

/// <summary>Shows the instructions at the start of a round and switches them off at the first catch, or after <see cref="seconds"/> of play.</summary>
public class StartHint : Component
{
    public IRoundScore? game;

    /// <summary>Switched off rather than deactivated, since the HUD's own visibility toggles their objects.</summary>
    public UIWidget[] lines = [];

    public float seconds = 8f;

    private float shown;

    protected override void Update()
    {
        if (lines.Length == 0 || !lines[0].Enabled)
        {
            return;
        }

        shown += Time.DeltaTime;
        if ((game is not null && game.Catches > 0) || shown >= seconds)
        {
            for (int i = 0; i < lines.Length; i++)
            {
                lines[i].Enabled = false;
            }
        }
    }
}
