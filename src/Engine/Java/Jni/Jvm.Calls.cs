/*
 * Carries out static calls, constructions, instance calls and map reads against the VM. A call
 * derives its signature, finds the method id, has FillArguments turn C# values into jvalues, calls
 * through JniEnv, checks for a Java exception and converts the result. Local references are
 * reported to Took as they arrive and given to DeleteLocal on success and failure alike, unless
 * ownership passes to the caller or a JavaObject. _classGate guards the two dictionaries and is
 * held for dictionary work only, not during JNI calls.
 */
using System;
using System.Collections.Generic;

namespace Engine.Java.Jni;

/// <summary>The calls <see cref="JavaClass"/> and <see cref="JavaObject"/> make over the real VM.</summary>
public sealed unsafe partial class Jvm
{
    private readonly object _classGate = new();
    /// <summary>
    /// Global class references by the class name as the caller wrote it, filled by
    /// ConstructedClass.
    /// </summary>
    private readonly Dictionary<string, IntPtr> _constructed = new(StringComparer.Ordinal);

    // Static method ids by class handle, name and signature: a repeated call (a scene's pause) looks nothing up
    // and encodes no names. A handle's entries go with the handle, which the VM may hand out again.
    private readonly Dictionary<(IntPtr Type, string Method, string Signature), IntPtr> _staticMethods = new(128);

    /// <summary>A global reference on a class by its dotted name.</summary>
    /// <exception cref="JavaException">java.lang.ClassNotFoundException (the cause of the VM's NoClassDefFoundError).</exception>
    internal IntPtr FindClassGlobal(string className)
    {
        JniEnv env = Env;
        IntPtr local = FindClassLocal(env, className);
        IntPtr global = env.NewGlobalRef(local);
        DeleteLocal(env, local);
        // Ids are filed under the global handle because that is the one callers later hand to
        // CallStatic; the local one would not match.
        ResolveStaticMethods(env, global, className);
        return global;
    }

    // A class with an emulated twin (a plug-in's) has its methods' ids looked up now, so that a call made first
    // in play (a scene's pause) encodes no names and grows no table.
    private void ResolveStaticMethods(JniEnv env, IntPtr type, string className)
    {
        // A class without a registered definition is not an error: CallStatic looks its ids up on
        // first use.
        if (JavaVm.TryFindClass(className) is not { } definition)
        {
            return;
        }

        IReadOnlyList<JavaMethod> methods = definition.StaticMethods;
        for (int i = 0; i < methods.Count; i++)
        {
            string name = methods[i].Name;
            // The text is part of the key, so a later call finds this id only if
            // JavaSignature.ForCall builds exactly the same string.
            string signature = methods[i].Signature.Text;
            IntPtr id;
            fixed (byte* n = Utf8Z(name), s = Utf8Z(signature))
            {
                id = env.GetStaticMethodID(type, n, s);
            }

            if (env.ExceptionCheck())
            {
                // Not declared on the Java side: its call fails then, as it would have.
                env.ExceptionClear();
                continue;
            }

            lock (_classGate)
            {
                _staticMethods[(type, name, signature)] = id;
            }
        }
    }

    internal void DeleteGlobal(IntPtr global)
    {
        if (global != IntPtr.Zero)
        {
            // Comes before the delete: once the handle is free, the VM could give it to another
            // class, which would then find the old ids.
            ForgetStaticMethods(global);
            Env.DeleteGlobalRef(global);
        }
    }

    private void ForgetStaticMethods(IntPtr type)
    {
        lock (_classGate)
        {
            // Removing entries during enumeration is allowed for a Dictionary in current .NET;
            // adding one would make the loop throw.
            foreach ((IntPtr Type, string Method, string Signature) key in _staticMethods.Keys)
            {
                if (key.Type == type)
                {
                    _staticMethods.Remove(key);
                }
            }
        }
    }

    internal void DeleteLocal(IntPtr local) => DeleteLocal(Env, local);

    /// <summary>Calls a static method by the signature derived from the arguments and the requested result.</summary>
    /// <returns>null for V, a boxed primitive, a string for a String result asked as text, else a <see cref="JavaObject"/>.</returns>
    internal object? CallStatic(IntPtr type, string method, string requestedResult, object?[] arguments)
    {
        JniEnv env = Env;
        // For example, "V" with the arguments "a" and 3 gives (Ljava/lang/String;I)V. The types
        // come from the values, so a null counts as java.lang.Object.
        string signature = JavaSignature.ForCall(requestedResult, arguments);
        IntPtr id;
        lock (_classGate)
        {
            // A miss leaves id at zero, which is no valid method id and so serves as the mark for
            // not found.
            _staticMethods.TryGetValue((type, method, signature), out id);
        }

        if (id == IntPtr.Zero)
        {
            fixed (byte* n = Utf8Z(method), s = Utf8Z(signature))
            {
                id = env.GetStaticMethodID(type, n, s);
            }

            // Stands before the store so that a failed lookup is not cached. Two threads may both
            // get this far, but they store the same id.
            Check(env);
            lock (_classGate)
            {
                _staticMethods[(type, method, signature)] = id;
            }
        }

        // The zero object selects the static form in Invoke. A String comes back as text only if
        // String was requested; requested as Object, it becomes a JavaObject.
        return Invoke(env, IntPtr.Zero, type, id, requestedResult, arguments, requestedResult == JavaSignature.StringDescriptor);
    }

    /// <summary>A new object through the constructor the arguments derive; a local reference the caller owns.</summary>
    internal IntPtr NewObject(string className, object?[] arguments)
    {
        JniEnv env = Env;
        IntPtr type = ConstructedClass(env, className);
        // To JNI a constructor is a method named <init> that returns void, hence the "V".
        string signature = JavaSignature.ForCall("V", arguments);
        IntPtr id;
        fixed (byte* n = Utf8Z("<init>"), s = Utf8Z(signature))
        {
            id = env.GetMethodID(type, n, s);
        }

        Check(env);
        // At least one element, because a stackalloc of zero elements gives no dependable pointer.
        JValue* values = stackalloc JValue[Math.Max(1, arguments.Length)];
        // Stays outside the try because FillArguments deletes its own strings when it fails.
        IntPtr[] made = FillArguments(env, arguments, values);
        try
        {
            IntPtr result = env.NewObjectA(type, id, values);
            // Recorded before the check, so that the DeleteLocal in the catch has a matching Took.
            Took(result);
            try
            {
                Check(env);
            }
            catch
            {
                DeleteLocal(env, result);
                throw;
            }

            return result;
        }
        finally
        {
            DeleteAll(env, made);
        }
    }

    internal IntPtr GetMethodId(IntPtr obj, string name, string signature)
    {
        JniEnv env = Env;
        // The lookup starts at the object's runtime class, so inherited methods are found too. The
        // id outlives the class reference deleted below, since the object itself keeps its class
        // loaded.
        IntPtr type = env.GetObjectClass(obj);
        Took(type);
        try
        {
            IntPtr id;
            fixed (byte* n = Utf8Z(name), s = Utf8Z(signature))
            {
                id = env.GetMethodID(type, n, s);
            }

            Check(env);
            return id;
        }
        finally
        {
            DeleteLocal(env, type);
        }
    }

    internal bool IsInstanceOf(IntPtr obj, string className)
    {
        JniEnv env = Env;
        // An unknown class name throws here; it does not make the answer false.
        IntPtr type = FindClassLocal(env, className);
        try
        {
            return env.IsInstanceOf(obj, type);
        }
        finally
        {
            DeleteLocal(env, type);
        }
    }

    /// <summary>Calls an instance method found by <see cref="GetMethodId"/>.</summary>
    internal object? CallMethod(IntPtr obj, IntPtr id, string result, object?[] arguments, bool stringAsText) =>
        Invoke(Env, obj, IntPtr.Zero, id, result, arguments, stringAsText);

    internal string ClassNameOf(IntPtr obj) => ClassNameOf(Env, obj);

    internal string ReadString(IntPtr text) => ReadString(Env, text);

    /// <summary>The entries of a java.util.Map as texts, in the map's own iteration order.</summary>
    /// <exception cref="InvalidOperationException">A key or value is not a String.</exception>
    internal List<KeyValuePair<string, string>> ReadMapEntries(JniEnv env, IntPtr map)
    {
        IntPtr set = env.CallObjectMethodA(map, _cache.MapEntrySet, null);
        Took(set);
        // Starts at zero so that the finally block can name it even when entrySet fails.
        IntPtr array = IntPtr.Zero;
        try
        {
            Check(env);
            // An array needs one call here, where an iterator would need hasNext and next for each
            // entry.
            array = env.CallObjectMethodA(set, _cache.SetToArray, null);
            Took(array);
            Check(env);
            int count = env.GetArrayLength(array);
            var entries = new List<KeyValuePair<string, string>>(count);
            for (int i = 0; i < count; i++)
            {
                // References are dropped within each pass, so a normal read holds at most four at
                // a time, whatever the map's size: set, array, entry and one text.
                IntPtr entry = env.GetObjectArrayElement(array, i);
                Took(entry);
                try
                {
                    Check(env);
                    // EntryText gives null both for a Java null and for another type such as
                    // Integer. Either one ends the whole read, and no partial list is returned.
                    string key = EntryText(env, entry, _cache.EntryGetKey) ?? throw new InvalidOperationException("The map holds a key that is not a String.");
                    string value = EntryText(env, entry, _cache.EntryGetValue) ?? throw new InvalidOperationException("The map's value for '" + key + "' is not a String.");
                    entries.Add(new KeyValuePair<string, string>(key, value));
                }
                finally
                {
                    DeleteLocal(env, entry);
                }
            }

            return entries;
        }
        finally
        {
            DeleteLocal(env, array);
            DeleteLocal(env, set);
        }
    }

    internal List<KeyValuePair<string, string>> ReadMapEntries(IntPtr map) => ReadMapEntries(Env, map);

    private string? EntryText(JniEnv env, IntPtr entry, IntPtr getter)
    {
        IntPtr text = env.CallObjectMethodA(entry, getter, null);
        Took(text);
        try
        {
            Check(env);
            // The zero test has to come first, because JNI's IsInstanceOf is true for a null
            // reference.
            return text != IntPtr.Zero && env.IsInstanceOf(text, _cache.StringClass) ? ReadString(env, text) : null;
        }
        finally
        {
            DeleteLocal(env, text);
        }
    }

    private IntPtr FindClassLocal(JniEnv env, string className)
    {
        IntPtr local;
        // JNI names use slashes: java.util.HashMap is looked up as java/util/HashMap.
        fixed (byte* name = Utf8Z(className.Replace('.', '/')))
        {
            local = env.FindClass(name);
        }

        Took(local);
        if (!env.ExceptionCheck())
        {
            return local;
        }

        // The order matters: the exception must be fetched before it is cleared, and cleared
        // before getCause runs, since Java methods must not be called with one pending.
        IntPtr error = env.ExceptionOccurred();
        Took(error);
        env.ExceptionClear();
        IntPtr cause = env.CallObjectMethodA(error, _cache.ThrowableGetCause, null);
        Took(cause);
        try
        {
            // FindClass reports NoClassDefFoundError; its cause is the ClassNotFoundException a class lookup means.
            if (!env.ExceptionCheck() && cause != IntPtr.Zero)
            {
                throw Describe(env, cause);
            }

            // getCause may itself have thrown. Clearing that lets Describe work on the first
            // error, which is also the one reported when there is no cause.
            env.ExceptionClear();
            throw Describe(env, error);
        }
        finally
        {
            DeleteLocal(env, cause);
            DeleteLocal(env, error);
        }
    }

    /// <summary>Classes that objects are built from (String, HashMap) stay referenced, so each construction skips the lookup.</summary>
    private IntPtr ConstructedClass(JniEnv env, string className)
    {
        // The lock is released during the lookup, so two threads may both create a reference for
        // one class. The first TryAdd wins; the loser deletes its own reference and returns the
        // winner's.
        lock (_classGate)
        {
            if (_constructed.TryGetValue(className, out IntPtr known))
            {
                return known;
            }
        }

        IntPtr local = FindClassLocal(env, className);
        IntPtr global = env.NewGlobalRef(local);
        DeleteLocal(env, local);
        lock (_classGate)
        {
            if (_constructed.TryAdd(className, global))
            {
                return global;
            }
        }

        env.DeleteGlobalRef(global);
        lock (_classGate)
        {
            return _constructed[className];
        }
    }

    private object? Invoke(JniEnv env, IntPtr obj, IntPtr type, IntPtr id, string result, object?[] arguments, bool stringAsText)
    {
        // With a zero obj the call goes to type; otherwise type is unused, and CallMethod passes
        // zero for it.
        bool isStatic = obj == IntPtr.Zero;
        JValue* values = stackalloc JValue[Math.Max(1, arguments.Length)];
        IntPtr[] made = FillArguments(env, arguments, values);
        try
        {
            object? value;
            // The first character of the descriptor decides. Classes (L) and arrays ([) both reach
            // the default case.
            switch (result[0])
            {
                case 'V':
                    if (isStatic)
                    {
                        env.CallStaticVoidMethodA(type, id, values);
                    }
                    else
                    {
                        env.CallVoidMethodA(obj, id, values);
                    }

                    value = null;
                    break;
                case 'Z':
                    value = isStatic ? env.CallStaticBooleanMethodA(type, id, values) : env.CallBooleanMethodA(obj, id, values);
                    break;
                case 'I':
                    value = isStatic ? env.CallStaticIntMethodA(type, id, values) : env.CallIntMethodA(obj, id, values);
                    break;
                case 'J':
                    value = isStatic ? env.CallStaticLongMethodA(type, id, values) : env.CallLongMethodA(obj, id, values);
                    break;
                case 'F':
                    value = isStatic ? env.CallStaticFloatMethodA(type, id, values) : env.CallFloatMethodA(obj, id, values);
                    break;
                case 'D':
                    value = isStatic ? env.CallStaticDoubleMethodA(type, id, values) : env.CallDoubleMethodA(obj, id, values);
                    break;
                default:
                    // Returns directly because ObjectResult makes its own check and must delete
                    // the reference if that fails. The finally block still runs.
                    return ObjectResult(env, isStatic ? env.CallStaticObjectMethodA(type, id, values) : env.CallObjectMethodA(obj, id, values), stringAsText);
            }

            // With an exception pending, the primitive read above is meaningless; the throw here
            // keeps it from being returned.
            Check(env);
            return value;
        }
        finally
        {
            DeleteAll(env, made);
        }
    }

    private object? ObjectResult(JniEnv env, IntPtr local, bool stringAsText)
    {
        Took(local);
        try
        {
            Check(env);
        }
        catch
        {
            // No JavaObject owns the reference yet, so a failed check has to release it here.
            DeleteLocal(env, local);
            throw;
        }

        if (local == IntPtr.Zero)
        {
            return null;
        }

        if (stringAsText && env.IsInstanceOf(local, _cache.StringClass))
        {
            try
            {
                return ReadString(env, local);
            }
            finally
            {
                DeleteLocal(env, local);
            }
        }

        // The handle owns the local reference from here; its release deletes it.
        return new JavaObject(this, local, ClassNameOf(env, local));
    }

    /// <summary>The jvalues of a call; the Strings made for texts are returned for deletion after the call.</summary>
    private IntPtr[] FillArguments(JniEnv env, object?[] arguments, JValue* values)
    {
        // Runs parallel to the arguments, with a reference only where a text was converted: "a",
        // 5, null gives one reference and two zeros.
        IntPtr[] made = arguments.Length == 0 ? [] : new IntPtr[arguments.Length];
        try
        {
            for (int i = 0; i < arguments.Length; i++)
            {
                // Clears all eight bytes, since stack memory may hold old data and an int fills
                // just four. It also leaves L zero, which is how null is passed.
                values[i] = default;
                switch (arguments[i])
                {
                    case null:
                        break;
                    case string text:
                        // Stored in made first, so the catch below can delete it if a later
                        // argument fails.
                        made[i] = NewString(env, text);
                        values[i].L = made[i];
                        break;
                    case int number:
                        values[i].I = number;
                        break;
                    case bool flag:
                        values[i].Z = flag ? (byte)1 : (byte)0;
                        break;
                    case long number:
                        values[i].J = number;
                        break;
                    case float number:
                        values[i].F = number;
                        break;
                    case double number:
                        values[i].D = number;
                        break;
                    case JavaObject javaObject:
                        // Borrowed from its handle and left out of made, so the cleanup after the
                        // call does not delete it.
                        values[i].L = javaObject.JniReference;
                        break;
                    default:
                        // For CallStatic and NewObject, JavaSignature.ForCall has already refused
                        // such a value; CallMethod gets its signature check elsewhere, so it can
                        // end here.
                        throw new ArgumentException("A " + arguments[i]!.GetType().FullName + " cannot be passed to Java.", nameof(arguments));
                }
            }

            return made;
        }
        catch
        {
            // Slots not reached yet are still zero, so cleaning the whole array is fine after a
            // partial fill.
            DeleteAll(env, made);
            throw;
        }
    }

    private static void DeleteAll(JniEnv env, IntPtr[] locals)
    {
        for (int i = 0; i < locals.Length; i++)
        {
            DeleteLocal(env, locals[i]);
            // Zeroing the slot keeps a second pass over the same array from deleting a reference
            // twice.
            locals[i] = IntPtr.Zero;
        }
    }
}
