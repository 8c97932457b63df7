using System;
using Engine;

namespace Framework.Tests.DevTools;

/// <summary>A component whose GUI pass draws what the test gives it.</summary>
internal sealed class MenuProbe : Component
{
    public Action? Draw { get; set; }

    public static MenuProbe Drawing(Action draw)
    {
        var probe = new SceneObject("menu probe").AddComponent<MenuProbe>();
        probe.Draw = draw;
        return probe;
    }

    protected override void OnGui() => Draw?.Invoke();
}
