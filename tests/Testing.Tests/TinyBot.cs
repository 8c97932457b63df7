using Engine;

namespace Vorn.Testing.Tests;

/// <summary>A bot that passes the input it wraps through and remembers how it was made.</summary>
public sealed class TinyBot(IInputSource? inner, bool loses) : IInputSource
{
    public IInputSource? Inner { get; } = inner;

    public bool Loses { get; } = loses;

    public int Polls { get; private set; }

    public void Poll(InputState state)
    {
        Polls++;
        Inner?.Poll(state);
    }
}
