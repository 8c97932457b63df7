using System;
using System.Collections.Generic;

namespace Engine.Java;

/// <summary>The in-process Java side: the registered classes and the count of live Java objects.</summary>
/// <remarks>
/// Java classes are C# definitions registered by name; java.lang.String and java.util.HashMap are
/// always there. Bridges are used from the main thread, but registration, lookup and the live
/// count take one lock, so a plug-in may register from its own thread and a test may read
/// <see cref="LiveObjectCount"/> from any thread. A class handle opened before its class was
/// unregistered keeps working on the definition it opened, as a loaded class would.
/// </remarks>
public static class JavaVm
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, JavaClassDefinition> Classes = new(StringComparer.Ordinal);
    private static int _liveObjects;

    // Handles made before a reset must not count down the fresh counter when released later.
    private static int _generation;

    static JavaVm() => AddBuiltIns();

    /// <summary>Java objects created (constructed or returned by a call) and not yet released.</summary>
    /// <remarks>Strings passed to calls as C# strings are converted inside the call and never count.</remarks>
    public static int LiveObjectCount
    {
        get
        {
            lock (Gate)
            {
                return _liveObjects;
            }
        }
    }

    /// <summary>Makes a class available to <see cref="JavaClass"/> and <see cref="JavaObject"/>; its definition is frozen.</summary>
    /// <exception cref="InvalidOperationException">A class with that name is already registered.</exception>
    public static void RegisterClass(JavaClassDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        lock (Gate)
        {
            if (!Classes.TryAdd(definition.Name, definition))
            {
                throw new InvalidOperationException("The Java class " + definition.Name + " is already registered.");
            }

            definition.Freeze();
        }
    }

    /// <summary>Removes a registered class; false when it was not registered.</summary>
    /// <exception cref="InvalidOperationException">The class is built in.</exception>
    public static bool UnregisterClass(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsBuiltIn(name))
        {
            throw new InvalidOperationException("The Java class " + name + " is built in and cannot be unregistered.");
        }

        lock (Gate)
        {
            return Classes.Remove(name);
        }
    }

    public static bool IsClassRegistered(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Gate)
        {
            return Classes.ContainsKey(name);
        }
    }

    /// <summary>Back to the built-in classes only, with no live objects (tests, engine reset).</summary>
    public static void Reset()
    {
        lock (Gate)
        {
            Classes.Clear();
            AddBuiltIns();
            _liveObjects = 0;
            _generation++;
        }
    }

    /// <summary>The class by its dotted name (a slashed JNI name works too).</summary>
    /// <exception cref="JavaException">java.lang.ClassNotFoundException.</exception>
    internal static JavaClassDefinition FindClass(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string dotted = name.Replace('/', '.');
        lock (Gate)
        {
            if (Classes.TryGetValue(dotted, out JavaClassDefinition? definition))
            {
                return definition;
            }
        }

        throw new JavaException(JavaException.ClassNotFound, dotted);
    }

    /// <summary>
    /// Runs the static method of a registered class by its exact name and signature, with the C# values its body
    /// takes; the checked result. The real VM's forwarding native calls this.
    /// </summary>
    /// <exception cref="JavaException">No such class or method (java.lang.NoSuchMethodError), or the body failed.</exception>
    internal static object? CallStaticExact(string className, string method, string signature, object?[] values)
    {
        JavaClassDefinition definition = FindClass(className);
        JavaMethod found = definition.FindStaticExact(method, signature)
            ?? throw new JavaException(JavaException.NoSuchMethod, "no static method with name='" + method + "' signature='" + signature + "' in class " + definition.Descriptor);
        object? result;
        try
        {
            result = found.StaticBody!(values);
        }
        catch (Exception thrown)
        {
            throw JavaException.FromImplementation(thrown);
        }

        return JavaArguments.CheckStaticResult(definition, found, result);
    }

    /// <returns>The generation to hand back to <see cref="ObjectReleased"/>.</returns>
    internal static int ObjectCreated()
    {
        lock (Gate)
        {
            _liveObjects++;
            return _generation;
        }
    }

    internal static void ObjectReleased(int generation)
    {
        lock (Gate)
        {
            if (generation == _generation)
            {
                _liveObjects--;
            }
        }
    }

    private static bool IsBuiltIn(string name) =>
        name is BuiltInJavaClasses.StringName or BuiltInJavaClasses.HashMapName;

    private static void AddBuiltIns()
    {
        Classes.Add(BuiltInJavaClasses.StringName, BuiltInJavaClasses.String);
        Classes.Add(BuiltInJavaClasses.HashMapName, BuiltInJavaClasses.HashMap);
    }
}
