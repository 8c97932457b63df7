using System;

namespace VornConfigsParser;

/// <summary>A copy of the parsed build parameters, taken when it is made; see <see cref="VornParseJsonConfig.GetVornBuildParams"/>.</summary>
public sealed class VornBuildParams
{
    /// <summary>The build's bundle, as in <see cref="VornBuildParamsInside.bundle"/>.</summary>
    public string bundle;
    /// <summary>The build's inner identifier, as in <see cref="VornBuildParamsInside.innerID"/>.</summary>
    public string innerID;
    /// <summary>The store platform, as in <see cref="VornBuildParamsInside.platform"/>.</summary>
    public string platform;
    /// <summary>The build's languages, a copy of <see cref="VornBuildParamsInside.language"/>; empty when it has none.</summary>
    public string[] language;
    /// <summary>The payment model, as in <see cref="VornBuildParamsInside.payment"/>.</summary>
    public string payment;
    /// <summary>The "unlock" switch, as in <see cref="VornBuildParamsInside.unlock"/>.</summary>
    public bool unlock;
    /// <summary>The build shows banners, as in <see cref="VornBuildParamsInside.hasBanner"/>.</summary>
    public bool hasBanner;
    /// <summary>"release", "test" or "screenshot", as in <see cref="VornBuildParamsInside.build_type"/>.</summary>
    public string build_type;
    /// <summary>"vorn_builds.txt" had parsed when the copy was made.</summary>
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
