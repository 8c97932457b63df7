/*
 * Merges a style's sizing with per-call options into one value for automatic layout. Create seeds
 * the fields from the style, then applies the options in order, so a later option of the same kind
 * replaces an earlier one. The clamps look only at the minimum and maximum; a fixed size has to be
 * read separately, after testing HasFixedWidth or HasFixedHeight.
 */
using System;

namespace Engine.Gui;

/// <summary>A control's sizing rules in automatic layout: its style's defaults overridden by the options given.</summary>
internal struct LayoutRules
{
    /// <summary>
    /// NaN means not fixed. A default struct holds 0 here and so counts as fixed at 0; Create is
    /// what sets the NaN.
    /// </summary>
    public float FixedWidth;
    public float FixedHeight;
    public float MinWidth;
    public float MaxWidth;
    public float MinHeight;
    public float MaxHeight;
    public bool ExpandWidth;
    public bool ExpandHeight;

    public readonly bool HasFixedWidth => !float.IsNaN(FixedWidth);

    public readonly bool HasFixedHeight => !float.IsNaN(FixedHeight);

    public static LayoutRules Create(bool stretchWidth, bool stretchHeight, float styleFixedWidth, float styleFixedHeight, ReadOnlySpan<GUILayoutOption> options)
    {
        // A style size of 0 or less means none, whereas a Width option of 0 fixes the width at 0.
        // The minimums stay 0.
        var rules = new LayoutRules
        {
            FixedWidth = styleFixedWidth > 0f ? styleFixedWidth : float.NaN,
            FixedHeight = styleFixedHeight > 0f ? styleFixedHeight : float.NaN,
            MaxWidth = float.PositiveInfinity,
            MaxHeight = float.PositiveInfinity,
            ExpandWidth = stretchWidth,
            ExpandHeight = stretchHeight,
        };

        for (int i = 0; i < options.Length; i++)
        {
            float v = options[i].Value;
            switch (options[i].Kind)
            {
                case GUILayoutOptionKind.Width:
                    rules.FixedWidth = v;
                    break;
                case GUILayoutOptionKind.Height:
                    rules.FixedHeight = v;
                    break;
                case GUILayoutOptionKind.MinWidth:
                    rules.MinWidth = v;
                    break;
                case GUILayoutOptionKind.MaxWidth:
                    rules.MaxWidth = v;
                    break;
                case GUILayoutOptionKind.MinHeight:
                    rules.MinHeight = v;
                    break;
                case GUILayoutOptionKind.MaxHeight:
                    rules.MaxHeight = v;
                    break;
                case GUILayoutOptionKind.ExpandWidth:
                    // Zero turns off even a stretch that came from the style.
                    rules.ExpandWidth = v != 0f;
                    break;
                case GUILayoutOptionKind.ExpandHeight:
                    rules.ExpandHeight = v != 0f;
                    break;
            }
        }

        return rules;
    }

    // The minimum wins over the maximum, as a control never shrinks below what it was promised.
    public readonly float ClampWidth(float width) => Math.Max(MinWidth, Math.Min(MaxWidth, Math.Max(0f, width)));

    /// <summary>
    /// With a minimum of 50 and a maximum of 30, a height of 40 is cut to 30, then raised to 50.
    /// </summary>
    public readonly float ClampHeight(float height) => Math.Max(MinHeight, Math.Min(MaxHeight, Math.Max(0f, height)));
}
