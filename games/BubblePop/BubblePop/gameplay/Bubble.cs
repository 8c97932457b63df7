namespace BubblePop;

/// <summary>One slot of the field's bubble pool: where the bubble is, how it moves, what it is worth.</summary>
/// <remarks>Positions are design pixels of the UI root, from its bottom left.</remarks>
public struct Bubble
{
    /// <summary>Rising and poppable; a free slot or a bubble in its pop animation is not live.</summary>
    public bool Live;

    /// <summary>The centre's height; it grows as the bubble rises.</summary>
    public float Y;

    /// <summary>The centre's horizontal position, swaying around <see cref="BaseX"/>.</summary>
    public float X;

    public float BaseX;
    public float Radius;

    /// <summary>Design pixels per second upwards.</summary>
    public float Speed;

    /// <summary>How far it sways to either side, and how fast (radians per second), from its phase.</summary>
    public float Sway;

    public float SwayRate;
    public float Phase;

    /// <summary>Score for popping it: small bubbles are quick and worth more.</summary>
    public int Points;

    /// <summary>Seconds left of the pop animation; 0 when none plays.</summary>
    public float Popping;
}
