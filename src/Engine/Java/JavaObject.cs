using System;
using System.Collections.Generic;
using System.Threading;

namespace Engine.Java;

/// <summary>A handle on a Java object: built with a constructor, called through method ids, released once.</summary>
/// <remarks>
/// Every handle counts once in <see cref="JavaVm.LiveObjectCount"/> from its creation to its
/// release; objects returned by calls are new handles that the caller releases too. Releasing a
/// handle does not end the Java object: a map keeps the strings put into it. Using a released
/// handle throws <see cref="ObjectDisposedException"/>. Release is idempotent and thread-safe;
/// the rest is for the main thread, and a map is no more thread-safe than Java's.
/// </remarks>
public sealed class JavaObject : IDisposable
{
    private readonly JavaInstance _instance;
    private readonly int _generation;
    private int _released;

    /// <summary>Constructs an object; the constructor signature is derived from the arguments, "(...)V".</summary>
    /// <exception cref="JavaException">The class is not registered, has no such constructor, or the constructor failed.</exception>
    /// <exception cref="ArgumentException">An argument has no Java counterpart.</exception>
    public JavaObject(string className, params object?[] args)
    {
        JavaClassDefinition definition = JavaVm.FindClass(className);
        object?[] arguments = JavaArguments.Normalize(args);
        string signature = JavaSignature.ForCall("V", arguments);
        JavaMethod constructor = definition.FindConstructor(signature, arguments)
            ?? throw new JavaException(JavaException.NoSuchMethod, "no constructor with signature='" + signature + "' in class " + definition.Descriptor);

        object? state;
        try
        {
            state = constructor.StaticBody!(JavaArguments.ToJava(arguments));
        }
        catch (Exception thrown)
        {
            throw JavaException.FromImplementation(thrown);
        }

        _instance = new JavaInstance(definition, state);
        _generation = JavaVm.ObjectCreated();
    }

    /// <summary>A new handle on an object that already exists on the Java side.</summary>
    internal JavaObject(JavaInstance instance)
    {
        _instance = instance;
        _generation = JavaVm.ObjectCreated();
    }

    public string ClassName => _instance.Class.Name;

    public bool IsReleased => Volatile.Read(ref _released) != 0;

    internal JavaInstance Instance
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsReleased, this);
            return _instance;
        }
    }

    /// <summary>Looks up an instance method by name and exact JNI signature.</summary>
    /// <exception cref="JavaException">java.lang.NoSuchMethodError, naming the signature when only the name exists.</exception>
    public JavaMethodId GetMethodId(string name, string signature)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(signature);
        JavaClassDefinition definition = Instance.Class;
        JavaMethod? method = definition.FindMethod(name, signature);
        if (method is null)
        {
            string detail = definition.HasMethod(name)
                ? "no method with name='" + name + "' signature='" + signature + "' in class " + definition.Descriptor
                : "no method with name='" + name + "' in class " + definition.Descriptor;
            throw new JavaException(JavaException.NoSuchMethod, detail);
        }

        return new JavaMethodId(definition, method);
    }

    /// <summary>
    /// Calls an instance method. The result is null for V, a boxed primitive, a string for a
    /// String result, else a new <see cref="JavaObject"/> the caller releases.
    /// </summary>
    /// <exception cref="ArgumentException">The method belongs to another class or the arguments do not fit its signature.</exception>
    /// <exception cref="JavaException">The method failed on the Java side.</exception>
    public object? Call(JavaMethodId method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        return JavaArguments.ToCaller(Invoke(method, JavaArguments.Normalize(args)), method.Method.Signature.Result);
    }

    /// <summary>Calls an instance method and reads its result as <typeparamref name="T"/>; a Java String read as string makes no handle.</summary>
    /// <exception cref="InvalidOperationException">The result is not a <typeparamref name="T"/>.</exception>
    public T? Call<T>(JavaMethodId method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        return JavaArguments.ToCallerAs<T>(Invoke(method, JavaArguments.Normalize(args)), method.ToString());
    }

    /// <summary>The text of a java.lang.String.</summary>
    /// <exception cref="InvalidOperationException">The object is not a String.</exception>
    public string ReadString() =>
        Instance.Text ?? throw new InvalidOperationException("A " + ClassName + " is not a java.lang.String.");

    /// <summary>The entries of a java.util.HashMap in insertion order, keys and values as text.</summary>
    /// <exception cref="InvalidOperationException">The object is not a HashMap, or an entry is not a pair of Strings.</exception>
    public IReadOnlyList<KeyValuePair<string, string>> ReadMapEntries()
    {
        JavaInstance instance = Instance;
        if (!ReferenceEquals(instance.Class, BuiltInJavaClasses.HashMap))
        {
            throw new InvalidOperationException("A " + ClassName + " is not a java.util.HashMap.");
        }

        var entries = BuiltInJavaClasses.Entries(instance);
        var texts = new List<KeyValuePair<string, string>>(entries.Count);
        foreach (KeyValuePair<JavaMapKey, JavaInstance?> entry in entries)
        {
            string key = entry.Key.Instance?.Text ?? throw new InvalidOperationException("The map holds a key that is not a String.");
            string value = entry.Value?.Text ?? throw new InvalidOperationException("The map's value for '" + key + "' is not a String.");
            texts.Add(new KeyValuePair<string, string>(key, value));
        }

        return texts;
    }

    /// <summary>Releases the handle; later releases do nothing.</summary>
    public void Release()
    {
        if (Interlocked.Exchange(ref _released, 1) == 0)
        {
            JavaVm.ObjectReleased(_generation);
        }
    }

    public void Dispose() => Release();

    private object? Invoke(JavaMethodId method, object?[] arguments)
    {
        JavaInstance self = Instance;
        if (!ReferenceEquals(method.Owner, self.Class))
        {
            throw new ArgumentException("The method " + method + " does not belong to class " + self.Class.Name + ".", nameof(method));
        }

        if (!method.Method.Accepts(arguments))
        {
            throw new ArgumentException(
                "The arguments " + JavaSignature.ForCall(string.Empty, arguments) + " do not fit " + method + ".", nameof(arguments));
        }

        object?[] values = JavaArguments.ToJava(arguments);
        try
        {
            return method.Method.InstanceBody!(self, values);
        }
        catch (Exception thrown)
        {
            throw JavaException.FromImplementation(thrown);
        }
    }
}
