namespace Engine;

/// <summary>Process exit statuses: why the application ended.</summary>
public static class ExitCodes
{
    public const int Normal = 0;
    public const int Crash = 1;
    public const int Usage = 2;
    public const int ConfigurationError = 3;

    /// <summary>Neither the data folder nor a temporary stand-in for it can be written.</summary>
    public const int DataFolderUnusable = 4;
}
