using System;
using Engine;

namespace Engine.Tests.Gui;

/// <summary>A component whose GUI pass runs whatever the test gives it.</summary>
internal sealed class GuiProbe : Component
{
    public Action? Draw { get; set; }

    protected override void OnGui() => Draw?.Invoke();
}
