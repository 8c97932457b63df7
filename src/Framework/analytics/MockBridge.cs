namespace Statrix;

/// <summary>A stand-in for tools and tests: debug lines "Call Mock. " through the tagged logger, plus the facade's resume and getters.</summary>
public sealed class MockBridge : LogOnlyBridge
{
    /// <summary>A mock bridge with debug mode off.</summary>
    public MockBridge()
        : base("Call Mock. ")
    {
    }

    /// <summary>In debug mode writes the line "Call Mock. ResumeApp"; nothing else.</summary>
    public void ResumeApp() => Write("ResumeApp");

    // The getters answer what the facade answers, so swapping the mock in changes no value a caller reads.
    /// <summary>Writes its debug line and answers <see cref="NativeInfo.appId"/>.</summary>
    public string GetAppID()
    {
        Write("GetAppID");
        return NativeInfo.appId;
    }

    /// <summary>Writes its debug line and answers <see cref="NativeInfo.statUrl"/>.</summary>
    public string GetURL()
    {
        Write("GetURL");
        return NativeInfo.statUrl;
    }

    /// <summary>Writes its debug line and answers <see cref="NativeInfo.deviceInfo"/>.</summary>
    public string GetDeviceInfo()
    {
        Write("GetDeviceInfo");
        return NativeInfo.deviceInfo;
    }

    /// <summary>Writes its debug line and answers <see cref="NativeInfo.geoInfo"/>.</summary>
    public string GetGeoInfo()
    {
        Write("GetGeoInfo");
        return NativeInfo.geoInfo;
    }

    /// <summary>Writes its debug line and answers <see cref="NativeInfo.appInfo"/>.</summary>
    public string GetAppInfo()
    {
        Write("GetAppInfo");
        return NativeInfo.appInfo;
    }
}
