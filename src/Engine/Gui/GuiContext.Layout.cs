using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Gui;

/// <remarks>
/// Automatic layout in one pass. Each group places its children as they come, with a cursor along its main axis.
/// A child that does not expand takes its natural size (clamped by its options); expanding children share what
/// the non-expanding ones left over, as measured by the same group in the previous pass. In a group's first pass
/// an expanding child takes all the space left after the cursor, so a layout settles from its second pass on.
/// A group whose size is not fixed or expanded ends up as large as its content.
/// </remarks>
internal sealed partial class GuiContext
{
    private readonly List<LayoutGroup> _groups = new();
    private readonly Dictionary<GuiId, GroupRecord> _records = new();
    private int _groupCount;

    /// <summary>A control's rectangle (local coordinates) in the current group.</summary>
    public Rect LayoutRect(GUIContent content, GUIStyle style, float extraWidth, ReadOnlySpan<GUILayoutOption> options)
    {
        LayoutGroup group = CurrentGroup();
        var rules = LayoutRules.Create(style.StretchWidth, style.StretchHeight, style.FixedWidth, style.FixedHeight, options);
        Vector2 natural = style.CalcSize(content);
        Placement placement = Place(group, rules, natural.X + extraWidth, natural.Y, style.Margin);
        Rect rect = placement.Rect;
        if (style.WordWrap && placement.NaturalHeight)
        {
            rect = rect with { Height = rules.ClampHeight(style.CalcHeight(content, rect.Width - extraWidth)) };
        }

        if (content.Image is not null && placement.NaturalWidth && rect.Height < natural.Y)
        {
            // The image shrinks with a clamped height, and so does the width it needs.
            float width = GuiPainter.ContentSize(style, content, 0f, rect.Height - style.Padding.Vertical).X + style.Padding.Horizontal + extraWidth;
            rect = rect with { Width = rules.ClampWidth(width) };
        }

        Commit(group, placement, rect, 0f, 0f);
        return rect;
    }

    public void LayoutSpace(float pixels)
    {
        LayoutGroup group = CurrentGroup();
        var rules = LayoutRules.Create(false, false, 0f, 0f, default);
        if (group.Horizontal)
        {
            rules.FixedWidth = pixels;
        }
        else
        {
            rules.FixedHeight = pixels;
        }

        Placement placement = Place(group, rules, 0f, 0f, NoOffset);
        Commit(group, placement, placement.Rect, 0f, 0f);
    }

    public void LayoutFlexibleSpace()
    {
        LayoutGroup group = CurrentGroup();
        var rules = LayoutRules.Create(group.Horizontal, !group.Horizontal, 0f, 0f, default);
        Placement placement = Place(group, rules, 0f, 0f, NoOffset);
        Commit(group, placement, placement.Rect, 0f, 0f);
    }

    public void BeginLayoutGroup(bool horizontal, GUIStyle? style, ReadOnlySpan<GUILayoutOption> options)
    {
        LayoutGroup parent = CurrentGroup();
        GuiId id = NextId();
        _records.TryGetValue(id, out GroupRecord? previous);
        // Unstyled groups fill the width they are given and are as tall as their content.
        var rules = LayoutRules.Create(style?.StretchWidth ?? true, style?.StretchHeight ?? false, style?.FixedWidth ?? 0f, style?.FixedHeight ?? 0f, options);
        RectOffset margin = style?.Margin ?? NoOffset;
        Placement placement = Place(parent, rules, previous?.ContentWidth ?? 0f, previous?.ContentHeight ?? 0f, margin);
        if (style is not null)
        {
            // Drawn before the children, so at the size measured in the last pass.
            GuiPainter.DrawBackground(Target, ToScreen(placement.Rect), style.Normal, BackgroundTint);
        }

        LayoutGroup group = PushGroup(horizontal ? LayoutGroupKind.Horizontal : LayoutGroupKind.Vertical, horizontal, id, placement.Rect, style?.Padding);
        group.Parent = parent;
        group.Placement = placement;
    }

    public void EndLayoutGroup(bool horizontal)
    {
        LayoutGroupKind kind = horizontal ? LayoutGroupKind.Horizontal : LayoutGroupKind.Vertical;
        if (_groupCount <= Top.LayoutBase || _groups[_groupCount - 1].Kind != kind)
        {
            throw new InvalidOperationException(horizontal
                ? "EndHorizontal called without a matching BeginHorizontal."
                : "EndVertical called without a matching BeginVertical.");
        }

        LayoutGroup group = _groups[_groupCount - 1];
        Rect rect = group.Rect;
        Placement placement = group.Placement;
        if (placement.NaturalWidth)
        {
            rect = rect with { Width = placement.Rules.ClampWidth(group.ContentWidth) };
        }

        if (placement.NaturalHeight)
        {
            rect = rect with { Height = placement.Rules.ClampHeight(group.ContentHeight) };
        }

        float maxX = group.MaxX;
        float maxY = group.MaxY;
        LayoutGroup parent = group.Parent!;
        PopGroup();
        Commit(parent, placement, rect, maxX, maxY);
    }

    /// <summary>The open group of the current space, making the space's root group on first use.</summary>
    private LayoutGroup CurrentGroup()
    {
        ref Space space = ref Top;
        if (_groupCount > space.LayoutBase)
        {
            return _groups[_groupCount - 1];
        }

        return PushGroup(LayoutGroupKind.Root, false, NextId(), space.LayoutRoot, null);
    }

    private LayoutGroup PushGroup(LayoutGroupKind kind, bool horizontal, GuiId id, Rect rect, RectOffset? padding)
    {
        if (_groupCount == _groups.Count)
        {
            _groups.Add(new LayoutGroup());
        }

        LayoutGroup group = _groups[_groupCount++];
        _records.TryGetValue(id, out GroupRecord? previous);
        group.Reset(kind, horizontal, id, rect, padding, previous);
        return group;
    }

    /// <summary>Closes the top group and keeps its measurements for the next pass.</summary>
    private void PopGroup()
    {
        LayoutGroup group = _groups[--_groupCount];
        if (!_records.TryGetValue(group.Id, out GroupRecord? record))
        {
            record = new GroupRecord();
            _records.Add(group.Id, record);
        }

        record.FixedMain = group.FixedMain;
        record.ExpandCount = group.ExpandCount;
        record.ContentWidth = group.ContentWidth;
        record.ContentHeight = group.ContentHeight;
        record.LastPass = _pass;
        group.Parent = null;
        group.Previous = null;
    }

    /// <summary>Where the next child of <paramref name="group"/> goes and how large it is, before it is committed.</summary>
    private static Placement Place(LayoutGroup group, in LayoutRules rules, float naturalWidth, float naturalHeight, RectOffset margin)
    {
        var placement = new Placement { Rules = rules, Margin = margin };
        bool horizontal = group.Horizontal;
        float width;
        if (rules.HasFixedWidth)
        {
            width = rules.FixedWidth;
        }
        else if (rules.ExpandWidth)
        {
            placement.ExpandMain = horizontal;
            width = rules.ClampWidth(horizontal ? Share(group, group.InnerWidth, margin.Horizontal) : group.InnerWidth - margin.Horizontal);
        }
        else
        {
            placement.NaturalWidth = true;
            width = rules.ClampWidth(naturalWidth);
        }

        float height;
        if (rules.HasFixedHeight)
        {
            height = rules.FixedHeight;
        }
        else if (rules.ExpandHeight)
        {
            placement.ExpandMain |= !horizontal;
            height = rules.ClampHeight(horizontal ? group.InnerHeight - margin.Vertical : Share(group, group.InnerHeight, margin.Vertical));
        }
        else
        {
            placement.NaturalHeight = true;
            height = rules.ClampHeight(naturalHeight);
        }

        float x = group.Rect.X + group.PadLeft + margin.Left + (horizontal ? group.Cursor : 0f);
        float y = group.Rect.Y + group.PadTop + margin.Top + (horizontal ? 0f : group.Cursor);
        placement.Rect = new Rect(x, y, width, height);
        return placement;
    }

    /// <summary>An expanding child's main-axis size: its share of what the last pass left, else (first pass) all that is left.</summary>
    private static float Share(LayoutGroup group, float inner, float margins)
    {
        GroupRecord? previous = group.Previous;
        if (previous is not null && previous.ExpandCount > 0)
        {
            return (inner - previous.FixedMain) / previous.ExpandCount;
        }

        return inner - group.Cursor - margins;
    }

    /// <summary>Moves the group's cursor past a child of final size <paramref name="rect"/>.</summary>
    private static void Commit(LayoutGroup group, in Placement placement, Rect rect, float contentMaxX, float contentMaxY)
    {
        RectOffset margin = placement.Margin ?? NoOffset;
        if (group.Horizontal)
        {
            float used = margin.Left + rect.Width + margin.Right;
            group.Cursor += used;
            group.FixedMain += placement.ExpandMain ? margin.Horizontal : used;
            group.CrossUsed = Math.Max(group.CrossUsed, margin.Top + rect.Height + margin.Bottom);
        }
        else
        {
            float used = margin.Top + rect.Height + margin.Bottom;
            group.Cursor += used;
            group.FixedMain += placement.ExpandMain ? margin.Vertical : used;
            group.CrossUsed = Math.Max(group.CrossUsed, margin.Left + rect.Width + margin.Right);
        }

        if (placement.ExpandMain)
        {
            group.ExpandCount++;
        }

        group.MaxX = Math.Max(group.MaxX, Math.Max(rect.XMax + margin.Right, contentMaxX));
        group.MaxY = Math.Max(group.MaxY, Math.Max(rect.YMax + margin.Bottom, contentMaxY));
    }
}
