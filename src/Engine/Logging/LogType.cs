namespace Engine;

/// <summary>Level of an engine log line. The numbers are part of the log callback's contract.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
