namespace CustomQualitySetup;

/// <summary>One row of the quality table: devices with less memory than <see cref="ram"/> megabytes get this preset.</summary>
public sealed class CustomQualitySetting
{
    public int ram;
    public int qualityLevel;
    public int overrideMasterTextureLevel;

    public CustomQualitySetting(int ram, int qualityLevel, int overrideMasterTextureLevel)
    {
        this.ram = ram;
        this.qualityLevel = qualityLevel;
        this.overrideMasterTextureLevel = overrideMasterTextureLevel;
    }
}
