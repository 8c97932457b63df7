namespace BubblePop;

/// <summary>Where a round of bubble popping stands.</summary>
public enum RoundState
{
    /// <summary>Bubbles rise and taps pop them.</summary>
    Playing,

    /// <summary>The target number of bubbles was popped.</summary>
    Won,

    /// <summary>Too many bubbles got away at the top.</summary>
    Lost,
}
