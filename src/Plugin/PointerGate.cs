using System.Numerics;
using Engine;

namespace Plugin;

/// <summary>
/// Wraps the run's input source so that presses on the stand-in's elements never reach the game, as a
/// native view on top of the game would swallow them.
/// </summary>
/// <remarks>
/// A press is claimed or left to the game when it starts, and stays so until it is released: a press
/// that closes the card does not turn into a press on the game below, and a press that began before
/// the card appeared is not cut short under the game's feet. Called by the frame loop (main thread).
/// </remarks>
internal sealed class PointerGate : IInputSource
{
    private bool _wasHeld;
    private bool _claimed;

    public PointerGate(IInputSource? inner, AdOverlay overlay)
    {
        Inner = inner;
        Overlay = overlay;
    }

    public IInputSource? Inner { get; }

    public AdOverlay Overlay { get; }

    public void Poll(InputState state)
    {
        Inner?.Poll(state);
        if (!Overlay.IsAlive)
        {
            return;
        }

        bool held = state.PointerHeld;
        Vector2 position = state.PointerPosition;
        if (held && !_wasHeld)
        {
            _claimed = Overlay.Claims(position);
        }

        _wasHeld = held;
        Overlay.ObservePointer(held, position);
        if (_claimed)
        {
            state.SetPointer(false);
        }

        if (!held)
        {
            _claimed = false;
        }
    }
}
