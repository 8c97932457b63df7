/*
 * Fills a set of class references and method ids that the rest of the bridge reads without further
 * lookups. Load must finish before they are read, since until then each property is zero. It takes
 * classes through Global and ids through Method or StaticMethod, and each of these checks for a
 * pending Java exception before returning, so a failed lookup stops Load at that entry.
 */
using System;

namespace Engine.Java.Jni;

/// <summary>The classes (as global references) and method ids every call may need, looked up once when the VM starts.</summary>
internal sealed unsafe class JniCache
{
    private readonly Jvm _vm;

    public JniCache(Jvm vm) => _vm = vm;

    /// <summary>
    /// A method id is not a reference: it needs no release, but it is valid only while its class
    /// stays loaded.
    /// </summary>
    public IntPtr ClassGetName { get; private set; }

    public IntPtr ThrowableGetMessage { get; private set; }

    public IntPtr ThrowableGetCause { get; private set; }

    public IntPtr StringClass { get; private set; }

    public IntPtr BooleanClass { get; private set; }

    public IntPtr BooleanValueOf { get; private set; }

    public IntPtr BooleanValue { get; private set; }

    public IntPtr IntegerClass { get; private set; }

    public IntPtr IntegerValueOf { get; private set; }

    public IntPtr IntValue { get; private set; }

    public IntPtr MapClass { get; private set; }

    public IntPtr MapEntrySet { get; private set; }

    public IntPtr SetToArray { get; private set; }

    public IntPtr EntryGetKey { get; private set; }

    public IntPtr EntryGetValue { get; private set; }

    public void Load(JniEnv env)
    {
        // This reference, like those for Throwable, Set and Map.Entry, is kept in no property. It
        // is not deleted here, so it holds the class loaded and the id below valid.
        IntPtr type = Global(env, "java/lang/Class");
        ClassGetName = Method(env, type, "getName", "()Ljava/lang/String;");
        IntPtr throwable = Global(env, "java/lang/Throwable");
        ThrowableGetMessage = Method(env, throwable, "getMessage", "()Ljava/lang/String;");
        ThrowableGetCause = Method(env, throwable, "getCause", "()Ljava/lang/Throwable;");
        StringClass = Global(env, "java/lang/String");
        BooleanClass = Global(env, "java/lang/Boolean");
        BooleanValueOf = StaticMethod(env, BooleanClass, "valueOf", "(Z)Ljava/lang/Boolean;");
        BooleanValue = Method(env, BooleanClass, "booleanValue", "()Z");
        IntegerClass = Global(env, "java/lang/Integer");
        IntegerValueOf = StaticMethod(env, IntegerClass, "valueOf", "(I)Ljava/lang/Integer;");
        IntValue = Method(env, IntegerClass, "intValue", "()I");
        // Ids taken from an interface work on objects of any class that implements it, so reading
        // a map is not tied to HashMap.
        MapClass = Global(env, "java/util/Map");
        MapEntrySet = Method(env, MapClass, "entrySet", "()Ljava/util/Set;");
        SetToArray = Method(env, Global(env, "java/util/Set"), "toArray", "()[Ljava/lang/Object;");
        // A nested class is looked up by its binary name, with a dollar sign between outer and
        // inner name.
        IntPtr entry = Global(env, "java/util/Map$Entry");
        EntryGetKey = Method(env, entry, "getKey", "()Ljava/lang/Object;");
        EntryGetValue = Method(env, entry, "getValue", "()Ljava/lang/Object;");
    }

    /// <summary>
    /// FindClass gives a local reference, bound to this thread and its native frame. The global
    /// reference made from it can be used later and from other threads, so the local one is dropped
    /// at once.
    /// </summary>
    private IntPtr Global(JniEnv env, string name)
    {
        byte[] bytes = Jvm.Utf8Z(name);
        IntPtr local;
        fixed (byte* pointer = bytes)
        {
            local = env.FindClass(pointer);
        }

        Jvm.Took(local);
        // Has to come before NewGlobalRef, which must not be called while an exception is pending.
        _vm.Check(env);
        IntPtr global = env.NewGlobalRef(local);
        Jvm.DeleteLocal(env, local);
        return global;
    }

    private IntPtr Method(JniEnv env, IntPtr type, string name, string signature)
    {
        IntPtr id;
        fixed (byte* n = Jvm.Utf8Z(name), s = Jvm.Utf8Z(signature))
        {
            id = env.GetMethodID(type, n, s);
        }

        // An unknown name or signature yields zero and a pending NoSuchMethodError, which is dealt
        // with here before the zero could be stored.
        _vm.Check(env);
        return id;
    }

    private IntPtr StaticMethod(JniEnv env, IntPtr type, string name, string signature)
    {
        IntPtr id;
        fixed (byte* n = Jvm.Utf8Z(name), s = Jvm.Utf8Z(signature))
        {
            id = env.GetStaticMethodID(type, n, s);
        }

        _vm.Check(env);
        return id;
    }
}
