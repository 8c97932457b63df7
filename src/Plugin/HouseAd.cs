using System;
using Engine;

namespace Plugin;

/// <summary>What the stand-in's house ads advertise: the game's own title, a line about it and its art.</summary>
/// <remarks>The cards draw the art at a 3:2 shape; art of another shape is stretched to it.</remarks>
public sealed class HouseAd
{
    /// <summary>The advertised game's name, on the interstitial's hero band and the banner.</summary>
    public string Title { get; set; } = "Play our games";

    /// <summary>One line under the title.</summary>
    public string Tagline { get; set; } = "More fun from the same team.";

    /// <summary>Paints the art (about 240x160, clear background); called once, when a card first shows. None draws a plain emblem.</summary>
    public Func<Texture?>? Art { get; set; }
}
