using System;
using Engine;

namespace Desktop.Backend;

/// <summary>
/// What the last frame drew, kept to tell whether the next one would draw the same picture: its 2D commands
/// (with the version of each texture's pixels) and the values the 3D scene is drawn from. A frame is recorded
/// between <see cref="Begin"/> and <see cref="End"/>; each part is compared with the copy and written over it in
/// the same pass, so the copy is always the frame just recorded.
/// </summary>
/// <remarks>
/// The comparison is exact (no hash, so no collision can keep a changed picture on screen) and costs one
/// read and one write per field, far below drawing the same commands. The buffers only grow, to the largest
/// frame seen: steady frames allocate nothing. Main thread only.
/// </remarks>
public sealed class FrameRecord
{
    private DrawCommand[] _commands = new DrawCommand[512];
    private int[] _textureVersions = new int[512];
    private int[] _values = new int[1024];
    private object?[] _references = new object?[256];
    private int _commands0 = -1;
    private int _values0 = -1;
    private int _references0 = -1;
    private int _commandCount;
    private int _valueCount;
    private int _referenceCount;
    private bool _differs;

    /// <summary>Starts recording a frame.</summary>
    public void Begin()
    {
        _commandCount = 0;
        _valueCount = 0;
        _referenceCount = 0;
        _differs = false;
    }

    /// <summary>Ends the frame; whether it differs from the frame recorded before it (the first always does).</summary>
    public bool End()
    {
        bool differs = _differs || _commandCount != _commands0 || _valueCount != _values0 || _referenceCount != _references0;

        // A shorter frame lets go of what only the longer one held (textures, texts).
        if (_commandCount < _commands0)
        {
            Array.Clear(_commands, _commandCount, _commands0 - _commandCount);
        }

        if (_referenceCount < _references0)
        {
            Array.Clear(_references, _referenceCount, _references0 - _referenceCount);
        }

        _commands0 = _commandCount;
        _values0 = _valueCount;
        _references0 = _referenceCount;
        return differs;
    }

    /// <summary>Forgets the recorded frame: the next one differs.</summary>
    public void Forget() => _commands0 = -1;

    /// <summary>A list's commands, in order; where one list ends and the next begins counts too.</summary>
    public void Add(DrawList list)
    {
        int count = list.Count;
        Add(count);
        if (_commandCount + count > _commands.Length)
        {
            int size = Math.Max(_commands.Length * 2, _commandCount + count);
            Array.Resize(ref _commands, size);
            Array.Resize(ref _textureVersions, size);
        }

        for (int i = 0; i < count; i++)
        {
            ref readonly DrawCommand c = ref list[i];
            int at = _commandCount++;
            int version = c.Texture?.Version ?? 0;
            if (!_differs && at < _commands0 && (_textureVersions[at] != version || !Same(in c, in _commands[at])))
            {
                _differs = true;
            }

            _commands[at] = c;
            _textureVersions[at] = version;
        }
    }

    public void Add(int value)
    {
        if (_valueCount == _values.Length)
        {
            Array.Resize(ref _values, _values.Length * 2);
        }

        int at = _valueCount++;
        if (!_differs && at < _values0 && _values[at] != value)
        {
            _differs = true;
        }

        _values[at] = value;
    }

    // By their bits: the same bits draw the same picture (and NaN equals itself).
    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(System.Numerics.Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    public void Add(System.Numerics.Vector3 v)
    {
        Add(v.X);
        Add(v.Y);
        Add(v.Z);
    }

    public void Add(Color c)
    {
        Add(c.R);
        Add(c.G);
        Add(c.B);
        Add(c.A);
    }

    public void Add(in System.Numerics.Matrix4x4 m)
    {
        Add(m.M11);
        Add(m.M12);
        Add(m.M13);
        Add(m.M14);
        Add(m.M21);
        Add(m.M22);
        Add(m.M23);
        Add(m.M24);
        Add(m.M31);
        Add(m.M32);
        Add(m.M33);
        Add(m.M34);
        Add(m.M41);
        Add(m.M42);
        Add(m.M43);
        Add(m.M44);
    }

    /// <summary>A texture by identity and by the version of its pixels (a texture updated in place is a change).</summary>
    public void Add(Texture? texture)
    {
        AddReference(texture);
        Add(texture?.Version ?? 0);
    }

    /// <summary>An object compared by identity.</summary>
    public void AddReference(object? value)
    {
        if (_referenceCount == _references.Length)
        {
            Array.Resize(ref _references, _references.Length * 2);
        }

        int at = _referenceCount++;
        if (!_differs && at < _references0 && !ReferenceEquals(_references[at], value))
        {
            _differs = true;
        }

        _references[at] = value;
    }

    // Texts by content: a label rebuilt each frame with the same words is a new string and the same picture.
    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.Color == b.Color && ReferenceEquals(a.Texture, b.Texture) && a.Source == b.Source
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && ReferenceEquals(a.Font, b.Font) && a.FontSize.Equals(b.FontSize)
        && a.Thickness.Equals(b.Thickness) && a.Bold == b.Bold && a.Rotation.Equals(b.Rotation);
}
