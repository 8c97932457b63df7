/*
 * Records drawing calls as commands in one array, in call order, for a reader to walk by index up
 * to Count. Each recording method takes a slot from Next and sets only the fields its kind uses,
 * relying on the slot being blank. Clear restores that blankness and keeps the array, so its
 * capacity carries over to the next filling.
 */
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

    public int Count => _count;

    /// <summary>
    /// Returns a reference into the array rather than a copy. Bounds come from the array's length,
    /// not Count, so callers must keep index below Count.
    /// </summary>
    public ref readonly DrawCommand this[int index] => ref _commands[index];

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

    public void FillRect(Rect rect, Color color, float rotation = 0f)
    {
        ref DrawCommand c = ref Next();
        c.Kind = DrawCommandKind.FillRect;
        c.Rect = rect;
        c.Color = color;
        c.Rotation = rotation;
    }

    public void OutlineRect(Rect rect, Color color, float thickness)
    {
        ref DrawCommand c = ref Next();
        c.Kind = DrawCommandKind.OutlineRect;
        c.Rect = rect;
        c.Color = color;
        c.Thickness = thickness;
    }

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

    /// <summary>
    /// Pairing with PopClip is left to the caller; nothing here checks the balance.
    /// </summary>
    public void PushClip(Rect rect)
    {
        ref DrawCommand c = ref Next();
        c.Kind = DrawCommandKind.PushClip;
        c.Rect = rect;
    }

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
