/*
 * Checks that a pointer click moves the hook only when it lands on the scene, not on a menu
 * button. One run takes both clicks in turn, each compared with the hook's position after the
 * first five frames.
 */
using System.Numerics;
using CatchTheFish.Tests.Frontend;
using Engine.Tests.Support;
using Engine;
using Framework.Tests.Frontend;
using Xunit;

namespace CatchTheFish.Tests.Gameplay;

public sealed class PointerAimTests
{
    [Fact]
    public void ClickShorterThanAFrame_PlacesTheHook_AndAClickOnTheMenusButtonDoesNot()
    {
        var build = new BuildList();
        build.Add(new SceneCollectAll());
        using var run = new TestRun(build, firstScene: 0);
        Screen.SetSize(1280, 720);
        run.Frames(5);
        PointerAim aim = Runtime.FindComponent<PointerAim>()!;
        Vector3 start = aim.Transform.Position;

        run.Input.ClickPointer(MenuScenes.Centre("Pause Button"));
        run.Frames(1);
        Assert.Equal(start, aim.Transform.Position);
        // Goes back to play first, so that the next click meets the game and not the menu.
        NGameMenu.Instance!.OnPlayBackButton_Click();
        run.Frames(1);

        run.Input.ClickPointer(new Vector2(900f, 500f));
        run.Frames(2);
        Assert.NotEqual(start, aim.Transform.Position);
    }
}
