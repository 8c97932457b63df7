using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Plays named <see cref="AnimationClip"/>s on its own scene object, one at a time, by scaled time.</summary>
/// <remarks>
/// <para>A clip played in a frame shows its first pose at once and advances from the next frame's step on, so
/// its timing does not depend on where this component sits in the frame order. A clip that plays once holds its
/// last pose when it ends and raises <see cref="ClipEnded"/>; a looping clip never ends by itself.</para>
/// <para>A copy made by <see cref="SceneObject.Instantiate(SceneObject)"/> gets the clips but not the
/// <see cref="ClipEnded"/> handlers, nor what was playing.</para>
/// <para>Main thread only.</para>
/// </remarks>
public sealed class Animation : Component
{
    private List<AnimationClip> _clips = new();
    private AnimationClip? _current;
    private float _time;
    private int _playedInFrame = -1;

    /// <summary>Raised when a clip that plays once reaches its end (not when it is stopped).</summary>
    public event Action<AnimationClip>? ClipEnded;

    /// <summary>The clip that <see cref="Play()"/> and <see cref="PlayAutomatically"/> play: the first one added
    /// unless set.</summary>
    public AnimationClip? DefaultClip { get; set; }

    /// <summary>Plays <see cref="DefaultClip"/> when the component starts.</summary>
    public bool PlayAutomatically { get; set; }

    /// <summary>The clips this component can play, in the order they were added.</summary>
    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>The clip playing or last played; none before the first play.</summary>
    public AnimationClip? CurrentClip => _current;

    /// <summary>Whether a clip is playing now; false after <see cref="Stop"/> and once a clip that plays once has
    /// ended.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current clip (within one loop for a looping clip).</summary>
    public float Time => _time;

    /// <summary>Adds a clip, replacing any clip of the same name.</summary>
    public void AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int index = IndexOf(clip.Name);
        if (index >= 0)
        {
            if (ReferenceEquals(DefaultClip, _clips[index]))
            {
                DefaultClip = clip;
            }

            _clips[index] = clip;
        }
        else
        {
            _clips.Add(clip);
        }

        DefaultClip ??= clip;
    }

    /// <summary>The clip named <paramref name="name"/> (names compare ordinally), or null when there is none.</summary>
    public AnimationClip? GetClip(string name)
    {
        int index = IndexOf(name);
        return index >= 0 ? _clips[index] : null;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => DefaultClip is not null ? Play(DefaultClip.Name) : Missing("(default)");

    /// <summary>Plays the clip named <paramref name="name"/> from its start, in place of whatever was playing.</summary>
    /// <returns>False, with a warning in the log, when there is no such clip.</returns>
    public bool Play(string name)
    {
        AnimationClip? clip = GetClip(name);
        if (clip is null)
        {
            return Missing(name);
        }

        _current = clip;
        _time = 0f;
        _playedInFrame = Engine.Time.FrameCount;
        IsPlaying = true;
        clip.Sample(Transform, 0f);
        return true;
    }

    /// <summary>Whether the clip named <paramref name="name"/> is the one playing.</summary>
    public bool IsPlayingClip(string name) => IsPlaying && _current is not null && string.Equals(_current.Name, name, StringComparison.Ordinal);

    /// <summary>Stops where it is; the object keeps its current pose and no end is reported.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Plays <see cref="DefaultClip"/> when <see cref="PlayAutomatically"/> is set and nothing was played
    /// before.</summary>
    protected override void Start()
    {
        if (PlayAutomatically && DefaultClip is not null && !IsPlaying)
        {
            Play(DefaultClip.Name);
        }
    }

    /// <summary>Advances the playing clip by the frame's scaled time; ends a clip that plays once at its
    /// length.</summary>
    protected override void Update()
    {
        AnimationClip? clip = _current;
        if (!IsPlaying || clip is null || _playedInFrame == Engine.Time.FrameCount)
        {
            return;
        }

        _time += Engine.Time.DeltaTime;
        if (_time < clip.Length)
        {
            clip.Sample(Transform, _time);
            return;
        }

        if (clip.WrapMode == AnimationWrapMode.Loop)
        {
            _time %= clip.Length;
            clip.Sample(Transform, _time);
            return;
        }

        _time = clip.Length;
        IsPlaying = false;
        clip.Sample(Transform, clip.Length);
        ClipEnded?.Invoke(clip);
    }

    /// <summary>Gives the copy its own clip list and leaves it stopped, without the original's <see cref="ClipEnded"/>
    /// handlers.</summary>
    protected override void OnCopied(Component original)
    {
        _clips = new List<AnimationClip>(_clips);
        _current = null;
        _time = 0f;
        _playedInFrame = -1;
        IsPlaying = false;
        ClipEnded = null;
    }

    private int IndexOf(string name)
    {
        for (int i = 0; i < _clips.Count; i++)
        {
            if (string.Equals(_clips[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    private bool Missing(string name)
    {
        EngineLog.LogWarning("Animation on '" + SceneObject.Name + "' has no clip named '" + name + "'.");
        return false;
    }
}
