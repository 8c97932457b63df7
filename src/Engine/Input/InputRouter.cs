using System.Collections.Generic;
using System.Numerics;

namespace Engine;

/// <summary>
/// Decides, once per frame after the input source has written the frame's input, which surface owns the
/// pointer and which owns the keys: the topmost surface that claims them, in draw order.
/// </summary>
/// <remarks>
/// <para>The pointer: a press belongs to the topmost surface that is modal or covers the press point, or to
/// the scene (the 3D world and components reading <see cref="Input"/>) when none does. It stays with that
/// owner until it is released, so a press that closes a card never turns into a press on what was under it;
/// a modal surface that appears mid-press takes the pointer from an owner under it, which then sees neither
/// the release nor a hover. Without a press the pointer hovers over the topmost claimant.</para>
/// <para>The keys, the back key (Escape) included, belong to the topmost modal surface while one shows, so
/// only its <see cref="IInputSurface.InputOwner"/> hierarchy sees them; without one they belong to the scene.
/// This is the one place the back-key rule is written: menus read Escape through <see cref="Input"/> and
/// never see a press that a card above them owns.</para>
/// <para>Belongs to one run (<see cref="World.Router"/>). Main thread only; resolving allocates nothing.</para>
/// </remarks>
public sealed class InputRouter
{
    private readonly List<IInputSurface> _surfaces = new();
    private IInputSurface? _pressOwner;
    private bool _pressing;
    private bool _releasing;

    /// <summary>The surface that owns the pointer this frame; none when the scene owns it.</summary>
    public IInputSurface? PointerOwner { get; private set; }

    /// <summary>The topmost modal surface this frame, which owns the keys; none when the scene owns them.</summary>
    public IInputSurface? KeyOwner { get; private set; }

    /// <summary>How many surfaces are registered.</summary>
    public int Count => _surfaces.Count;

    /// <summary>Adds a surface; adding it again does nothing. Surfaces are kept in draw order (ties: the later added on top).</summary>
    public void Add(IInputSurface surface)
    {
        System.ArgumentNullException.ThrowIfNull(surface);
        if (_surfaces.Contains(surface))
        {
            return;
        }

        int order = surface.InputOrder;
        int at = 0;
        while (at < _surfaces.Count && _surfaces[at].InputOrder <= order)
        {
            at++;
        }

        _surfaces.Insert(at, surface);
    }

    /// <summary>Removes a surface; whatever it owned (the pointer, a press, the keys) goes back to the scene.</summary>
    public void Remove(IInputSurface surface)
    {
        _surfaces.Remove(surface);
        if (ReferenceEquals(_pressOwner, surface))
        {
            _pressOwner = null;
        }

        if (ReferenceEquals(PointerOwner, surface))
        {
            PointerOwner = null;
        }

        if (ReferenceEquals(KeyOwner, surface))
        {
            KeyOwner = null;
        }
    }

    /// <summary>Whether <paramref name="surface"/> is registered.</summary>
    public bool Contains(IInputSurface surface) => _surfaces.Contains(surface);

    /// <summary>Whether <paramref name="surface"/> owns the pointer this frame.</summary>
    public bool OwnsPointer(IInputSurface surface) => ReferenceEquals(PointerOwner, surface);

    /// <summary>Whether a component on <paramref name="reader"/> (none: code outside any component) sees the pointer this frame.</summary>
    public bool PointerVisibleTo(SceneObject? reader) => PointerOwner is not { } owner || IsInside(reader, owner.InputOwner);

    /// <summary>Whether a component on <paramref name="reader"/> (none: code outside any component) sees the keys this frame.</summary>
    public bool KeysVisibleTo(SceneObject? reader) => KeyOwner is not { } owner || IsInside(reader, owner.InputOwner);

    /// <summary>Whether <paramref name="sceneObject"/> is <paramref name="owner"/> or lies in its hierarchy.</summary>
    public static bool IsInside(SceneObject? sceneObject, SceneObject? owner)
    {
        if (sceneObject is null || owner is null)
        {
            return false;
        }

        for (Transform? t = sceneObject.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t.SceneObject, owner))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Works out this frame's owners from the frame's input (called by the frame loop after polling).</summary>
    internal void Resolve(InputState input)
    {
        if (_releasing)
        {
            _pressing = false;
            _pressOwner = null;
            _releasing = false;
        }

        IInputSurface? modal = TopmostModal();
        KeyOwner = modal;
        Vector2 position = input.PointerPosition;
        if (input.PointerWentDown)
        {
            _pressOwner = Claimant(position);
            _pressing = true;
        }

        if (_pressing && modal is not null && !ReferenceEquals(_pressOwner, modal) && IsBelow(_pressOwner, modal))
        {
            // A card came up over a press in progress: the press is the card's from now on.
            _pressOwner = modal;
        }

        PointerOwner = _pressing ? _pressOwner : Claimant(position);
        if (_pressing && input.PointerWentUp && !input.PointerHeld)
        {
            // The owner sees this frame's release; the next frame starts free.
            _releasing = true;
        }
    }

    internal void Clear()
    {
        _surfaces.Clear();
        _pressOwner = null;
        _pressing = false;
        _releasing = false;
        PointerOwner = null;
        KeyOwner = null;
    }

    private IInputSurface? TopmostModal()
    {
        for (int i = _surfaces.Count - 1; i >= 0; i--)
        {
            if (_surfaces[i].IsModal)
            {
                return _surfaces[i];
            }
        }

        return null;
    }

    private IInputSurface? Claimant(Vector2 position)
    {
        for (int i = _surfaces.Count - 1; i >= 0; i--)
        {
            IInputSurface surface = _surfaces[i];
            if (surface.IsModal || surface.CoversPointer(position))
            {
                return surface;
            }
        }

        return null;
    }

    /// <summary>The scene (none) is below everything; a surface is below the modal when it comes earlier in draw order.</summary>
    private bool IsBelow(IInputSurface? surface, IInputSurface modal)
    {
        if (surface is null)
        {
            return true;
        }

        int at = _surfaces.IndexOf(surface);
        return at < 0 || at < _surfaces.IndexOf(modal);
    }
}
