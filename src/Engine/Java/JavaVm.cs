using System;
using System.Collections.Generic;

namespace Engine.Java;

/// <summary>The in-process Java side: the registered classes and the count of live Java objects.</summary>
/// <remarks>
/// <para>Java classes are C# definitions registered by name; java.lang.String and java.util.HashMap are
/// always there. A class registered with <see cref="RegisterClass"/> belongs to the current engine run and is gone
/// in the next one, as are the run's live objects. A plug-in that lives as long as the process (a stand-in for a
/// native library, whose classes a real VM would have loaded once) registers with <see cref="RegisterProcessClass"/>;
/// a run's own class of the same name comes first.</para>
/// <para>Bridges are used from the main thread, but registration, lookup and the live count take a lock, so a
/// plug-in may register from its own thread and a test may read <see cref="LiveObjectCount"/> from any thread. A
/// class handle opened before its class was unregistered keeps working on the definition it opened, as a loaded
/// class would.</para>
/// </remarks>
public static class JavaVm
{
    private static readonly JavaClassRegistry ProcessClasses = CreateProcessClasses();

    private static JavaClassRegistry RunClasses => Runtime.World.JavaClasses;

    /// <summary>Java objects created in this run (constructed or returned by a call) and not yet released.</summary>
    /// <remarks>Strings passed to calls as C# strings are converted inside the call and never count.</remarks>
    public static int LiveObjectCount => RunClasses.LiveObjectCount;

    /// <summary>Makes a class available to <see cref="JavaClass"/> and <see cref="JavaObject"/> for this run; its definition is frozen.</summary>
    /// <exception cref="InvalidOperationException">A class with that name is already registered in this run.</exception>
    public static void RegisterClass(JavaClassDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (IsBuiltIn(definition.Name) || !RunClasses.TryAdd(definition))
        {
            throw new InvalidOperationException("The Java class " + definition.Name + " is already registered.");
        }
    }

    /// <summary>Makes a class available to every run of the process (a plug-in that outlives runs).</summary>
    /// <exception cref="InvalidOperationException">A class with that name is already registered for the process.</exception>
    public static void RegisterProcessClass(JavaClassDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        if (!ProcessClasses.TryAdd(definition))
        {
            throw new InvalidOperationException("The Java class " + definition.Name + " is already registered.");
        }
    }

    /// <summary>Removes a class registered for this run, else one registered for the process; false when neither.</summary>
    /// <exception cref="InvalidOperationException">The class is built in.</exception>
    public static bool UnregisterClass(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (IsBuiltIn(name))
        {
            throw new InvalidOperationException("The Java class " + name + " is built in and cannot be unregistered.");
        }

        return RunClasses.Remove(name) || ProcessClasses.Remove(name);
    }

    /// <summary>Whether a class of that dotted name is registered for this run or for the process (the built-in classes
    /// included).</summary>
    public static bool IsClassRegistered(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return RunClasses.TryGet(name, out _) || ProcessClasses.TryGet(name, out _);
    }

    /// <summary>The registered class of that name, if any.</summary>
    internal static JavaClassDefinition? TryFindClass(string name)
    {
        string dotted = name.Replace('/', '.');
        return RunClasses.TryGet(dotted, out JavaClassDefinition? definition) || ProcessClasses.TryGet(dotted, out definition) ? definition : null;
    }

    /// <summary>The class by its dotted name (a slashed JNI name works too).</summary>
    /// <exception cref="JavaException">java.lang.ClassNotFoundException.</exception>
    internal static JavaClassDefinition FindClass(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        string dotted = name.Replace('/', '.');
        if (RunClasses.TryGet(dotted, out JavaClassDefinition? definition) || ProcessClasses.TryGet(dotted, out definition))
        {
            return definition!;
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

    /// <returns>The registry the object counts in, to hand back to <see cref="JavaClassRegistry.ObjectReleased"/>.</returns>
    internal static JavaClassRegistry ObjectCreated()
    {
        JavaClassRegistry registry = RunClasses;
        registry.ObjectCreated();
        return registry;
    }

    private static bool IsBuiltIn(string name) =>
        name is BuiltInJavaClasses.StringName or BuiltInJavaClasses.HashMapName;

    private static JavaClassRegistry CreateProcessClasses()
    {
        var registry = new JavaClassRegistry();
        registry.TryAdd(BuiltInJavaClasses.String);
        registry.TryAdd(BuiltInJavaClasses.HashMap);
        return registry;
    }
}
