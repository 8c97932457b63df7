using System;
using System.Collections.Generic;
using Engine;
using Engine.Gui;
using VornConfigsParser;

namespace CustomQualitySetup;

/// <summary>Picks the engine's quality preset, and the texture detail, from the device memory through the project's quality table.</summary>
public class CustomQualitySetup : Component
{
    /// <summary>Custom mode as pushed by the start-up host.</summary>
    public static bool ccCustomMode;

    /// <summary>The selector runs under the start-up host.</summary>
    public static bool customCodeEnable;

    /// <summary>A selector has already started in this run.</summary>
    public static bool used;

    /// <summary>Leave the texture detail alone.</summary>
    public bool CustomMode;

    /// <summary>The working table; rows set beforehand stay and are merged with the project file's.</summary>
    public List<CustomQualitySetting> customQualitySettings = new();

    /// <summary>One-line report of the decision, shown by the diagnostic box.</summary>
    public string testInfo = string.Empty;

    private Action? _startCustomQuality;
    private GUIStyle? _boxStyle;

    /// <inheritdoc/>
    /// <remarks>Keeps one selector per process, creates the configuration parser when none exists and waits for it to finish before deciding.</remarks>
    protected override void Start()
    {
        if (customCodeEnable)
        {
            CustomMode = ccCustomMode;
        }

        if (used)
        {
            Destroy(SceneObject);
            return;
        }

        SceneObject.MakePersistent();
        used = true;
        if (VornParseJsonConfig.instance is null || !VornParseJsonConfig.instance.IsAlive)
        {
            new SceneObject("VornConfigsParser").AddComponent<VornParseJsonConfig>();
        }

        _startCustomQuality ??= StartCustomQuality;
        VornParseJsonConfig.isParseEnd(_startCustomQuality);
    }

    /// <summary>After both configuration files are parsed: merge the project's table, sort it by memory and decide.</summary>
    public void StartCustomQuality()
    {
        var info = new VornProjectInfo();
        if (info.customQualitySettings.Length == 0)
        {
            return;
        }

        foreach (VornProjectInfo.CustomQualitySetting row in info.customQualitySettings)
        {
            customQualitySettings.Add(new CustomQualitySetting(row.ram, row.qualityLevel, row.masterTextureLimit));
        }

        customQualitySettings.Sort(static (a, b) => a.ram.CompareTo(b.ram));
        Calculate();
    }

    /// <summary>The first row whose memory bound is above the device's memory wins; past the last row, the last row.</summary>
    public void Calculate()
    {
        int memory = Application.SystemMemorySize;
        testInfo = "RAM: " + memory;
        for (int i = 0; i < customQualitySettings.Count; i++)
        {
            if (memory < customQualitySettings[i].ram)
            {
                SetLevel(i);
                return;
            }
        }

        SetLevel(customQualitySettings.Count);
    }

    /// <summary>Applies row <paramref name="index"/> (clamped to the table) now: its quality preset, and its texture limit unless in custom mode. Does nothing with an empty table.</summary>
    /// <param name="index">Row of the sorted table; past the end means the last row, negative the first.</param>
    public void SetLevel(int index)
    {
        testInfo += " Level " + index;
        if (customQualitySettings.Count == 0)
        {
            return;
        }

        int row = Math.Clamp(index, 0, customQualitySettings.Count - 1);
        CustomQualitySetting setting = customQualitySettings[row];
        QualitySettings.SetQualityLevel(setting.qualityLevel, true);
        if (!CustomMode)
        {
            QualitySettings.MasterTextureLimit = setting.overrideMasterTextureLevel;
        }
    }

    /// <inheritdoc/>
    /// <remarks>Development builds only: a box at the top left showing <see cref="testInfo"/>.</remarks>
    protected override void OnGui()
    {
        if (!Application.IsDevelopmentBuild)
        {
            return;
        }

        int w = Screen.Width;
        int h = Screen.Height;
        int s = Math.Min(w, h);
        _boxStyle ??= new GUIStyle(GUI.Skin.Box) { Alignment = TextAnchor.UpperLeft };
        _boxStyle.FontSize = s / 25;
        GUI.Box(new Rect(0, 0, w / 2, s / 15), testInfo, _boxStyle);
    }
}
