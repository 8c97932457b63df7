namespace Engine;

/// <summary>What a clip does when it reaches its length.</summary>
public enum AnimationWrapMode
{
    /// <summary>Play once, hold the last pose and report the end.</summary>
    Once,

    /// <summary>Start over from the beginning, for ever.</summary>
    Loop,
}
