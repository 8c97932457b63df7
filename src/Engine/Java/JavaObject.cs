using System;
using System.Collections.Generic;
using System.Threading;
using Engine.Java.Jni;

namespace Engine.Java;

/// <summary>A handle on a Java object: built with a constructor, called through method ids, released once.</summary>
/// <remarks>
/// Every handle counts once in <see cref="JavaVm.LiveObjectCount"/> from its creation to its
/// release; objects returned by calls are new handles that the caller releases too. Releasing a
/// handle does not end the Java object: a map keeps the strings put into it. Using a released
/// handle throws <see cref="ObjectDisposedException"/>. Release is idempotent and thread-safe;
/// the rest is for the main thread, and a map is no more thread-safe than Java's.
/// Over the real VM (<see cref="JavaBridge"/>) a handle is a JNI local reference of the thread that made it:
/// it counts in <see cref="Jvm.LiveLocalReferences"/> instead, and is used and released on that thread.
/// </remarks>
public sealed class JavaObject : IDisposable
{
    private readonly JavaInstance? _instance;
    private readonly Jvm? _vm;
    private readonly IntPtr _local;
    private readonly string _className;
    private readonly JavaClassRegistry? _registry;
    private int _released;

    /// <summary>Constructs an object; the constructor signature is derived from the arguments, "(...)V".</summary>
    /// <exception cref="JavaException">The class is not there, has no such constructor, or the constructor failed.</exception>
    /// <exception cref="ArgumentException">An argument has no Java counterpart.</exception>
    public JavaObject(string className, params object?[] args)
        : this(className, JavaBridge.CurrentVm, JavaArguments.Normalize(args))
    {
    }

    private JavaObject(string className, Jvm? vm, object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(className);
        if (vm is not null)
        {
            _vm = vm;
            _local = vm.NewObject(className, arguments);
            _className = className.Replace('/', '.');
            return;
        }

        JavaClassDefinition definition = JavaVm.FindClass(className);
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
        _className = definition.Name;
        _registry = JavaVm.ObjectCreated();
    }

    /// <summary>A new handle on an object that already exists on the Java side.</summary>
    internal JavaObject(JavaInstance instance)
    {
        _instance = instance;
        _className = instance.Class.Name;
        _registry = JavaVm.ObjectCreated();
    }

    /// <summary>A handle that takes over a local reference a call on the real VM returned.</summary>
    internal JavaObject(Jvm vm, IntPtr local, string className)
    {
        _vm = vm;
        _local = local;
        _className = className;
    }

    /// <summary>The object's class name with dots, such as "java.util.HashMap".</summary>
    public string ClassName => _className;

    /// <summary>The backend the object lives on.</summary>
    public JavaBackend Backend => _vm is null ? JavaBackend.Emulated : JavaBackend.Jvm;

    /// <summary>"Ljava/util/HashMap;": how the object appears in a derived signature.</summary>
    internal string Descriptor => _vm is null ? Instance.Class.Descriptor : JavaSignature.ClassDescriptor(JniClassName);

    /// <summary>The JNI local reference of an object on the real VM.</summary>
    /// <exception cref="ArgumentException">The object lives in the emulation.</exception>
    internal IntPtr JniReference
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsReleased, this);
            return _vm is not null ? _local : throw new ArgumentException("An emulated " + _className + " cannot be passed to the real Java VM.");
        }
    }

    /// <summary>Makes an object in the emulation whatever the current backend (the VM's forwarding uses it).</summary>
    internal static JavaObject NewEmulated(string className, params object?[] args) => new(className, null, JavaArguments.Normalize(args));

    private string JniClassName
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsReleased, this);
            return _className;
        }
    }

    /// <summary>Whether the handle has been released; a released handle cannot be used.</summary>
    public bool IsReleased => Volatile.Read(ref _released) != 0;

    internal JavaInstance Instance
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsReleased, this);
            return _instance ?? throw new ArgumentException("A " + _className + " on the real Java VM has no emulated instance.");
        }
    }

    /// <summary>Looks up an instance method by name and exact JNI signature.</summary>
    /// <exception cref="JavaException">java.lang.NoSuchMethodError, naming the signature when only the name exists.</exception>
    public JavaMethodId GetMethodId(string name, string signature)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(signature);
        if (_vm is not null)
        {
            JniSignature parsed = JniSignature.Parse(signature);
            return new JavaMethodId(JniClassName, name, parsed, _vm.GetMethodId(_local, name, signature));
        }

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
        if (_vm is not null)
        {
            return InvokeJni(method, JavaArguments.Normalize(args), method.Parsed.Result == JavaSignature.StringDescriptor);
        }

        return JavaArguments.ToCaller(Invoke(method, JavaArguments.Normalize(args)), method.Parsed.Result);
    }

    /// <summary>Calls an instance method and reads its result as <typeparamref name="T"/>; a Java String read as string makes no handle.</summary>
    /// <exception cref="InvalidOperationException">The result is not a <typeparamref name="T"/>.</exception>
    public T? Call<T>(JavaMethodId method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(method);
        if (_vm is not null)
        {
            object? result = InvokeJni(method, JavaArguments.Normalize(args), typeof(T) == typeof(string));
            if (result is JavaObject returned && typeof(T) != typeof(JavaObject) && typeof(T) != typeof(object))
            {
                returned.Release();
                throw new InvalidOperationException(method + " returned an object of class " + returned.ClassName + ", not a " + typeof(T).Name + ".");
            }

            return JavaArguments.ToCallerAs<T>(result, method.ToString());
        }

        return JavaArguments.ToCallerAs<T>(Invoke(method, JavaArguments.Normalize(args)), method.ToString());
    }

    /// <summary>The text of a java.lang.String.</summary>
    /// <exception cref="InvalidOperationException">The object is not a String.</exception>
    public string ReadString()
    {
        if (_vm is not null)
        {
            return _vm.IsInstanceOf(JniReference, BuiltInJavaClasses.StringName)
                ? _vm.ReadString(_local)
                : throw new InvalidOperationException("A " + ClassName + " is not a java.lang.String.");
        }

        return Instance.Text ?? throw new InvalidOperationException("A " + ClassName + " is not a java.lang.String.");
    }

    /// <summary>The entries of a java.util.HashMap in insertion order, keys and values as text.</summary>
    /// <exception cref="InvalidOperationException">The object is not a HashMap, or an entry is not a pair of Strings.</exception>
    public IReadOnlyList<KeyValuePair<string, string>> ReadMapEntries()
    {
        if (_vm is not null)
        {
            // A real HashMap iterates in hash order, not in the order it was filled.
            return _vm.IsInstanceOf(JniReference, BuiltInJavaClasses.HashMapName)
                ? _vm.ReadMapEntries(_local)
                : throw new InvalidOperationException("A " + ClassName + " is not a java.util.HashMap.");
        }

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
            if (_vm is not null)
            {
                _vm.DeleteLocal(_local);
            }
            else
            {
                _registry?.ObjectReleased();
            }
        }
    }

    /// <summary>Same as <see cref="Release"/>.</summary>
    public void Dispose() => Release();

    private object? InvokeJni(JavaMethodId method, object?[] arguments, bool stringAsText)
    {
        if (method.Owner is not null || !_vm!.IsInstanceOf(JniReference, method.ClassName))
        {
            throw new ArgumentException("The method " + method + " does not belong to class " + ClassName + ".", nameof(method));
        }

        return _vm.CallMethod(_local, method.JniId, method.Parsed.Result, arguments, stringAsText);
    }

    private object? Invoke(JavaMethodId method, object?[] arguments)
    {
        JavaInstance self = Instance;
        if (!ReferenceEquals(method.Owner, self.Class))
        {
            throw new ArgumentException("The method " + method + " does not belong to class " + self.Class.Name + ".", nameof(method));
        }

        if (!method.Method!.Accepts(arguments))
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
