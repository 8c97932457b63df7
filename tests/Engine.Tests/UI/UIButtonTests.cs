/*
 * Checks how buttons turn pointer input into press, release and click events, and which colour
 * they are drawn in. Each test starts a TestRun, builds the same two overlapping buttons with
 * Scene, scripts the pointer through run.Input and steps frames by hand, because input takes
 * effect only when a frame runs. Menu gathers the events in one list, so a comparison checks their
 * order across both buttons as well as their presence. Scene has to come after the TestRun, which
 * starts the engine afresh.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class UIButtonTests
{
    // At 1920 x 1080 with a design height of 1080 design pixels are screen pixels; OverA misses b.
    private static readonly Vector2 OverA = new(700f, 540f);
    private static readonly Vector2 Outside = new(100f, 100f);

    /// <summary>Stands in for a menu component whose operations a scene binds to button events.</summary>
    private sealed class Menu : Component
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Prefixes each entry with the name, so two buttons bound to one menu stay distinguishable
        /// in the shared list.
        /// </summary>
        public void Bind(UIButton button, string name)
        {
            button.onPress.Add(() => Events.Add(name + " press"));
            button.onRelease.Add(() => Events.Add(name + " release"));
            button.onClick.Add(() => Events.Add(name + " click"));
        }

        public void OnPlayButton_Click() => Events.Add("play");
    }

    /// <summary>
    /// Press, move and release each get their own frame, so the button sees them as separate steps.
    /// A click needs both ends over the button: leaving before the release gives press and release
    /// only, and a press begun outside gives nothing even when the pointer ends over it.
    /// </summary>
    [Theory]
    [InlineData(true, true, "a press|a release|a click")]
    [InlineData(true, false, "a press|a release")]
    [InlineData(false, true, "")]
    public void Pointer_DownAndUp_PressReleaseAndClick(bool downOver, bool upOver, string expected)
    {
        using var run = new TestRun();
        (Menu menu, UIButton a, _) = Scene();
        menu.Bind(a, "a");

        run.Input.HoldPointer(downOver ? OverA : Outside);
        Runtime.Frame();
        Assert.Equal(downOver, a.IsPressed);
        run.Input.PointerPosition = upOver ? OverA : Outside;
        Runtime.Frame();
        run.Input.ReleasePointer();
        Runtime.Frame();

        Assert.Equal(expected, string.Join("|", menu.Events));
        Assert.False(a.IsPressed);
    }

    /// <summary>
    /// A tap spans two frames, the press in the first and the click in the second, which is why the
    /// other tests run two frames after each TapPointer.
    /// </summary>
    [Fact]
    public void Tap_PressesInOneFrameAndClicksInTheNext_CallingTheBoundOperation()
    {
        using var run = new TestRun();
        (Menu menu, UIButton a, _) = Scene();
        a.onClick.Add(menu.OnPlayButton_Click);

        run.Input.TapPointer(OverA);
        Runtime.Frame();
        Assert.Empty(menu.Events);
        Assert.True(a.IsPressed);
        Runtime.Frame();

        Assert.Equal(new[] { "play" }, menu.Events);
    }

    /// <summary>
    /// With a spanning x 560 to 1360 and b 960 to 1360, x = 1100 lies over both and x = 850 over a
    /// alone.
    /// </summary>
    [Fact]
    public void OverlappingButtons_TheHighestDepthTakesThePress()
    {
        using var run = new TestRun();
        (Menu menu, UIButton a, UIButton b) = Scene();
        menu.Bind(a, "a");
        menu.Bind(b, "b");

        // b lies over the right half of a and is deeper, though it comes first in the hierarchy.
        run.Input.TapPointer(new Vector2(1100f, 540f));
        run.Frames(2);
        run.Input.TapPointer(new Vector2(850f, 540f));
        run.Frames(2);
        // Puts b beneath a, so the same point that gave b the first press now goes to a. Depth is
        // therefore read anew after creation.
        b.SceneObject.Widget().depth = -1;
        run.Input.TapPointer(new Vector2(1100f, 540f));
        run.Frames(2);

        Assert.Equal(new[] { "b press", "b release", "b click", "a press", "a release", "a click", "a press", "a release", "a click" }, menu.Events);
    }

    [Fact]
    public void HiddenButton_GetsNoInputAndIsNotDrawn()
    {
        using var run = new TestRun();
        (Menu menu, UIButton a, UIButton b) = Scene();
        menu.Bind(a, "a");
        menu.Bind(b, "b");
        UIWidget bWidget = b.SceneObject.Widget();

        b.SceneObject.SetActive(false);
        run.Input.TapPointer(new Vector2(1100f, 540f));
        run.Frames(2);
        Assert.Equal(new[] { "a press", "a release", "a click" }, menu.Events);
        Assert.DoesNotContain(bWidget, UISystem.VisibleWidgets);
        // The one command left is a's; the panel is a plain widget and adds none.
        Assert.Equal(1, UISystem.DrawList.Count);

        // Hiding the parent hides the button too.
        menu.Events.Clear();
        b.SceneObject.SetActive(true);
        a.SceneObject.Transform.Parent!.SceneObject.SetActive(false);
        run.Input.TapPointer(OverA);
        run.Frames(2);
        Assert.Empty(menu.Events);
        Assert.Equal(0, UISystem.DrawList.Count);
    }

    /// <summary>
    /// The tap lands where both buttons lie. The empty event list shows that b did not react and
    /// also that the press did not fall through to a.
    /// </summary>
    [Fact]
    public void DisabledButton_IgnoresInput_ButStillCoversTheOneBelow()
    {
        using var run = new TestRun();
        (Menu menu, UIButton a, UIButton b) = Scene();
        menu.Bind(a, "a");
        menu.Bind(b, "b");
        b.isEnabled = false;

        run.Input.TapPointer(new Vector2(1100f, 540f));
        run.Frames(2);
        Assert.Empty(menu.Events);
        Assert.Equal(b.disabledColor, DrawnColorOf(b));

        b.isEnabled = true;
        run.Input.TapPointer(new Vector2(1100f, 540f));
        run.Frames(2);
        Assert.Equal(new[] { "b press", "b release", "b click" }, menu.Events);
    }

    /// <summary>
    /// The pointer stays over a throughout, so hiding the button is the only thing that can hold
    /// back the click. The release still arrives, so code that started something on press gets its
    /// matching end.
    /// </summary>
    [Fact]
    public void ButtonHiddenWhileHeld_IsReleasedButNotClicked()
    {
        using var run = new TestRun();
        (Menu menu, UIButton a, _) = Scene();
        menu.Bind(a, "a");

        run.Input.HoldPointer(OverA);
        Runtime.Frame();
        a.SceneObject.SetActive(false);
        Runtime.Frame();
        run.Input.ReleasePointer();
        Runtime.Frame();

        Assert.Equal(new[] { "a press", "a release" }, menu.Events);
    }

    [Fact]
    public void HeldButton_IsTintedWithItsPressedColour_UntilReleased()
    {
        using var run = new TestRun();
        (_, UIButton a, _) = Scene();
        // A base colour other than white shows that the state colour multiplies the widget's own
        // colour and does not replace it.
        a.SceneObject.Widget().color = new Color(1f, 0.5f, 1f);

        run.Input.HoldPointer(OverA);
        Runtime.Frame();
        Assert.Equal(new Color(1f, 0.5f, 1f) * a.pressedColor, DrawnColorOf(a));
        run.Input.ReleasePointer();
        Runtime.Frame();
        // The pointer still rests on the button after the release, so the hover tint comes next;
        // the plain colour returns once the pointer has left.
        Assert.Equal(new Color(1f, 0.5f, 1f) * a.hoverColor, DrawnColorOf(a));
        run.Input.PointerPosition = Outside;
        Runtime.Frame();
        Assert.Equal(new Color(1f, 0.5f, 1f), DrawnColorOf(a));
    }

    [Fact]
    public void ThrowingBinding_IsLogged_AndTheOthersStillRun()
    {
        using var run = new TestRun();
        (Menu menu, UIButton a, _) = Scene();
        // Added first on purpose: if its exception escaped the event, the second binding would not
        // run.
        a.onClick.Add(() => throw new InvalidOperationException("broken handler"));
        a.onClick.Add(menu.OnPlayButton_Click);

        run.Input.TapPointer(OverA);
        run.Frames(2);

        Assert.Equal(new[] { "play" }, menu.Events);
        Assert.Equal(1, run.Log.Count(LogType.Exception, "broken handler"));
    }

    [Fact]
    public void CopiedButton_HasItsOwnBindings()
    {
        using var run = new TestRun();
        (Menu menu, UIButton a, _) = Scene();
        a.onClick.Add(menu.OnPlayButton_Click);

        SceneObject copy = SceneObject.Instantiate(a.SceneObject, a.SceneObject.Transform.Parent);
        UIButton copied = copy.GetComponent<UIButton>()!;
        copied.onClick.Add(() => menu.Events.Add("copy only"));

        // The copy starts with a's one binding and adds its own, making 2, while a stays at 1. A
        // list shared between them would give 2 for both.
        Assert.Equal((1, 2), (a.onClick.Count, copied.onClick.Count));
    }

    // A menu widget holding button a (800 x 200 at the centre) and, first in the hierarchy, the deeper
    // button b over a's right half.
    private static (Menu Menu, UIButton A, UIButton B) Scene()
    {
        Screen.SetSize(1920, 1080);
        UIRoot root = UIFactory.Root(manualHeight: 1080);
        Menu menu = root.SceneObject.AddComponent<Menu>();
        UIWidget panel = UIFactory.Widget(root, "Panel", UIAnchors.Fill);
        // Created before a to come first in the hierarchy, so b wins the overlap by depth and not
        // by order. The offset moves its centre from x = 960 to 1160.
        UIButton b = UIFactory.Button(panel, "B", UIAnchors.Box(0.5f, 0.5f, 400, 200, offsetX: 200), depth: 1);
        UIButton a = UIFactory.Button(panel, "A", UIAnchors.Box(0.5f, 0.5f, 800, 200));
        return (menu, a, b);
    }

    /// <summary>
    /// Finds the button's command by exact rectangle, which works because a and b differ in width.
    /// The first match in drawing order wins, and a button that was not drawn throws, so call this
    /// only after a frame has drawn it.
    /// </summary>
    private static Color DrawnColorOf(UIButton button)
    {
        Rect rect = button.SceneObject.Widget().ScreenRect;
        DrawList list = UISystem.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Rect == rect)
            {
                return list[i].Color;
            }
        }

        throw new InvalidOperationException("The button was not drawn.");
    }
}

internal static class WidgetLookup
{
    /// <summary>
    /// The null-forgiving mark checks nothing at run time: on an object without a UIWidget this
    /// returns null and the caller fails at first use.
    /// </summary>
    public static UIWidget Widget(this SceneObject sceneObject) => sceneObject.GetComponent<UIWidget>()!;
}
