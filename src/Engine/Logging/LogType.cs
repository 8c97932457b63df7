namespace Engine;

/// <summary>Level of an engine log line. The numbers are part of the log callback's contract.</summary>
public enum LogType
{
    /// <summary>An error.</summary>
    Error = 0,
    /// <summary>A failed assertion.</summary>
    Assert = 1,
    /// <summary>A warning.</summary>
    Warning = 2,
    /// <summary>An information line.</summary>
    Log = 3,
    /// <summary>An exception, its type and message as the text and its trace apart.</summary>
    Exception = 4,
}
