namespace CustomQualitySetup;

/// <summary>One row of the quality table: devices with less memory than <see cref="ram"/> megabytes get this preset.</summary>
public sealed class CustomQualitySetting
{
    /// <summary>Device memory bound in megabytes, exclusive: the row serves devices with less memory than this.</summary>
    public int ram;
    /// <summary>Index of the engine's quality preset to use.</summary>
    public int qualityLevel;
    /// <summary>Master texture limit to apply: 0 is full detail, each step halves the texture resolution. Left alone in custom mode.</summary>
    public int overrideMasterTextureLevel;

    /// <summary>Makes a row from its memory bound (megabytes), quality preset index and master texture limit.</summary>
    public CustomQualitySetting(int ram, int qualityLevel, int overrideMasterTextureLevel)
    {
        this.ram = ram;
        this.qualityLevel = qualityLevel;
        this.overrideMasterTextureLevel = overrideMasterTextureLevel;
    }
}
