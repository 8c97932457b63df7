using Engine;

namespace Desktop;

/// <summary>The <c>--autoplay</c> bot: the run's input goes through <see cref="AutoplayBot"/>, which plays from the main menu to a win.</summary>
public static class Autoplay
{
    /// <summary>
    /// The input source of a run: <paramref name="inner"/> itself without autoplay, else the bot over it.
    /// Put it inside anything that filters the pointer for overlays, so the bot's taps are filtered like a player's.
    /// </summary>
    /// <param name="loses">The bot taps while the marker is low, so the game is lost at the first tap.</param>
    public static IInputSource? Wrap(bool enabled, IInputSource? inner, bool loses = false)
    {
        if (!enabled)
        {
            return inner;
        }

        EngineLog.Log(loses ? "Autoplay: on, to lose." : "Autoplay: on.");
        return new AutoplayBot(inner, loses);
    }
}
