/*
 * Queues scene loads during a frame and carries them out when FinishLoads runs at its end.
 * RequestLoad and RequestLoadAsync only check the index and record the wish; Load does the
 * replacement: it destroys the old scene, builds the new one and notifies the Loaded handlers. The
 * direct load goes first, then the async ones that are due, in request order.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>The build list, the active scene, the persistent scene and pending loads of one engine run.</summary>
internal sealed class SceneSystem
{
    private readonly List<SceneLoadOperation> _asyncLoads = new();
    private Scene? _building;
    /// <summary>
    /// Build index of the requested direct load, or -1 for none. There is one slot, so the last
    /// request before FinishLoads wins.
    /// </summary>
    private int _pendingIndex = -1;

    public SceneSystem()
    {
        Active = new Scene("Untitled", -1);
        PersistentScene = new Scene("Persistent", -1);
    }

    public BuildList Build { get; set; } = new();

    public Scene Active { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Where new scene objects go: the scene being built, else the active one.</summary>
    public Scene TargetScene => _building ?? Active;

    public bool HasPendingLoad => _pendingIndex >= 0 || _asyncLoads.Count > 0;

    public event Action<Scene>? Loaded;

    public int ResolveIndex(string name)
    {
        int index = Build.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException("Scene '" + name + "' is not in the build list.", nameof(name));
        }

        return index;
    }

    public void CheckIndex(int index)
    {
        if (index < 0 || index >= Build.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Scene index " + index + " is not in the build list (" + Build.Count + " scenes).");
        }
    }

    public void RequestLoad(int index)
    {
        CheckIndex(index);
        _pendingIndex = index;
    }

    public SceneLoadOperation RequestLoadAsync(int index, int currentFrame)
    {
        CheckIndex(index);
        // Asked for in frame 10, it is ready at 11: the end of frame 10 only reports progress 0.9,
        // and the end of frame 11 loads.
        var operation = new SceneLoadOperation(index) { ReadyAtFrame = currentFrame + 1 };
        _asyncLoads.Add(operation);
        return operation;
    }

    /// <summary>End-of-frame step: performs the loads that are due and raises the loaded notification.</summary>
    public void FinishLoads(World world)
    {
        if (_pendingIndex >= 0)
        {
            int index = _pendingIndex;
            // Cleared before loading, so a request made by the new scene's Build or a Loaded
            // handler survives until the next FinishLoads.
            _pendingIndex = -1;
            Load(world, index);
        }

        for (int i = 0; i < _asyncLoads.Count; i++)
        {
            SceneLoadOperation operation = _asyncLoads[i];
            if (operation.ReadyAtFrame > world.Time.FrameCount)
            {
                operation.Advance(0.9f);
                continue;
            }

            _asyncLoads.RemoveAt(i);
            // Steps back because the removal moved the next operation into this slot.
            i--;
            Load(world, operation.BuildIndex);
            // Comes after Load, so whoever sees IsDone finds the scene built and the handlers
            // already run.
            operation.Finish();
        }
    }

    /// <summary>Replaces the active scene at once (boot, and the due loads of the end of frame).</summary>
    public void Load(World world, int index)
    {
        // Checked again because Build can be replaced between request and load.
        CheckIndex(index);
        SceneContent content = Build[index];
        Scene old = Active;
        world.DestroySceneNow(old);
        old.IsLoaded = false;
        var scene = new Scene(content.Name, index);
        Active = scene;
        _building = scene;
        try
        {
            content.Build(scene);
        }
        catch (Exception e)
        {
            // A failed build is not rolled back: the scene stays active with what it had created,
            // and Loaded is still raised.
            EngineLog.LogError("Scene '" + content.Name + "' failed to build", e);
        }
        finally
        {
            _building = null;
        }

        world.Time.LevelLoadTicks = world.Time.TimeTicks;
        Action<Scene>? loaded = Loaded;
        if (loaded is not null)
        {
            // Handlers are called one by one so that one that throws does not keep the rest from
            // running.
            foreach (Delegate handler in loaded.GetInvocationList())
            {
                try
                {
                    ((Action<Scene>)handler)(scene);
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
        }
    }
}
