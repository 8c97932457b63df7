using System;
using Engine;

namespace Desktop;

/// <summary>The <c>--autoplay</c> hook: the run's input goes through the game's bot, which plays from the main menu to a win (or a loss).</summary>
public static class Autoplay
{
    /// <summary>
    /// The input source of a run: <paramref name="inner"/> itself without autoplay, else the bot over it.
    /// Put it inside anything that filters the pointer for overlays, so the bot's taps are filtered like a player's.
    /// </summary>
    public static IInputSource? Wrap(DesktopOptions options, IInputSource? inner)
    {
        if (!options.Autoplay)
        {
            return inner;
        }

        IInputSource bot = options.Game.CreateAutoplay(inner, options.AutoplayLoses)
            ?? throw new FormatException("--autoplay: " + options.Game.Title + " has no autoplay bot.");
        EngineLog.Log(options.AutoplayLoses ? "Autoplay: on, to lose." : "Autoplay: on.");
        return bot;
    }
}
