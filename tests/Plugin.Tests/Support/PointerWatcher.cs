using Engine;

namespace Plugin.Tests.Support;

/// <summary>Plays the game under the overlay: counts the presses it gets to see.</summary>
internal sealed class PointerWatcher : Component
{
    public int Presses { get; private set; }

    protected override void Update()
    {
        if (Input.GetPointerDown())
        {
            Presses++;
        }
    }
}
