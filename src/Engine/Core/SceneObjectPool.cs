using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Copies of one template kept for reuse, so that a copy made again and again in play (a thrown ball, a splash)
/// is made once: <see cref="Take"/> gives back an inactive copy put away earlier, or a new copy.
/// </summary>
/// <remarks>
/// A taken copy is still inactive; the caller places it and activates it. A reused copy gets the template's
/// local poses and rigid-body velocities back throughout its hierarchy (physics moved its parts while it was out);
/// other state is its components' to reset. A copy destroyed meanwhile (its scene unloaded) is skipped.
/// Main thread only.
/// </remarks>
public sealed class SceneObjectPool
{
    private readonly List<SceneObject> _free = new();

    /// <summary>A pool of copies of <paramref name="template"/>; the template itself is never handed out.</summary>
    public SceneObjectPool(SceneObject template) => Template = template;

    /// <summary>The scene object the copies are made from.</summary>
    public SceneObject Template { get; }

    /// <summary>Copies waiting to be taken.</summary>
    public int FreeCount => _free.Count;

    /// <summary>An inactive copy: one put away earlier (its parts' poses and velocities reset), or a new one.</summary>
    public SceneObject Take()
    {
        while (_free.Count > 0)
        {
            SceneObject copy = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            if (copy.IsAlive)
            {
                Restore(copy.Transform, Template.Transform);
                return copy;
            }
        }

        SceneObject made = SceneObject.Instantiate(Template);
        made.SetActive(false);
        return made;
    }

    /// <summary>
    /// Makes copies up front (at a scene's start, not in play) until <paramref name="count"/> wait. Each is
    /// switched on and off once, so what it sets up on its first enable (its physics body) is made now too.
    /// </summary>
    public void Prepare(int count)
    {
        while (_free.Count < count)
        {
            SceneObject made = SceneObject.Instantiate(Template);
            made.SetActive(true);
            made.SetActive(false);
            _free.Add(made);
        }
    }

    /// <summary>Deactivates <paramref name="copy"/> and keeps it for the next <see cref="Take"/>.</summary>
    public void Return(SceneObject copy)
    {
        if (!copy.IsAlive || _free.Contains(copy))
        {
            return;
        }

        copy.SetActive(false);
        _free.Add(copy);
    }

    // The copy's root keeps its own pose (the caller places it); its parts go back to the template's.
    private static void Restore(Transform copy, Transform template)
    {
        RestoreBody(copy, template);
        int count = copy.ChildCount < template.ChildCount ? copy.ChildCount : template.ChildCount;
        for (int i = 0; i < count; i++)
        {
            Transform part = copy.GetChild(i);
            Transform original = template.GetChild(i);
            part.LocalPosition = original.LocalPosition;
            part.LocalRotation = original.LocalRotation;
            part.LocalScale = original.LocalScale;
            Restore(part, original);
        }
    }

    private static void RestoreBody(Transform copy, Transform template)
    {
        if (copy.SceneObject.GetComponent<Rigidbody>() is { } body && template.SceneObject.GetComponent<Rigidbody>() is { } original)
        {
            body.Velocity = original.Velocity;
            body.AngularVelocity = original.AngularVelocity;
        }
    }
}
