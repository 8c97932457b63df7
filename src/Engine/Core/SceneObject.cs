using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>A named object of a scene, with a tag, an active flag, a transform and components.</summary>
/// <remarks>
/// A new scene object joins the scene being built, or else the active scene. Destroying is deferred to
/// the end of the frame; from the call on, <see cref="IsAlive"/> reads false and no lifecycle call
/// reaches its components. Main thread only.
/// </remarks>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private Scene _scene;

    /// <summary>A new object named <paramref name="name"/> (null gives the default name), in the scene being built or
    /// else the active scene.</summary>
    public SceneObject(string name = "SceneObject")
    {
        Name = name ?? "SceneObject";
        Transform = new Transform(this);
        _scene = Runtime.World.Scenes.TargetScene;
        Runtime.World.Register(this);
    }

    /// <summary>The object's name, as <see cref="Find"/> matches it (ordinally).</summary>
    public string Name { get; set; }

    /// <summary>A label to find the object by (<see cref="FindWithTag"/>); "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The object's position, rotation and scale, and its place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (its root's scene).</summary>
    public Scene Scene => Transform.Parent is null ? _scene : Transform.Parent.SceneObject.Scene;

    /// <summary>False from the call that destroys the object (or its scene) on.</summary>
    public bool IsAlive { get; private set; } = true;

    internal long CreationOrder { get; set; }

    /// <summary>The object's own active flag, whatever its parents'.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and through every parent: only then do its components get frame calls.</summary>
    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.SceneObject.ActiveInHierarchy);

    /// <summary>The components in the order they were added; one destroyed this frame stays listed (not alive) until
    /// the frame ends.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the object's own active flag. When that changes whether it and its children are active in the
    /// hierarchy, their components get OnEnable or OnDisable (and Awake on their first activation).</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        _activeSelf = active;
        if (wasActive != ActiveInHierarchy)
        {
            Runtime.World.OnActiveInHierarchyChanged(this);
        }
    }

    /// <summary>Adds a component. Its Awake runs at once when the object is active.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds an already constructed component (one that belongs to no object yet).</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!IsAlive)
        {
            throw new InvalidOperationException("Cannot add a component to a destroyed scene object '" + Name + "'.");
        }

        component.Attach(this);
        _components.Add(component);
        Runtime.World.Register(component);
        return component;
    }

    /// <summary>The first live component of type <typeparamref name="T"/>, or none.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].Destroyed)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every live component of type <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T found && !_components[i].Destroyed)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>The first live component of type <typeparamref name="T"/> on this object or a descendant.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Keeps the object (its whole hierarchy) alive across scene loads.</summary>
    public void MakePersistent()
    {
        SceneObject root = this;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.SceneObject;
        }

        root._scene = Runtime.World.Scenes.PersistentScene;
    }

    /// <summary>The first live, active object with this name in any loaded scene, or none.</summary>
    public static SceneObject? Find(string name) => Runtime.World.FindObject(name, activeOnly: true);

    /// <summary>The first live, active object with this tag, or none.</summary>
    public static SceneObject? FindWithTag(string tag) => Runtime.World.FindObjectWithTag(tag);

    /// <summary>Appends every live, active object with this tag to <paramref name="results"/>.</summary>
    public static void FindAllWithTag(string tag, List<SceneObject> results) => Runtime.World.FindObjectsWithTag(tag, results);

    /// <summary>Destroys the object, its children and their components at the end of the frame.</summary>
    public static void Destroy(SceneObject? sceneObject)
    {
        if (sceneObject is not null && sceneObject.IsAlive)
        {
            Runtime.World.MarkDestroyed(sceneObject);
        }
    }

    /// <summary>
    /// Copies an object with its children and components; each component's fields are copied as they are
    /// (see <see cref="Component.OnCopied"/>). The copy is named after the original with "(Clone)" appended,
    /// joins the active scene as a root object and wakes at once when active.
    /// </summary>
    public static SceneObject Instantiate(SceneObject original) => Instantiate(original, null);

    /// <summary>Copies an object under <paramref name="parent"/>, or as a root object when none.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (!original.IsAlive)
        {
            throw new InvalidOperationException("Cannot copy the destroyed scene object '" + original.Name + "'.");
        }

        SceneObject copy = CopyTree(original, parent, original.Name + "(Clone)");
        copy.Transform.LocalPosition = parent is null ? original.Transform.Position : original.Transform.LocalPosition;
        copy.Transform.LocalRotation = parent is null ? original.Transform.Rotation : original.Transform.LocalRotation;
        return copy;
    }

    internal void MarkDead() => IsAlive = false;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        if (Transform.Parent is null)
        {
            _scene = Runtime.World.Scenes.TargetScene;
        }
    }

    internal void SetScene(Scene scene) => _scene = scene;

    internal bool IsRootOf(Scene scene) => Transform.Parent is null && ReferenceEquals(_scene, scene);

    private static SceneObject CopyTree(SceneObject original, Transform? parent, string name)
    {
        // Components wake only once the whole tree is built, so a copy's Awake sees its children.
        var copy = new SceneObject(name) { Tag = original.Tag };
        copy._activeSelf = original._activeSelf;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorld: false);
        }

        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        using (Runtime.World.DeferAwake())
        {
            for (int i = 0; i < original._components.Count; i++)
            {
                Component source = original._components[i];
                if (!source.Destroyed)
                {
                    copy.AddComponent(source.CloneFor(copy));
                }
            }

            for (int i = 0; i < original.Transform.ChildCount; i++)
            {
                SceneObject child = original.Transform.GetChild(i).SceneObject;
                if (child.IsAlive)
                {
                    CopyTree(child, copy.Transform, child.Name);
                }
            }
        }

        return copy;
    }
}
