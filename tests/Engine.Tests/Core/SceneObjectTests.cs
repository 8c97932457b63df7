/*
 * Checks cloning, deferred destruction and parent-child transforms of scene objects. Settings
 * holds values that a clone should carry over, and its Awake notes how often it ran and whether
 * children were already attached. Each test builds a small hierarchy inside a TestRun and reads
 * the results back through the public properties.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public class SceneObjectTests
{
    private sealed class Settings : Component
    {
        /// <summary>
        /// Counts over all instances, so a test must reset it before the step it measures.
        /// </summary>
        public static int Awakes;
        /// <summary>
        /// The tests set values other than these defaults, so a clone that was merely constructed
        /// would be noticed.
        /// </summary>
        public int Level = 1;
        public string Label = "default";
        public bool SawChild;

        protected override void Awake()
        {
            Awakes++;
            SawChild = Transform.ChildCount > 0;
        }
    }

    [Fact]
    public void Instantiate_CopiesChildrenComponentsAndSettings_AndWakesTheCopy()
    {
        using var run = new TestRun();
        var original = new SceneObject("VornEvents") { Tag = "Plugin" };
        original.Transform.LocalPosition = new Vector3(1, 2, 3);
        Settings settings = original.AddComponent<Settings>();
        settings.Level = 7;
        settings.Label = "configured";
        var child = new SceneObject("child");
        // The child is attached after the original's Awake, so SawChild is false there. A true
        // value on the copy must come from the copy's own Awake, with its children already in
        // place.
        child.Transform.SetParent(original.Transform);
        // Drops the original's own Awake from the count, leaving just the copy's.
        Settings.Awakes = 0;

        SceneObject copy = SceneObject.Instantiate(original);

        Assert.Equal("VornEvents(Clone)", copy.Name);
        Assert.Equal("Plugin", copy.Tag);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        Settings copied = copy.GetComponent<Settings>()!;
        Assert.NotSame(settings, copied);
        Assert.Equal(7, copied.Level);
        Assert.Equal("configured", copied.Label);
        Assert.Same(copy, copied.SceneObject);
        Assert.Equal(1, Settings.Awakes);
        Assert.True(copied.SawChild);
        Assert.Equal("child", copy.Transform.GetChild(0).SceneObject.Name);
        Assert.True(original.IsAlive);
    }

    [Fact]
    public void Destroy_IsDeferred_ButReadsAsGoneAtOnce()
    {
        using var run = new TestRun();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform);
        Settings component = child.AddComponent<Settings>();

        // Only the parent is destroyed, yet the child and its component must read as gone before
        // any frame runs.
        SceneObject.Destroy(parent);

        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(component.IsAlive);
        Assert.Null(SceneObject.Find("child"));
        Runtime.Frame();
        // The objects themselves leave the runtime during that frame.
        Assert.Equal(0, Runtime.ObjectCount);
    }

    [Fact]
    public void Transform_ChildFollowsParent()
    {
        using var run = new TestRun();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.LocalPosition = new Vector3(0, 5, 0);
        // Turning 90 degrees about Y takes the child's (1, 0, 0) to (0, 0, -1); adding the
        // parent's (0, 5, 0) gives (0, 5, -1).
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Vector3 world = child.Transform.Position;
        Assert.Equal(0f, world.X, 4);
        Assert.Equal(5f, world.Y, 4);
        Assert.Equal(-1f, world.Z, 4);
        // Goes the other way: less the parent's position this is (0, 0, 2), and undoing the turn
        // gives a local X of -2.
        child.Transform.Position = new Vector3(0, 5, 2);
        Assert.Equal(-2f, child.Transform.LocalPosition.X, 4);
    }
}
