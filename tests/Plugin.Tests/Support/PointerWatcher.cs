using Engine;

namespace Plugin.Tests.Support;

/// <summary>Plays the game under the overlay: counts the presses and back-key presses it gets to see.</summary>
internal sealed class PointerWatcher : Component
{
    public int Presses { get; private set; }

    public int BackPresses { get; private set; }

    protected override void Update()
    {
        if (Input.GetPointerDown())
        {
            Presses++;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            BackPresses++;
        }
    }
}
