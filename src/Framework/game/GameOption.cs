using System;

namespace CustomCode;

/// <summary>
/// One command-line option of a game (such as "--max-score N"): the host lists it in --help and hands its
/// value to <see cref="Apply"/>, which throws <see cref="FormatException"/> with a readable message on a bad one.
/// </summary>
public sealed class GameOption
{
    /// <summary>Makes an option.</summary>
    /// <param name="name">The option as typed, starting with "--".</param>
    /// <param name="valueName">The value's placeholder in --help ("N"); empty for a switch that takes none.</param>
    /// <param name="help">One line of --help.</param>
    /// <param name="apply">Takes the value (empty for a switch).</param>
    public GameOption(string name, string valueName, string help, Action<string> apply)
    {
        if (string.IsNullOrEmpty(name) || !name.StartsWith("--", StringComparison.Ordinal) || name.Length < 3)
        {
            throw new ArgumentException("A game option's name starts with \"--\", not '" + name + "'.", nameof(name));
        }

        Name = name;
        ValueName = valueName ?? string.Empty;
        Help = help ?? string.Empty;
        Apply = apply ?? throw new ArgumentNullException(nameof(apply));
    }

    /// <summary>The option as typed ("--max-score").</summary>
    public string Name { get; }

    /// <summary>The value's placeholder in --help; empty for a switch.</summary>
    public string ValueName { get; }

    /// <summary>Whether the option takes a value.</summary>
    public bool TakesValue => ValueName.Length > 0;

    /// <summary>The option's line in --help.</summary>
    public string Help { get; }

    /// <summary>Takes the option's value; throws <see cref="FormatException"/> on a bad one.</summary>
    public Action<string> Apply { get; }
}
