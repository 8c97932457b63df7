using System.Collections.Generic;

namespace Statrix;

/// <summary>Facts about the application for the analytics side; nothing in the build fills them.</summary>
public static class NativeInfo
{
    public static string appId = string.Empty;
    public static string statUrl = string.Empty;
    public static string deviceInfo = string.Empty;
    public static string geoInfo = string.Empty;
    public static string appInfo = string.Empty;
    public static string payment = string.Empty;

    public static List<string> ALLOWED_TYPES_OF_PAYMENT = new();

    public static void SetParams(string _appID, string _payment)
    {
        appId = _appID;
        payment = _payment;
    }

    /// <summary>Back to the values of a fresh process (every new run).</summary>
    internal static void ResetRunState()
    {
        appId = statUrl = deviceInfo = geoInfo = appInfo = payment = string.Empty;
        ALLOWED_TYPES_OF_PAYMENT = new();
    }
}
