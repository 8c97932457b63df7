/*
 * Takes components through awake, enable, disable and destroy, using flags on each component to
 * keep the calls paired and unrepeated. TryAwake wakes a component once its object is active,
 * enables it if it should be, and queues it for the frame's start pass. Destroying only marks and
 * queues; FlushDestroys later makes the callbacks, detaches the objects and sweeps the world's
 * lists. Flags are set before the callback they stand for, because callbacks can re-enter these
 * methods.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>Awake, enable and disable, and destroys: marked at once, carried out at the end of the frame.</summary>
internal sealed partial class World
{
    /// <summary>Holds back Awake calls until the returned scope ends (used while copying a tree).</summary>
    public AwakeScope DeferAwake()
    {
        _deferAwakeDepth++;
        return new AwakeScope(this);
    }

    /// <summary>
    /// Scopes nest, and only the end of the outermost one wakes the components, in the order they
    /// were registered.
    /// </summary>
    internal void EndDeferAwake()
    {
        if (--_deferAwakeDepth > 0)
        {
            return;
        }

        // An Awake may open its own scope and re-enter here. The inner loop passes over components
        // already awoken, wakes the rest and clears the list, which also ends the outer loop.
        for (int i = 0; i < _deferredAwake.Count; i++)
        {
            TryAwake(_deferredAwake[i]);
        }

        _deferredAwake.Clear();
    }

    /// <summary>
    /// Compares the wanted state with the last call made, so changing Enabled under an inactive
    /// object calls nothing.
    /// </summary>
    public void OnComponentEnabledChanged(Component component)
    {
        if (!component.Awoken || component.Destroyed)
        {
            return;
        }

        bool shouldBeEnabled = component.Enabled && component.SceneObject.ActiveInHierarchy;
        if (shouldBeEnabled && !component.EnabledCalled)
        {
            CallEnable(component);
        }
        else if (!shouldBeEnabled && component.EnabledCalled)
        {
            CallDisable(component);
        }
    }

    public void OnActiveInHierarchyChanged(SceneObject sceneObject)
    {
        bool active = sceneObject.ActiveInHierarchy;
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            if (component.Destroyed)
            {
                continue;
            }

            if (active && !component.Awoken)
            {
                TryAwake(component);
            }
            else
            {
                OnComponentEnabledChanged(component);
            }
        }

        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            SceneObject child = sceneObject.Transform.GetChild(i).SceneObject;
            // A child switched off itself stays inactive whatever its parent does, so its whole
            // branch is unaffected.
            if (child.ActiveSelf)
            {
                OnActiveInHierarchyChanged(child);
            }
        }
    }

    public void MarkDestroyed(Component component)
    {
        if (component.Destroyed)
        {
            return;
        }

        component.Destroyed = true;
        _anyDestroyed = true;
        _destroyedComponents.Add(component);
    }

    /// <summary>
    /// Marks the whole subtree. For a parent with one child, the parent's components are queued
    /// before the child's, but the child object is queued before the parent.
    /// </summary>
    public void MarkDestroyed(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        sceneObject.MarkDead();
        _anyDestroyed = true;
        IReadOnlyList<Component> components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            MarkDestroyed(components[i]);
        }

        for (int i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            MarkDestroyed(sceneObject.Transform.GetChild(i).SceneObject);
        }

        _destroyedObjects.Add(sceneObject);
    }

    /// <summary>Destroys every object of <paramref name="scene"/> now (OnDisable, OnDestroy), for a scene load.</summary>
    public void DestroySceneNow(Scene scene)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].IsAlive && _objects[i].IsRootOf(scene))
            {
                MarkDestroyed(_objects[i]);
            }
        }

        // Also carries out destroys already pending from elsewhere.
        FlushDestroys();
    }

    /// <summary>Destroys everything; the world accepts no more objects. Used at shutdown and reset.</summary>
    public void TearDown()
    {
        if (_tornDown)
        {
            return;
        }

        for (int i = 0; i < _objects.Count; i++)
        {
            if (_objects[i].IsAlive && _objects[i].Transform.Parent is null)
            {
                MarkDestroyed(_objects[i]);
            }
        }

        FlushDestroys();
        Routines.Clear();
        Audio.StopEverything();
        _physics?.Dispose();
        // Set last, so OnDestroy callbacks can still register objects; from here on Register and
        // Frame throw.
        _tornDown = true;
    }

    private void TryAwake(Component component)
    {
        if (component.Awoken || component.Destroyed || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        component.Awoken = true;
        try
        {
            component.CallAwake();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }

        // Destroyed by its own Awake: it is neither enabled nor started, but OnDestroy still
        // follows because Awoken is set.
        if (component.Destroyed)
        {
            return;
        }

        // Awake may itself have caused the enable call, hence the EnabledCalled test.
        if (component.Enabled && component.SceneObject.ActiveInHierarchy && !component.EnabledCalled)
        {
            CallEnable(component);
        }

        // Disabled components are queued too; StartPass sets them aside as WaitingToStart.
        _pendingStart.Add(component);
    }

    private void CallEnable(Component component)
    {
        component.EnabledCalled = true;
        // StartPass dropped this component from its queue while it was off, so it must be queued
        // again or its Start would never run.
        if (component.WaitingToStart)
        {
            component.WaitingToStart = false;
            _pendingStart.Add(component);
        }

        try
        {
            component.CallOnEnable();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private static void CallDisable(Component component)
    {
        component.EnabledCalled = false;
        try
        {
            component.CallOnDisable();
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private void FlushDestroys()
    {
        if (!_anyDestroyed)
        {
            return;
        }

        // Lowered before the callbacks, so that anything they mark raises it again and work left
        // after the last round is picked up by the next flush.
        _anyDestroyed = false;
        // OnDestroy may destroy more; keep going until nothing is left, bounded against loops.
        for (int round = 0; round < 16 && (_destroyedComponents.Count > 0 || _destroyedObjects.Count > 0); round++)
        {
            _pass.Clear();
            _pass.AddRange(_destroyedComponents);
            _destroyedComponents.Clear();
            for (int i = 0; i < _pass.Count; i++)
            {
                Component component = _pass[i];
                if (component.EnabledCalled)
                {
                    CallDisable(component);
                }

                // A component that never awoke gets no OnDestroy, but is still released and
                // removed below.
                if (component.Awoken)
                {
                    try
                    {
                        component.CallOnDestroy();
                    }
                    catch (Exception e)
                    {
                        EngineLog.LogException(e);
                    }
                }

                Routines.Release(component);
                component.SceneObject.RemoveComponent(component);
            }

            _pass.Clear();
            // Comes after the callbacks, so objects queued before this round still have their
            // parent during OnDestroy.
            for (int i = 0; i < _destroyedObjects.Count; i++)
            {
                _destroyedObjects[i].Transform.DetachFromParentForDestroy();
            }

            _destroyedObjects.Clear();
        }

        // Swept once after all rounds, keeping the order of the survivors. Components left over by
        // the round limit leave these lists too, but stay in _destroyedComponents for their
        // callbacks.
        _objects.RemoveAll(static o => !o.IsAlive);
        RemoveDestroyed(_components);
        RemoveDestroyed(_fixedUpdates);
        RemoveDestroyed(_updates);
        RemoveDestroyed(_lateUpdates);
        RemoveDestroyed(_guis);
        RemoveDestroyed(_pauseListeners);
        RemoveDestroyed(_pendingStart);
    }

    private static void RemoveDestroyed(List<Component> list) => list.RemoveAll(static c => c.Destroyed);
}
