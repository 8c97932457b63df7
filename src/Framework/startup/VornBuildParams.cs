using System;

namespace VornConfigsParser;

/// <summary>A copy of the parsed build parameters, taken when it is made; see <see cref="VornParseJsonConfig.GetVornBuildParams"/>.</summary>
public sealed class VornBuildParams
{
    public string bundle;
    public string innerID;
    public string platform;
    public string[] language;
    public string payment;
    public bool unlock;
    public bool hasBanner;
    public string build_type;
    public bool _loaded;

    /// <summary>Copies the statics of <see cref="VornBuildParamsInside"/>; the language array is a new array.</summary>
    public VornBuildParams()
    {
        bundle = VornBuildParamsInside.bundle;
        innerID = VornBuildParamsInside.innerID;
        platform = VornBuildParamsInside.platform;
        string[]? source = VornBuildParamsInside.language;
        language = source is null || source.Length == 0 ? Array.Empty<string>() : (string[])source.Clone();
        payment = VornBuildParamsInside.payment;
        unlock = VornBuildParamsInside.unlock;
        hasBanner = VornBuildParamsInside.hasBanner;
        build_type = VornBuildParamsInside.build_type;
        _loaded = VornBuildParamsInside._loaded;
    }
}
