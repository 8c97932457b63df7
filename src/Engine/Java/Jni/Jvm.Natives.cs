using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;
using System.Threading;

namespace Engine.Java.Jni;

/// <summary>The native methods a Java class can have registered: a forward to its emulated twin, and the native message.</summary>
/// <remarks>
/// A forwarding class declares <c>private static native Object call(String method, String signature, Object[] arguments)</c>;
/// each of its static methods passes its own name, JNI signature and boxed arguments, and the call runs the static
/// method of that name and signature of the class registered under the same name in <see cref="JavaVm"/>, so a C#
/// implementation serves a real Java class unchanged. A message class declares
/// <c>private static native void sendMessage(String objectName, String operation, String text)</c>, which queues a
/// native message from whichever Java thread calls it. Failures come back to Java as exceptions of the Java class
/// the implementation named, a missing method as java.lang.NoSuchMethodError.
/// </remarks>
public sealed unsafe partial class Jvm
{
    private const string CallSignature = "(Ljava/lang/String;Ljava/lang/String;[Ljava/lang/Object;)Ljava/lang/Object;";
    private const string SendMessageSignature = "(Ljava/lang/String;Ljava/lang/String;Ljava/lang/String;)V";

    private const int MaximumNameLength = 256;
    private const int MaximumNames = 4096;

    private static long _messagesFromJava;

    private readonly Dictionary<string, string> _names = new(StringComparer.Ordinal);
    private readonly Dictionary<string, JniSignature> _signatures = new(StringComparer.Ordinal);

    /// <summary>Native messages queued by Java code through a registered "sendMessage".</summary>
    public static long MessagesFromJava => Interlocked.Read(ref _messagesFromJava);

    /// <summary>Registers the native "call" of a Java class as a forward to the emulated class of the same name.</summary>
    /// <exception cref="JavaException">The class is missing or declares no such native method.</exception>
    public void RegisterForwarding(string className)
    {
        Register(className, "call", CallSignature, (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, IntPtr, IntPtr>)&ForwardCall);
        KnowNames(className);
    }

    /// <summary>Registers the native "sendMessage" of a Java class, which queues a native message.</summary>
    /// <exception cref="JavaException">The class is missing or declares no such native method.</exception>
    public void RegisterMessageSender(string className) =>
        Register(className, "sendMessage", SendMessageSignature, (IntPtr)(delegate* unmanaged<IntPtr, IntPtr, IntPtr, IntPtr, IntPtr, void>)&SendMessage);

    private void Register(string className, string name, string signature, IntPtr function)
    {
        JniEnv env = Env;
        IntPtr type = FindClassLocal(env, className);
        try
        {
            fixed (byte* n = Utf8Z(name), s = Utf8Z(signature))
            {
                var method = new JniNativeMethod { Name = n, Signature = s, Function = function };
                env.RegisterNatives(type, &method, 1);
            }

            Check(env);
        }
        finally
        {
            DeleteLocal(env, type);
        }
    }

    [UnmanagedCallersOnly]
    private static IntPtr ForwardCall(IntPtr envPointer, IntPtr type, IntPtr method, IntPtr signature, IntPtr arguments)
    {
        var env = new JniEnv(envPointer);
        Jvm vm = _instance!;
        List<JavaObject>? made = null;
        try
        {
            string className = vm.ClassNameOfClass(env, type);
            string methodName = vm.ReadName(env, method);
            string signatureText = vm.ReadName(env, signature);
            JniSignature parsed = vm.ParsedSignature(signatureText);
            object?[] values = vm.FromJava(env, arguments, parsed, ref made);
            object? result = JavaVm.CallStaticExact(className, methodName, signatureText, values);
            return HandOver(vm.ToJava(env, result, parsed.Result));
        }
        catch (Exception e)
        {
            vm.Throw(env, JavaException.FromImplementation(e));
            return IntPtr.Zero;
        }
        finally
        {
            if (made is not null)
            {
                foreach (JavaObject javaObject in made)
                {
                    javaObject.Release();
                }
            }
        }
    }

    /// <summary>
    /// A class, method or signature name from Java, as the one string kept for that text: a forwarded call
    /// (a scene's pause) then makes no strings. The names are the few the Java classes declare.
    /// </summary>
    private string ReadName(JniEnv env, IntPtr text)
    {
        int length = env.GetStringLength(text);
        if (length == 0 || length > MaximumNameLength)
        {
            return ReadString(env, text);
        }

        Span<char> chars = stackalloc char[length];
        fixed (char* buffer = chars)
        {
            env.GetStringRegion(text, 0, length, buffer);
        }

        lock (_names)
        {
            Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> lookup = _names.GetAlternateLookup<ReadOnlySpan<char>>();
            if (lookup.TryGetValue(chars, out string? known))
            {
                return known;
            }

            string name = new(chars);
            if (_names.Count < MaximumNames)
            {
                _names.Add(name, name);
            }

            return name;
        }
    }

    // The names a forwarded call of this class can bring are those of its emulated twin: kept now, so even a
    // method's first call makes no strings.
    private void KnowNames(string className)
    {
        if (JavaVm.TryFindClass(className) is not { } definition)
        {
            return;
        }

        lock (_names)
        {
            _names.TryAdd(className, className);
            IReadOnlyList<JavaMethod> methods = definition.StaticMethods;
            for (int i = 0; i < methods.Count; i++)
            {
                _names.TryAdd(methods[i].Name, methods[i].Name);
                _names.TryAdd(methods[i].Signature.Text, methods[i].Signature.Text);
                _signatures.TryAdd(methods[i].Signature.Text, methods[i].Signature);
            }
        }
    }

    private JniSignature ParsedSignature(string text)
    {
        lock (_names)
        {
            if (_signatures.TryGetValue(text, out JniSignature? known))
            {
                return known;
            }
        }

        JniSignature parsed = JniSignature.Parse(text);
        lock (_names)
        {
            if (_signatures.Count < MaximumNames)
            {
                _signatures[text] = parsed;
            }
        }

        return parsed;
    }

    [UnmanagedCallersOnly]
    private static void SendMessage(IntPtr envPointer, IntPtr type, IntPtr objectName, IntPtr operation, IntPtr text)
    {
        var env = new JniEnv(envPointer);
        try
        {
            if (objectName == IntPtr.Zero || operation == IntPtr.Zero)
            {
                throw new JavaException(JavaException.NullPointer, "sendMessage needs an object name and an operation");
            }

            NativeMessages.Send(ReadString(env, objectName), ReadString(env, operation), text == IntPtr.Zero ? null : ReadString(env, text));
            Interlocked.Increment(ref _messagesFromJava);
        }
        catch (Exception e)
        {
            _instance!.Throw(env, JavaException.FromImplementation(e));
        }
    }

    private string ClassNameOfClass(JniEnv env, IntPtr type)
    {
        IntPtr name = env.CallObjectMethodA(type, _cache.ClassGetName, null);
        Took(name);
        try
        {
            Check(env);
            return ReadName(env, name);
        }
        finally
        {
            DeleteLocal(env, name);
        }
    }

    /// <summary>The boxed Java arguments as the C# values an emulated body takes; maps become emulated HashMaps.</summary>
    private object?[] FromJava(JniEnv env, IntPtr arguments, JniSignature signature, ref List<JavaObject>? made)
    {
        int count = arguments == IntPtr.Zero ? 0 : env.GetArrayLength(arguments);
        if (count != signature.Parameters.Length)
        {
            throw new JavaException("java.lang.IllegalArgumentException", count + " arguments for the signature " + signature.Text);
        }

        object?[] values = count == 0 ? [] : new object?[count];
        for (int i = 0; i < count; i++)
        {
            IntPtr item = env.GetObjectArrayElement(arguments, i);
            Took(item);
            try
            {
                Check(env);
                values[i] = FromJava(env, item, signature.Parameters[i], ref made);
            }
            finally
            {
                DeleteLocal(env, item);
            }
        }

        return values;
    }

    private object? FromJava(JniEnv env, IntPtr item, string parameter, ref List<JavaObject>? made)
    {
        if (item == IntPtr.Zero && !JavaSignature.IsReference(parameter))
        {
            throw new JavaException(JavaException.NullPointer, "a null for the primitive parameter " + parameter);
        }

        switch (parameter)
        {
            case "Z":
                bool flag = env.CallBooleanMethodA(item, _cache.BooleanValue, null);
                Check(env);
                return flag;
            case "I":
                int number = env.CallIntMethodA(item, _cache.IntValue, null);
                Check(env);
                return number;
        }

        if (item == IntPtr.Zero)
        {
            return null;
        }

        if (env.IsInstanceOf(item, _cache.StringClass))
        {
            return ReadString(env, item);
        }

        if (env.IsInstanceOf(item, _cache.MapClass))
        {
            var map = JavaObject.NewEmulated(BuiltInJavaClasses.HashMapName);
            (made ??= new List<JavaObject>()).Add(map);
            JavaMethodId put = map.GetMethodId("put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;");
            foreach (KeyValuePair<string, string> entry in ReadMapEntries(env, item))
            {
                (map.Call(put, entry.Key, entry.Value) as JavaObject)?.Release();
            }

            return map;
        }

        throw new JavaException("java.lang.IllegalArgumentException", "a " + ClassNameOf(env, item) + " cannot be forwarded for " + parameter);
    }

    /// <summary>An emulated result as a new local Java object: booleans and ints boxed, texts as Strings.</summary>
    private IntPtr ToJava(JniEnv env, object? result, string declared)
    {
        JValue value = default;
        IntPtr local;
        switch (result)
        {
            case null:
                return IntPtr.Zero;
            case bool flag when declared == "Z":
                value.Z = flag ? (byte)1 : (byte)0;
                local = env.CallStaticObjectMethodA(_cache.BooleanClass, _cache.BooleanValueOf, &value);
                break;
            case int number when declared == "I":
                value.I = number;
                local = env.CallStaticObjectMethodA(_cache.IntegerClass, _cache.IntegerValueOf, &value);
                break;
            case string text:
                return NewString(env, text);
            default:
                throw new JavaException("java.lang.IllegalArgumentException", "a " + result.GetType().Name + " result cannot be forwarded as " + declared);
        }

        Took(local);
        Check(env);
        return local;
    }

    /// <summary>Raises a Java exception of the named class (java.lang.RuntimeException when the VM has no such class).</summary>
    private void Throw(JniEnv env, JavaException exception)
    {
        IntPtr type;
        string message = exception.Detail;
        try
        {
            type = FindClassLocal(env, exception.JavaClassName);
        }
        catch (JavaException)
        {
            type = FindClassLocal(env, JavaException.Runtime);
            message = exception.Message;
        }

        fixed (byte* text = Utf8Z(message))
        {
            env.ThrowNew(type, text);
        }

        DeleteLocal(env, type);
    }
}
