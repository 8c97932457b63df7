/*
 * Gives the Java bridge tests a class to call into, with C# bodies behind JNI signatures. Register
 * builds a fake and enters its definition in JavaVm; calls made through a JavaClass handle then
 * land in the lambdas, many of which pass through Record. Tests read the recorded calls
 * afterwards, or use the bodies that throw or return a chosen value to see how failures come back.
 */
using System;
using System.Collections.Generic;
using Engine.Java;

namespace Engine.Tests.Java;

/// <summary>A stand-in for the plug-in's Java class that records every call it receives.</summary>
internal sealed class FakeEventClass
{
    public const string Name = "com.qorvik.events.Event";

    /// <summary>
    /// In call order. The newMap, crash, refuse and broken bodies leave no entry.
    /// </summary>
    public readonly List<(string Method, object?[] Args)> Calls = new();
    public readonly List<IReadOnlyList<KeyValuePair<string, string>>> SharedMaps = new();
    /// <summary>
    /// Held in a field so that a test can check that this very instance comes out of the call.
    /// </summary>
    public readonly JavaException Refusal = new("java.lang.IllegalStateException", "not ready");
    /// <summary>
    /// Read at each call, so a test may change it after registration.
    /// </summary>
    public object? BrokenResult = "not a boolean";

    public FakeEventClass()
    {
        // Signatures list parameter types in brackets, then the result: (Ljava/lang/String;I)V
        // takes a String and an int and returns nothing.
        Definition = new JavaClassDefinition(Name)
            .AddStaticMethod("addAdListener", "(Ljava/lang/String;Ljava/lang/String;)Z", args => Record("addAdListener", args, true))
            .AddStaticMethod("setBannerVisible", "(Z)V", args => Record("setBannerVisible", args, null))
            .AddStaticMethod("setInterstitialDelay", "(I)Z", args => Record("setInterstitialDelay", args, (int)args[0]! > 0))
            .AddStaticMethod("getCurrentInterstitialDelay", "()I", args => Record("getCurrentInterstitialDelay", args, 42))
            .AddStaticMethod("getPrivacyUrl", "()Ljava/lang/String;", args => Record("getPrivacyUrl", args, "https://example.org/privacy"))
            .AddStaticMethod("getRegisterText", "()Ljava/lang/String;", args => Record("getRegisterText", args, null))
            .AddStaticMethod("startInternetChecking", "(Ljava/lang/String;I)V", args => Record("startInternetChecking", args, null))
            .AddStaticMethod("share", "(Ljava/lang/String;Ljava/util/Map;)V", args =>
            {
                Record("share", args, null);
                SharedMaps.Add(((JavaObject)args[1]!).ReadMapEntries());
            })
            // Overloads of one name: the resolution must pick by signature.
            .AddStaticMethod("take", "(Ljava/lang/String;)V", args => Record("take(String)", args, null))
            .AddStaticMethod("take", "(Ljava/lang/Object;)V", args => Record("take(Object)", args, null))
            .AddStaticMethod("take", "(I)V", args => Record("take(int)", args, null))
            .AddStaticMethod("newMap", "()Ljava/util/HashMap;", _ => new JavaObject("java.util.HashMap"))
            .AddStaticMethod("crash", "()V", _ => throw new InvalidOperationException("boom"))
            .AddStaticMethod("refuse", "()V", _ => throw Refusal)
            .AddStaticMethod("broken", "()Z", _ => BrokenResult);
    }

    public JavaClassDefinition Definition { get; }

    public static FakeEventClass Register()
    {
        // Registering the same name twice throws, so an earlier registration has to be cleared
        // first. The constructor alone does not touch the registry.
        var fake = new FakeEventClass();
        JavaVm.RegisterClass(fake.Definition);
        return fake;
    }

    private object? Record(string method, object?[] args, object? result)
    {
        // Copies the array but not its elements, so a test can still compare a passed object by
        // reference.
        Calls.Add((method, (object?[])args.Clone()));
        return result;
    }
}
