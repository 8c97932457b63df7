using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Java.Jni;

/// <summary>What the Java VM prints (its vfprintf hook): collected by line, echoed to standard error.</summary>
/// <remarks>The VM may print from any of its threads; one lock keeps the lines whole.</remarks>
public sealed unsafe class JvmOutput
{
    private const int BufferSize = 8192;

    private readonly object _gate = new();
    private readonly List<string> _lines = new();
    private readonly StringBuilder _partial = new();

    internal JvmOutput()
    {
    }

    /// <summary>Whether printed text also goes to standard error.</summary>
    public bool Echo { get; internal set; } = true;

    /// <summary>Complete lines printed so far.</summary>
    public int LineCount
    {
        get
        {
            lock (_gate)
            {
                return _lines.Count;
            }
        }
    }

    /// <summary>The lines printed since line <paramref name="from"/> (a <see cref="LineCount"/> read earlier).</summary>
    public IReadOnlyList<string> LinesSince(int from)
    {
        lock (_gate)
        {
            return _lines.GetRange(Math.Min(from, _lines.Count), Math.Max(0, _lines.Count - from));
        }
    }

    /// <summary>The lines since <paramref name="from"/> that report a misuse: -Xcheck:jni's warnings and fatal errors.</summary>
    public IReadOnlyList<string> WarningsSince(int from)
    {
        var warnings = new List<string>();
        foreach (string line in LinesSince(from))
        {
            if (line.Contains("WARNING", StringComparison.Ordinal) || line.Contains("FATAL ERROR", StringComparison.Ordinal))
            {
                warnings.Add(line);
            }
        }

        return warnings;
    }

    [UnmanagedCallersOnly]
    internal static int Print(IntPtr file, IntPtr format, IntPtr arguments)
    {
        byte* buffer = stackalloc byte[BufferSize];
        int length = CFormat.Format(buffer, BufferSize, format, arguments);
        if (length <= 0)
        {
            return length;
        }

        string text = Encoding.UTF8.GetString(buffer, Math.Min(length, BufferSize - 1));
        Jvm.Output.Append(text);
        return length;
    }

    private void Append(string text)
    {
        lock (_gate)
        {
            if (Echo)
            {
                Console.Error.Write(text);
            }

            foreach (char c in text)
            {
                if (c == '\n')
                {
                    _lines.Add(_partial.ToString());
                    _partial.Clear();
                }
                else
                {
                    _partial.Append(c);
                }
            }
        }
    }
}
