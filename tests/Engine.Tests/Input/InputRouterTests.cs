/*
 * Exercises how pointer and key input is shared between input surfaces, the scene, the UI and the
 * immediate-mode GUI. Each test queues simulated input on a TestRun, advances frames, and then
 * reads counters or the router's current owners. TestSurface plays a surface with a set order,
 * area and modality, while Watcher components record what reaches them during Update. Input must
 * be queued before the frames that should see it, and counters add up over the whole test.
 */
using System.Numerics;
using Engine;
using Engine.Gui;
using Engine.Tests.Support;
using Engine.UI;
using Xunit;

namespace Engine.Tests.InputRouting;

public sealed class InputRouterTests
{
    /// <summary>
    /// Relative to the 100 by 100 surfaces at the origin: one point inside, one well outside.
    /// </summary>
    private static readonly Vector2 OnBox = new(50f, 50f);
    private static readonly Vector2 BesideBox = new(500f, 500f);

    /// <summary>
    /// The rows pair each modality with a press beside and on the box. A non-modal surface takes
    /// only presses on its area and leaves keys to the scene; a modal one takes pointer and keys
    /// wherever the press lands.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true, false)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, false, false, true)]
    [InlineData(true, true, false, false, true)]
    public void Surface_TakesWhatItClaims_AndItsOwnerStillSeesIt(bool modal, bool pressOnBox, bool sceneSeesPointer, bool sceneSeesKeys, bool ownerSeesKeys)
    {
        using var run = new TestRun();
        var surface = new TestSurface(order: 300, modal, new Rect(0, 0, 100, 100));
        Runtime.World.Router.Add(surface);
        Watcher scene = new SceneObject("Scene").AddComponent<Watcher>();
        surface.InputOwner = new SceneObject("Card");
        Watcher owner = new SceneObject("Card Button").AddComponent<Watcher>();
        // The watcher sits on a child of InputOwner, so the test also requires ownership to reach
        // down the hierarchy.
        owner.Transform.SetParent(surface.InputOwner.Transform);

        run.Input.TapPointer(pressOnBox ? OnBox : BesideBox);
        run.Input.Tap(KeyCode.Escape);
        run.Frames(2);

        Assert.Equal(sceneSeesPointer ? 1 : 0, scene.PointerDowns);
        Assert.Equal(sceneSeesPointer ? 1 : 0, scene.PointerUps);
        Assert.Equal(sceneSeesKeys ? 1 : 0, scene.EscapeDowns);
        // Without a modal surface the keys are open to everyone, the owner included, so either
        // flag means one Escape here.
        Assert.Equal(ownerSeesKeys || sceneSeesKeys ? 1 : 0, owner.EscapeDowns);
    }

    [Fact]
    public void Press_StaysWithItsOwner_AndAModalArrivingMidPressTakesIt()
    {
        using var run = new TestRun();
        var box = new TestSurface(order: 200, modal: false, new Rect(0, 0, 100, 100));
        // Covers no area, so it claims nothing until Modal is switched on below.
        var card = new TestSurface(order: 300, modal: false, Rect.Zero);
        InputRouter router = Runtime.World.Router;
        router.Add(box);
        router.Add(card);
        Watcher scene = new SceneObject("Scene").AddComponent<Watcher>();

        // Begun on the box, the press is the box's even once the pointer leaves it.
        run.Input.HoldPointer(OnBox);
        run.Frames(1);
        run.Input.HoldPointer(BesideBox);
        run.Frames(1);
        Assert.Same(box, router.PointerOwner);
        run.Input.ReleasePointer();
        run.Frames(1);
        // In the release frame the press still belongs to the box, which hides the release from
        // the scene. Ownership is checked as gone one frame later.
        Assert.Equal(0, scene.PointerUps);
        run.Frames(1);
        Assert.Null(router.PointerOwner);

        // Begun on the scene, the press is cut off when a card comes up: the scene sees no release.
        run.Input.HoldPointer(BesideBox);
        run.Frames(1);
        Assert.Equal(1, scene.PointerDowns);
        // Changed after registration and in the middle of a press, so the router has to notice
        // modality as it is now, not as it was when the surface was added.
        card.Modal = true;
        run.Frames(1);
        Assert.Same(card, router.PointerOwner);
        Assert.Same(card, router.KeyOwner);
        run.Input.ReleasePointer();
        run.Frames(1);
        Assert.Equal(0, scene.PointerUps);
        // Stays zero only if the scene also stops seeing the pointer as held once the card owns
        // the keys, even though the button is physically down.
        Assert.Equal(0, scene.PointerHeldFramesAfterCard);
    }

    [Fact]
    public void PressAndReleaseBetweenTwoFrames_CountOnce_ForTheScene_TheUIAndTheGui()
    {
        using var run = new TestRun();
        Screen.SetSize(1280, 720);
        Watcher scene = new SceneObject("Scene").AddComponent<Watcher>();
        UIRoot root = UIFactory.Root("UI Root", 720);
        int clicks = 0;
        UIButton button = UIFactory.Button(root, "Button", UIAnchors.Box(0f, 1f, 200, 100, 100, -50), null, Color.White, depth: 1, onClick: () => clicks++);
        GuiButton gui = new SceneObject("Gui").AddComponent<GuiButton>();
        run.Frames(1);

        run.Input.ClickPointer(BesideBox);
        run.Input.PressAndRelease(KeyCode.Space);
        run.Frames(1);
        Assert.Equal(1, scene.PointerDowns);
        Assert.Equal(1, scene.PointerUps);
        Assert.Equal(1, scene.SpaceDowns);
        Assert.Equal(1, scene.SpaceUps);
        // Down and up fall into the same frame, so the key never reads as held. The two further
        // frames then show that neither press is reported again.
        Assert.Equal(0, scene.SpaceHeldFrames);
        run.Frames(2);
        Assert.Equal(1, scene.PointerDowns);
        Assert.Equal(1, scene.SpaceDowns);

        // The position is read from the laid-out widget, so the test does not repeat the layout
        // arithmetic. The scene's count staying at 1 shows that the button kept the press to
        // itself.
        run.Input.ClickPointer(button.Widget!.ScreenRect.Center);
        run.Frames(2);
        Assert.Equal(1, clicks);
        Assert.Equal(1, scene.PointerDowns);

        run.Input.ClickPointer(GuiButton.Area.Center);
        run.Frames(2);
        Assert.Equal(1, gui.Presses);
        Assert.Equal(1, clicks);
        Assert.Equal(1, scene.PointerDowns);
    }

    private sealed class TestSurface : IInputSurface
    {
        private readonly Rect _covers;

        public TestSurface(int order, bool modal, Rect covers)
        {
            InputOrder = order;
            Modal = modal;
            _covers = covers;
        }

        /// <summary>
        /// Settable so that a test can turn a registered surface modal.
        /// </summary>
        public bool Modal { get; set; }

        public int InputOrder { get; }

        public bool IsModal => Modal;

        public SceneObject? InputOwner { get; set; }

        public bool CoversPointer(Vector2 position) => _covers.Contains(position);
    }

    /// <summary>
    /// Scene and owner use this same component and make the same queries, so any difference in
    /// their counts comes from how input is routed to the object asking.
    /// </summary>
    private sealed class Watcher : Component
    {
        public int PointerDowns { get; private set; }

        public int PointerUps { get; private set; }

        public int PointerHeldFramesAfterCard { get; private set; }

        public int EscapeDowns { get; private set; }

        public int SpaceDowns { get; private set; }

        public int SpaceUps { get; private set; }

        public int SpaceHeldFrames { get; private set; }

        protected override void Update()
        {
            // Each counter grows by at most one per frame, so a count of 2 means that an edge was
            // reported in two separate frames.
            PointerDowns += Engine.Input.GetPointerDown() ? 1 : 0;
            PointerUps += Engine.Input.GetPointerUp() ? 1 : 0;
            // A key owner exists in the press test only once the card is modal, which limits this
            // count to frames after its arrival.
            if (Engine.Input.Router.KeyOwner is not null && Engine.Input.GetPointer())
            {
                PointerHeldFramesAfterCard++;
            }

            EscapeDowns += Engine.Input.GetKeyDown(KeyCode.Escape) ? 1 : 0;
            SpaceDowns += Engine.Input.GetKeyDown(KeyCode.Space) ? 1 : 0;
            SpaceUps += Engine.Input.GetKeyUp(KeyCode.Space) ? 1 : 0;
            SpaceHeldFrames += Engine.Input.GetKey(KeyCode.Space) ? 1 : 0;
        }
    }

    private sealed class GuiButton : Component
    {
        /// <summary>
        /// Used both for drawing and for aiming the click, so the two cannot drift apart.
        /// </summary>
        public static readonly Rect Area = new(900, 100, 200, 80);

        public int Presses { get; private set; }

        protected override void OnGui()
        {
            if (GUI.Button(Area, "Press"))
            {
                Presses++;
            }
        }
    }
}
