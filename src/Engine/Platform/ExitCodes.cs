namespace Engine;

/// <summary>Process exit statuses: why the application ended.</summary>
public static class ExitCodes
{
    /// <summary>The application ended normally.</summary>
    public const int Normal = 0;
    /// <summary>The application failed: an unhandled error on any thread (its report is written to
    /// logs/crash-TIME.txt in the data folder), or no window could be opened.</summary>
    public const int Crash = 1;
    /// <summary>The command line could not be understood.</summary>
    public const int Usage = 2;
    /// <summary>The game's configuration could not be read or is not valid.</summary>
    public const int ConfigurationError = 3;

    /// <summary>Neither the data folder nor a temporary stand-in for it can be written.</summary>
    public const int DataFolderUnusable = 4;

    /// <summary>The display went away under a window run: its server ended or dropped the connection, or the
    /// window was destroyed from outside.</summary>
    public const int DisplayLost = 5;
}
