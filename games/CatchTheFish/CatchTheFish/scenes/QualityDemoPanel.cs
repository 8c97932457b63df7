/*
 * Draws a small immediate-mode panel in the lower left corner and applies its button presses
 * straight to the global QualitySettings. Each pass reads the level and texture limit back from
 * there, so the panel keeps only styles and label strings.
 */
using System;
using Engine;
using Engine.Gui;

/// <summary>A GUI panel of the demonstration scene that switches the quality preset and texture detail.</summary>
public sealed class QualityDemoPanel : Component
{
    private readonly string[] _levelTexts = new string[8];
    /// <summary>
    /// Indexed directly by MasterTextureLimit, so the limit must stay within 0 to 3, and the modulo
    /// in OnGui must match this length.
    /// </summary>
    private readonly string[] _limitTexts = ["Textures: full", "Textures: 1/2", "Textures: 1/4", "Textures: 1/8"];
    /// <summary>
    /// Starts at -1 so that level 0 also gets its text built on the first call.
    /// </summary>
    private int _shownLevel = -1;
    private GUIStyle? _box;
    private GUIStyle? _button;
    private GUIStyle? _label;

    protected override void OnGui()
    {
        // All sizes scale from the shorter screen side: at 1920x1080 unit is 54, the font 29, and
        // the box 486 by 297 with a 27 pixel margin.
        float unit = Math.Min(Screen.Width, Screen.Height) / 20f;
        _box ??= new GUIStyle(GUI.Skin.Box);
        _button ??= new GUIStyle(GUI.Skin.Button);
        _label ??= new GUIStyle(GUI.Skin.Label);
        int fontSize = Math.Max(10, (int)(unit * 0.55f));
        _box.FontSize = fontSize;
        _button.FontSize = fontSize;
        _label.FontSize = fontSize;
        var box = new Rect(unit * 0.5f, Screen.Height - (unit * 6f), unit * 9f, unit * 5.5f);
        GUI.Box(box, "Quality", _box);
        if (GUI.Button(new Rect(box.X + (unit * 0.5f), box.Y + (unit * 1.2f), unit * 3.8f, unit * 1.4f), "Lower", _button))
        {
            QualitySettings.SetQualityLevel(QualitySettings.Level - 1);
        }

        if (GUI.Button(new Rect(box.X + (unit * 4.7f), box.Y + (unit * 1.2f), unit * 3.8f, unit * 1.4f), "Higher", _button))
        {
            QualitySettings.SetQualityLevel(QualitySettings.Level + 1);
        }

        if (GUI.Button(new Rect(box.X + (unit * 0.5f), box.Y + (unit * 2.9f), unit * 8f, unit * 1.2f), _limitTexts[QualitySettings.MasterTextureLimit], _button))
        {
            QualitySettings.MasterTextureLimit = (QualitySettings.MasterTextureLimit + 1) % 4;
        }

        GUI.Label(new Rect(box.X + (unit * 0.5f), box.Y + (unit * 4.3f), unit * 8f, unit), LevelText(), _label);
    }

    // The label text is rebuilt only when the level changes.
    private string LevelText()
    {
        int level = QualitySettings.Level;
        if (level != _shownLevel && level < _levelTexts.Length)
        {
            // A level seen before reuses its string: going 2, 3, 2 builds two texts.
            _levelTexts[level] ??= "Preset: " + QualitySettings.LevelName;
            _shownLevel = level;
        }

        return _levelTexts[level < _levelTexts.Length ? level : 0] ?? string.Empty;
    }
}
