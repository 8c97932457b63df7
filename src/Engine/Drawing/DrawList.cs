using System.Collections.Generic;

namespace Engine;

/// <summary>
/// An ordered list of 2D commands, filled during a frame and drawn by the backend (or read by tests).
/// The list is cleared and refilled in place, so steady drawing allocates nothing.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private int _count;

    /// <summary>How many commands the list holds.</summary>
    public int Count => _count;

    /// <summary>The command at <paramref name="index"/>, in drawing order (0 to <see cref="Count"/> - 1).</summary>
    public ref readonly DrawCommand this[int index] => ref _commands[index];

    /// <summary>Empties the list, keeping its storage for the next frame.</summary>
    public void Clear()
    {
        // Blanking the used slots drops their texture, font and text references, and stops an old
        // Rotation or Bold from leaking into a command that leaves it unset. Slots past the count
        // are already blank.
        for (int i = 0; i < _count; i++)
        {
            _commands[i] = default;
        }

        _count = 0;
    }

    /// <summary>Fills <paramref name="rect"/> with <paramref name="color"/>, turned clockwise by
    /// <paramref name="rotation"/> degrees about its centre.</summary>
    public void FillRect(Rect rect, Color color, float rotation = 0f)
    {
        ref DrawCommand c = ref Next();
        c.Kind = DrawCommandKind.FillRect;
        c.Rect = rect;
        c.Color = color;
        c.Rotation = rotation;
    }

    /// <summary>Outlines <paramref name="rect"/> with lines <paramref name="thickness"/> pixels wide.</summary>
    public void OutlineRect(Rect rect, Color color, float thickness)
    {
        ref DrawCommand c = ref Next();
        c.Kind = DrawCommandKind.OutlineRect;
        c.Rect = rect;
        c.Color = color;
        c.Thickness = thickness;
    }

    /// <summary>Draws the <paramref name="source"/> region (in texture pixels) of <paramref name="texture"/> stretched
    /// over <paramref name="rect"/>, tinted, turned clockwise by <paramref name="rotation"/> degrees.</summary>
    public void Texture(Texture texture, Rect source, Rect rect, Color tint, float rotation = 0f)
    {
        ref DrawCommand c = ref Next();
        c.Kind = DrawCommandKind.Texture;
        c.Texture = texture;
        c.Source = source;
        c.Rect = rect;
        c.Color = tint;
        c.Rotation = rotation;
    }

    /// <summary>Draws <paramref name="text"/> at <paramref name="size"/> pixels with its top-left corner at the
    /// rectangle's; a null font is the backend's default.</summary>
    public void Text(string text, Rect rect, Font? font, float size, Color color, bool bold = false)
    {
        ref DrawCommand c = ref Next();
        c.Kind = DrawCommandKind.Text;
        c.Text = text;
        c.Rect = rect;
        c.Font = font;
        c.FontSize = size;
        c.Color = color;
        c.Bold = bold;
    }

    /// <summary>Limits the commands that follow to <paramref name="rect"/>, within the current limit, until the
    /// matching <see cref="PopClip"/>.</summary>
    public void PushClip(Rect rect)
    {
        ref DrawCommand c = ref Next();
        c.Kind = DrawCommandKind.PushClip;
        c.Rect = rect;
    }

    /// <summary>Ends the innermost <see cref="PushClip"/>.</summary>
    public void PopClip()
    {
        ref DrawCommand c = ref Next();
        c.Kind = DrawCommandKind.PopClip;
    }

    /// <summary>The texts of the Text commands, in order (for tests and tools; allocates).</summary>
    public List<string> Texts()
    {
        var texts = new List<string>();
        for (int i = 0; i < _count; i++)
        {
            // The pattern also skips Text commands whose string is null, so the result can be
            // shorter than the number of Text commands.
            if (_commands[i].Kind == DrawCommandKind.Text && _commands[i].Text is { } text)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    private ref DrawCommand Next()
    {
        if (_count == _commands.Length)
        {
            // Growth copies into a new array, so it must happen before the reference is taken.
            // With 256 commands stored, the array becomes 512 long, slot 256 is returned and the
            // count becomes 257.
            System.Array.Resize(ref _commands, _commands.Length * 2);
        }

        return ref _commands[_count++];
    }
}
