using System;
using System.Collections.Generic;

namespace Engine.Java;

/// <summary>A Java class implemented in C#: its name and its static methods, registered with <see cref="JavaVm"/>.</summary>
/// <remarks>
/// Each static method is declared with its name, its JNI signature and a C# body. Several overloads
/// may share a name when their signatures differ. A body receives the arguments as C# values:
/// a java.lang.String as a string (or null), int, bool, long, float, double as themselves, any other
/// object as the caller's <see cref="JavaObject"/> handle, which the caller releases after the call,
/// so a body copies what it needs (for a map, <see cref="JavaObject.ReadMapEntries"/>). A body returns
/// a value that fits the declared result: bool for Z, int for I, a string or null for a String, a
/// <see cref="JavaObject"/> (whose handle then passes to the caller) or null for other objects.
/// The definition is frozen once registered; it is then safe to read from any thread.
/// </remarks>
public sealed class JavaClassDefinition
{
    private readonly List<JavaMethod> _staticMethods = new();
    private readonly List<JavaMethod> _constructors = new();
    private readonly List<JavaMethod> _methods = new();
    private readonly HashSet<string> _assignableTo = new(StringComparer.Ordinal);
    private volatile bool _frozen;

    /// <param name="name">The class name with dots, such as "com.qorvik.events.Event".</param>
    public JavaClassDefinition(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (name.AsSpan().IndexOfAny("/; ()[") >= 0)
        {
            throw new ArgumentException("A Java class name is written with dots, such as \"com.qorvik.events.Event\": '" + name + "'.", nameof(name));
        }

        Name = name;
        Descriptor = JavaSignature.ClassDescriptor(name);
        _assignableTo.Add(Descriptor);
        _assignableTo.Add(JavaSignature.ObjectDescriptor);
    }

    /// <summary>The class name with dots, such as "com.qorvik.events.Event".</summary>
    public string Name { get; }

    /// <summary>"Lcom/qorvik/events/Event;".</summary>
    public string Descriptor { get; }

    /// <summary>Declares a static method with a result.</summary>
    /// <exception cref="ArgumentException">The signature is malformed or already declared under this name.</exception>
    public JavaClassDefinition AddStaticMethod(string name, string signature, Func<object?[], object?> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Add(_staticMethods, JavaMethod.Static(CheckName(name), JniSignature.Parse(signature), body));
        return this;
    }

    /// <summary>Declares a static method whose signature ends in V.</summary>
    public JavaClassDefinition AddStaticMethod(string name, string signature, Action<object?[]> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        JniSignature parsed = JniSignature.Parse(signature);
        if (parsed.Result != "V")
        {
            throw new ArgumentException("Static method '" + name + "' declares the result " + parsed.Result + " but its body returns nothing.", nameof(body));
        }

        Add(_staticMethods, JavaMethod.Static(CheckName(name), parsed, arguments =>
        {
            body(arguments);
            return null;
        }));
        return this;
    }

    /// <summary>Built-in classes: a constructor whose body returns the new object's state.</summary>
    internal JavaClassDefinition AddConstructor(string signature, Func<object?[], object?> body)
    {
        JniSignature parsed = JniSignature.Parse(signature);
        if (parsed.Result != "V")
        {
            throw new ArgumentException("A constructor signature ends in V: '" + signature + "'.", nameof(signature));
        }

        Add(_constructors, JavaMethod.Static(JavaMethod.ConstructorName, parsed, body));
        return this;
    }

    /// <summary>Built-in classes: an instance method working on Java-side values.</summary>
    internal JavaClassDefinition AddMethod(string name, string signature, Func<JavaInstance, object?[], object?> body)
    {
        Add(_methods, JavaMethod.Instance(CheckName(name), JniSignature.Parse(signature), body));
        return this;
    }

    /// <summary>Built-in classes: a supertype or interface, such as Ljava/util/Map; for a HashMap.</summary>
    internal JavaClassDefinition AddSupertype(string descriptor)
    {
        ThrowIfFrozen();
        _assignableTo.Add(descriptor);
        return this;
    }

    internal void Freeze() => _frozen = true;

    internal bool IsAssignableTo(string descriptor) => _assignableTo.Contains(descriptor);

    internal JavaMethod? FindStatic(string name, string derivedSignature, string requestedResult, object?[] arguments) =>
        Resolve(_staticMethods, name, derivedSignature, requestedResult, arguments);

    internal bool HasStatic(string name) => HasNamed(_staticMethods, name);

    /// <summary>The static method with exactly this name and signature, as a real VM looks it up.</summary>
    internal IReadOnlyList<JavaMethod> StaticMethods => _staticMethods;

    internal JavaMethod? FindStaticExact(string name, string signature)
    {
        for (int i = 0; i < _staticMethods.Count; i++)
        {
            if (_staticMethods[i].Name == name && _staticMethods[i].Signature.Text == signature)
            {
                return _staticMethods[i];
            }
        }

        return null;
    }

    internal JavaMethod? FindConstructor(string derivedSignature, object?[] arguments) =>
        Resolve(_constructors, JavaMethod.ConstructorName, derivedSignature, "V", arguments);

    internal JavaMethod? FindMethod(string name, string signature)
    {
        for (int i = 0; i < _methods.Count; i++)
        {
            if (_methods[i].Name == name && _methods[i].Signature.Text == signature)
            {
                return _methods[i];
            }
        }

        return null;
    }

    internal bool HasMethod(string name) => HasNamed(_methods, name);

    /// <summary>
    /// The overload whose signature is exactly the derived one; failing that, the first declared
    /// overload that accepts the arguments (a HashMap for a Map parameter, a null for any object).
    /// </summary>
    private static JavaMethod? Resolve(List<JavaMethod> methods, string name, string derivedSignature, string requestedResult, object?[] arguments)
    {
        for (int i = 0; i < methods.Count; i++)
        {
            if (methods[i].Name == name && methods[i].Signature.Text == derivedSignature)
            {
                return methods[i];
            }
        }

        for (int i = 0; i < methods.Count; i++)
        {
            JavaMethod method = methods[i];
            if (method.Name == name && JavaSignature.ResultFits(method.Signature.Result, requestedResult) && method.Accepts(arguments))
            {
                return method;
            }
        }

        return null;
    }

    private static bool HasNamed(List<JavaMethod> methods, string name)
    {
        for (int i = 0; i < methods.Count; i++)
        {
            if (methods[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private static string CheckName(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        return name;
    }

    private void Add(List<JavaMethod> methods, JavaMethod method)
    {
        ThrowIfFrozen();
        for (int i = 0; i < methods.Count; i++)
        {
            if (methods[i].Name == method.Name && methods[i].Signature.Text == method.Signature.Text)
            {
                throw new ArgumentException("Class " + Name + " already declares " + method.Name + method.Signature.Text + ".", nameof(method));
            }
        }

        methods.Add(method);
    }

    private void ThrowIfFrozen()
    {
        if (_frozen)
        {
            throw new InvalidOperationException("Class " + Name + " is registered; its methods can no longer change.");
        }
    }
}
