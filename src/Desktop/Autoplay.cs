using Engine;

namespace Desktop;

/// <summary>The <c>--autoplay</c> bot: the run's input goes through <see cref="AutoplayBot"/>, which plays from the main menu to a win.</summary>
public static class Autoplay
{
    /// <summary>
    /// The input source of a run: <paramref name="inner"/> itself without autoplay, else the bot over it.
    /// Put it inside anything that filters the pointer for overlays, so the bot's taps are filtered like a player's.
    /// </summary>
    public static IInputSource? Wrap(bool enabled, IInputSource? inner)
    {
        if (!enabled)
        {
            return inner;
        }

        EngineLog.Log("Autoplay: on.");
        return new AutoplayBot(inner);
    }
}
