using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>Three-component keyframes sorted by time, read with linear interpolation and held past either end.</summary>
internal sealed class KeyframeTrack
{
    private readonly List<float> _times = new();
    private readonly List<Vector3> _values = new();

    public int Count => _times.Count;

    /// <summary>Adds a key, or replaces the value of the key already at <paramref name="time"/>.</summary>
    public void Set(float time, Vector3 value)
    {
        int index = _times.BinarySearch(time);
        if (index >= 0)
        {
            _values[index] = value;
            return;
        }

        index = ~index;
        _times.Insert(index, time);
        _values.Insert(index, value);
    }

    public Vector3 Evaluate(float time)
    {
        int count = _times.Count;
        if (count == 0)
        {
            throw new InvalidOperationException("The track has no keys.");
        }

        if (time <= _times[0])
        {
            return _values[0];
        }

        if (time >= _times[count - 1])
        {
            return _values[count - 1];
        }

        int index = _times.BinarySearch(time);
        if (index >= 0)
        {
            return _values[index];
        }

        int next = ~index;
        float t0 = _times[next - 1];
        float t1 = _times[next];
        return Vector3.Lerp(_values[next - 1], _values[next], (time - t0) / (t1 - t0));
    }
}
