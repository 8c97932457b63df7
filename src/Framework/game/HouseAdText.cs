namespace CustomCode;

/// <summary>The words of a game's house ads: its title and one line about it.</summary>
/// <param name="Title">The game's name as the ad shows it.</param>
/// <param name="Tagline">One short line under the title; empty for none.</param>
public readonly record struct HouseAdText(string Title, string Tagline);
