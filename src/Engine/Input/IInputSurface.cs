using System.Numerics;

namespace Engine;

/// <summary>
/// Something drawn on the screen that can take the pointer and the keys from what lies under it: an
/// overlay card, a GUI box, a menu screen. Registered with the run's <see cref="InputRouter"/>.
/// </summary>
/// <remarks>
/// A modal surface takes all pointer and key input while it shows; a non-modal one takes the pointer
/// only where <see cref="CoversPointer"/> says, and never the keys. Asked once per frame, before any
/// component runs, on the main thread; answers must not allocate.
/// </remarks>
public interface IInputSurface
{
    /// <summary>Draw order: higher is on top. The <see cref="ScreenLayers"/> orders, plus an offset inside a layer.</summary>
    int InputOrder { get; }

    /// <summary>Showing, and taking every press, release, hover and key from everything under it.</summary>
    bool IsModal { get; }

    /// <summary>Whether a press at <paramref name="position"/> (screen pixels) lands on this surface.</summary>
    bool CoversPointer(Vector2 position);

    /// <summary>
    /// The scene object whose hierarchy reads input as this surface's own: its components see the keys and the
    /// pointer through <see cref="Input"/> while the surface owns them. None for surfaces that read input themselves.
    /// </summary>
    SceneObject? InputOwner { get; }
}
