namespace Statrix;

/// <summary>A stand-in for tools and tests: debug lines "Call Mock. " through the tagged logger, plus the facade's resume and getters.</summary>
public sealed class MockBridge : LogOnlyBridge
{
    public MockBridge()
        : base("Call Mock. ")
    {
    }

    public void ResumeApp() => Write("ResumeApp");

    // The getters answer what the facade answers, so swapping the mock in changes no value a caller reads.
    public string GetAppID()
    {
        Write("GetAppID");
        return NativeInfo.appId;
    }

    public string GetURL()
    {
        Write("GetURL");
        return NativeInfo.statUrl;
    }

    public string GetDeviceInfo()
    {
        Write("GetDeviceInfo");
        return NativeInfo.deviceInfo;
    }

    public string GetGeoInfo()
    {
        Write("GetGeoInfo");
        return NativeInfo.geoInfo;
    }

    public string GetAppInfo()
    {
        Write("GetAppInfo");
        return NativeInfo.appInfo;
    }
}
