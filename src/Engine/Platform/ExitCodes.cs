namespace Engine;

/// <summary>Process exit statuses: why the application ended.</summary>
public static class ExitCodes
{
    /// <summary>The application ended normally.</summary>
    public const int Normal = 0;
    /// <summary>The application failed: an unhandled error, or no window could be opened.</summary>
    public const int Crash = 1;
    /// <summary>The command line could not be understood.</summary>
    public const int Usage = 2;
    /// <summary>The game's configuration could not be read or is not valid.</summary>
    public const int ConfigurationError = 3;

    /// <summary>Neither the data folder nor a temporary stand-in for it can be written.</summary>
    public const int DataFolderUnusable = 4;
}
