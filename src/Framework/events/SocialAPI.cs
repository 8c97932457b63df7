namespace VornEvents;

/// <summary>The profile readers of the two supported social networks, <see cref="FB"/> and <see cref="VK"/>.</summary>
public static partial class SocialAPI
{
}
