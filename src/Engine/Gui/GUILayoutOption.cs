namespace Engine.Gui;

/// <summary>One sizing rule for a control in automatic layout; made by <see cref="GUILayout.Width"/> and its siblings.</summary>
/// <remarks>A value type passed as a span, so giving options allocates nothing.</remarks>
public readonly record struct GUILayoutOption(GUILayoutOptionKind Kind, float Value);
