using Engine;

namespace Vorn.Testing;

/// <summary>One text the last frame drew over the 3D scene, as <see cref="ScreenTexts.Collect"/> found it.</summary>
/// <param name="Text">The text as drawn; lines are separated by '\n'.</param>
/// <param name="Rect">Where its glyphs go, in screen pixels: the draw's top-left corner and the size
/// <see cref="TextMetrics"/> measures for the text at its size (one pixel wider when bold, as the window draws a
/// bold text twice, a pixel apart).</param>
/// <param name="FontSize">The size it is drawn at, in screen pixels.</param>
/// <param name="Container">The panel or button it sits on: the smallest filled, textured or outlined rectangle
/// drawn before it in its layer (or, in the immediate-mode GUI, the smallest control) that holds the text's centre;
/// the whole screen when there is none.</param>
/// <param name="HasContainer">Whether <paramref name="Container"/> is a panel or button rather than the screen.</param>
/// <param name="Clip">The clip the text is drawn under (the whole screen when none).</param>
/// <param name="Layer">The index of its draw list among the screen layers (<see cref="ScreenLayers.Get"/>).</param>
/// <param name="Order">Its place in the frame's drawing over all layers, from 0; the shadow or outline copies drawn
/// before the text itself are not counted as texts of their own.</param>
/// <param name="CoveredAt">The place in the drawing from which opaque enough rectangles drawn after the text hide
/// it all (a modal card's backdrop, a dimmed screen behind a menu); <see cref="int.MaxValue"/> when it stays in
/// sight.</param>
public readonly record struct ScreenText(
    string Text,
    Rect Rect,
    float FontSize,
    Rect Container,
    bool HasContainer,
    Rect Clip,
    int Layer,
    int Order,
    int CoveredAt);
