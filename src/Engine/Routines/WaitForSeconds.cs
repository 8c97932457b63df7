namespace Engine;

/// <summary>Yielded by a routine: resume once this many seconds of scaled time have passed.</summary>
/// <remarks>Holds no state of its own, so one instance can be cached and yielded again.</remarks>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
