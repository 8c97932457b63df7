using System.Collections.Generic;

namespace Statrix;

/// <summary>Facts about the application for the analytics side; nothing in the build fills them.</summary>
public static class NativeInfo
{
    /// <summary>The application's ID for analytics; "" until <see cref="SetParams"/>.</summary>
    public static string appId = string.Empty;
    /// <summary>The analytics address; "" unless the game sets it, as the framework never does.</summary>
    public static string statUrl = string.Empty;
    /// <summary>Information on the device; "" unless the game sets it, as the framework never does.</summary>
    public static string deviceInfo = string.Empty;
    /// <summary>Information on the location; "" unless the game sets it, as the framework never does.</summary>
    public static string geoInfo = string.Empty;
    /// <summary>Information on the application; "" unless the game sets it, as the framework never does.</summary>
    public static string appInfo = string.Empty;
    /// <summary>The build's payment model; "" until <see cref="SetParams"/>.</summary>
    public static string payment = string.Empty;

    /// <summary>Payment models listed for analytics; empty, and nothing in the framework fills or reads it.</summary>
    public static List<string> ALLOWED_TYPES_OF_PAYMENT = new();

    /// <summary>Stores <paramref name="_appID"/> in <see cref="appId"/> and <paramref name="_payment"/> in <see cref="payment"/>; nothing in the framework calls it.</summary>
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
