using System.Collections.Generic;
using System;

namespace CatchTheFish.Tests.Gameplay;

/// <summary>Picks a fixed template and hands out fixed draws in order.</summary>
internal sealed class FixedRandom : Random
{
    private readonly int _pick;
    private readonly Queue<double> _draws;

    public FixedRandom(int pick, params double[] draws)
    {
        _pick = pick;
        _draws = new Queue<double>(draws);
    }

    public override int Next(int maxValue) => _pick;

    public override double NextDouble() => _draws.Dequeue();
}
