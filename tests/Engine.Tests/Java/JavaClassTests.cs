/*
 * Covers calling static Java methods from C#: opening a class, deriving a JNI signature from the
 * arguments and result type, choosing an overload, converting values, and reporting errors. Every
 * test starts from a reset runtime with a fresh FakeEventClass registered and a handle open on it.
 * A call goes from the handle through signature lookup to a lambda in the fake, whose recorded
 * calls show what arrived. The last tests turn to the registry and to the checks made while a
 * class is being declared.
 */
using System;
using System.Linq;
using Engine.Java;
using Xunit;

namespace Engine.Tests.Java;

public sealed class JavaClassTests : IDisposable
{
    private readonly FakeEventClass _fake;
    private readonly JavaClass _events;

    public JavaClassTests()
    {
        // The registry is static, so a class left by another test would make Register throw on the
        // duplicate name.
        Runtime.Reset();
        _fake = FakeEventClass.Register();
        _events = new JavaClass(FakeEventClass.Name);
    }

    public void Dispose()
    {
        // One test has already disposed the handle by now, so disposing twice must be harmless.
        _events.Dispose();
        Runtime.Reset();
    }

    [Fact]
    public void Open_UnregisteredClass_ThrowsClassNotFound()
    {
        var error = Assert.Throws<JavaException>(() => new JavaClass("com.qorvik.analytics.EventGenerator"));

        Assert.Equal("java.lang.ClassNotFoundException: com.qorvik.analytics.EventGenerator", error.Message);
        // The message is the Java class name, a colon and the detail; the class name is also
        // available alone.
        Assert.Equal("java.lang.ClassNotFoundException", error.JavaClassName);
    }

    /// <summary>
    /// Only an unknown name leaves the signature out of the message; once the name exists, the
    /// derived signature is shown. Nothing is widened or narrowed: 5L derives J, which does not
    /// match the declared I.
    /// </summary>
    public static TheoryData<string, Type, object?[], string> LookupFailures => new()
    {
        { "nope", typeof(void), new object?[0], "java.lang.NoSuchMethodError: no static method with name='nope' in class Lcom/qorvik/events/Event;" },
        { "startInternetChecking", typeof(void), new object?[] { "url", 5L }, "java.lang.NoSuchMethodError: no static method with name='startInternetChecking' signature='(Ljava/lang/String;J)V' in class Lcom/qorvik/events/Event;" },
        // Asking for the wrong result type is a wrong signature too.
        { "setInterstitialDelay", typeof(int), new object?[] { 30 }, "java.lang.NoSuchMethodError: no static method with name='setInterstitialDelay' signature='(I)I' in class Lcom/qorvik/events/Event;" },
        { "addAdListener", typeof(bool), new object?[] { "VornEvents" }, "java.lang.NoSuchMethodError: no static method with name='addAdListener' signature='(Ljava/lang/String;)Z' in class Lcom/qorvik/events/Event;" },
        { "getPrivacyUrl", typeof(void), new object?[0], "java.lang.NoSuchMethodError: no static method with name='getPrivacyUrl' signature='()V' in class Lcom/qorvik/events/Event;" },
    };

    [Theory]
    [MemberData(nameof(LookupFailures))]
    public void CallStatic_MissingMethodOrWrongSignature_ThrowsNoSuchMethodErrorNamingWhatWasAsked(string method, Type result, object?[] args, string expected)
    {
        var error = Assert.Throws<JavaException>(() => Call(result, method, args));

        Assert.Equal(expected, error.Message);
        // The lookup has to fail before any implementation runs.
        Assert.Empty(_fake.Calls);
    }

    /// <summary>
    /// Marks the place of a map in the static theory data. The test swaps in a real JavaObject,
    /// which it can create after the reset and dispose itself.
    /// </summary>
    private static readonly object MapToken = new();

    /// <summary>
    /// A null argument carries no type and derives Object. A JavaObject argument derives its own
    /// class, such as HashMap, but as a result type it derives Object.
    /// </summary>
    public static TheoryData<Type, object?[], string> Derivations => new()
    {
        { typeof(void), new object?[0], "()V" },
        { typeof(bool), new object?[] { "VornEvents", "banner" }, "(Ljava/lang/String;Ljava/lang/String;)Z" },
        { typeof(int), new object?[] { 30 }, "(I)I" },
        { typeof(string), new object?[] { true, 3, "x" }, "(ZILjava/lang/String;)Ljava/lang/String;" },
        { typeof(void), new object?[] { 7L, 1.5f, 2.5 }, "(JFD)V" },
        { typeof(JavaObject), new object?[] { null }, "(Ljava/lang/Object;)Ljava/lang/Object;" },
        { typeof(void), new object?[] { "twitter", MapToken }, "(Ljava/lang/String;Ljava/util/HashMap;)V" },
    };

    [Theory]
    [MemberData(nameof(Derivations))]
    public void ForCall_ArgumentsAndResultType_DeriveJniSignature(Type result, object?[] args, string expected)
    {
        using var map = new JavaObject("java.util.HashMap");
        object?[] actual = Array.ConvertAll(args, a => ReferenceEquals(a, MapToken) ? map : a);

        Assert.Equal(expected, JavaSignature.ForCall(result, actual));
    }

    [Fact]
    public void ForCall_ValueWithoutJavaCounterpart_ThrowsArgumentException()
    {
        Assert.Throws<ArgumentException>(() => JavaSignature.ForCall(typeof(void), 1.5m));
        Assert.Throws<ArgumentException>(() => JavaSignature.ForCall(typeof(DateTime)));
        // Fails while the signature is being derived, hence an ArgumentException and not the
        // JavaException of a failed lookup.
        Assert.Throws<ArgumentException>(() => _events.CallStatic("take", new object()));
    }

    [Fact]
    public void CallStatic_StringIntAndBooleanArguments_ReachImplementationAndReturnTypedResults()
    {
        Assert.True(_events.CallStatic<bool>("addAdListener", "VornEvents", "banner"));
        _events.CallStatic("setBannerVisible", false);
        // The fake answers true only for a delay above 0, so the same call checks both that 0
        // arrives and that false comes back.
        Assert.False(_events.CallStatic<bool>("setInterstitialDelay", 0));
        _events.CallStatic("startInternetChecking", "https://example.org", 15);
        Assert.Equal(42, _events.CallStatic<int>("getCurrentInterstitialDelay"));
        Assert.Equal("https://example.org/privacy", _events.CallStatic<string>("getPrivacyUrl"));
        Assert.Null(_events.CallStatic<string>("getRegisterText"));

        // Counts the three getters as well, though only the calls with arguments are compared
        // below.
        Assert.Equal(7, _fake.Calls.Count);
        AssertCall(0, "addAdListener", new object?[] { "VornEvents", "banner" });
        AssertCall(1, "setBannerVisible", new object?[] { false });
        AssertCall(2, "setInterstitialDelay", new object?[] { 0 });
        AssertCall(3, "startInternetChecking", new object?[] { "https://example.org", 15 });
    }

    [Fact]
    public void CallStatic_NullString_ArrivesAsJavaNull()
    {
        // The null derives Object, so there is no exact match for (String, String); the call
        // succeeds because a null is compatible with the String parameter.
        Assert.True(_events.CallStatic<bool>("addAdListener", null, "banner"));

        Assert.Equal(new object?[] { null, "banner" }, _fake.Calls[0].Args);
    }

    [Fact]
    public void CallStatic_Overloads_ResolvedBySignatureExactFirstThenByCompatibleParameter()
    {
        using var map = new JavaObject("java.util.HashMap");
        using var javaString = new JavaObject("java.lang.String", "held");

        _events.CallStatic("take", "text");
        _events.CallStatic("take", 5);
        _events.CallStatic("take", map);
        // The cast makes this one null argument; a bare null would be taken as the whole params
        // array. It derives Object, which matches take(Object) exactly.
        _events.CallStatic("take", (string?)null);
        _events.CallStatic("take", javaString);

        // The text, the int and the held Java String match exactly. The map derives HashMap, for
        // which no overload is declared, and falls back to Object.
        Assert.Equal(new[] { "take(String)", "take(int)", "take(Object)", "take(Object)", "take(String)" }, _fake.Calls.ConvertAll(c => c.Method));
        Assert.Same(map, _fake.Calls[2].Args[0]);
        // A Java String reaches a C# body as its text, whichever way the caller passed it.
        Assert.Equal("held", _fake.Calls[4].Args[0]);
    }

    [Fact]
    public void CallStatic_HashMapForMapParameter_ImplementationReadsEntriesInInsertionOrder()
    {
        using var map = new JavaObject("java.util.HashMap");
        JavaMethodId put = map.GetMethodId("put", "(Ljava/lang/Object;Ljava/lang/Object;)Ljava/lang/Object;");
        // The keys are deliberately out of alphabetical order, so sorted entries would fail the
        // check.
        map.Call(put, "zeta", "1");
        map.Call(put, "alpha", "2");
        map.Call(put, "mid", "3");

        _events.CallStatic("share", "twitter", map);

        Assert.Equal("twitter", _fake.Calls[0].Args[0]);
        Assert.Equal(new[] { "zeta=1", "alpha=2", "mid=3" }, _fake.SharedMaps[0].Select(e => e.Key + "=" + e.Value));
    }

    [Fact]
    public void CallStatic_ImplementationThrows_WrappedAsJavaExceptionKeepingInner()
    {
        var error = Assert.Throws<JavaException>(() => _events.CallStatic("crash"));

        // An ordinary C# exception appears as a RuntimeException carrying its message, with the
        // original kept as InnerException.
        Assert.Equal("java.lang.RuntimeException", error.JavaClassName);
        Assert.Equal("java.lang.RuntimeException: boom", error.Message);
        var inner = Assert.IsType<InvalidOperationException>(error.InnerException);
        Assert.Equal("boom", inner.Message);
    }

    [Fact]
    public void CallStatic_ImplementationThrowsJavaException_PassesThroughUnchanged()
    {
        var error = Assert.Throws<JavaException>(() => _events.CallStatic("refuse"));

        Assert.Same(_fake.Refusal, error);
    }

    [Fact]
    public void CallStatic_ImplementationReturnsWrongType_ThrowsInvalidOperationNotJavaException()
    {
        // A body that breaks its own declared signature is a mistake on the C# side, so the error
        // is not a Java one and names the method.
        var error = Assert.Throws<InvalidOperationException>(() => _events.CallStatic<bool>("broken"));
        Assert.Contains("com.qorvik.events.Event.broken()Z", error.Message);

        // Null is no boolean either, and must not turn into false.
        _fake.BrokenResult = null;
        Assert.Throws<InvalidOperationException>(() => _events.CallStatic<bool>("broken"));
    }

    [Fact]
    public void CallStatic_ReturnedObject_BelongsToCallerAndCounts()
    {
        JavaObject? map = _events.CallStatic<JavaObject>("newMap");

        Assert.NotNull(map);
        Assert.Equal("java.util.HashMap", map.ClassName);
        // The count is global, so the exact 1 and 0 depend on no objects being left over from
        // other tests.
        Assert.Equal(1, JavaVm.LiveObjectCount);
        map.Release();
        Assert.Equal(0, JavaVm.LiveObjectCount);
    }

    [Fact]
    public void CallStatic_AfterDispose_ThrowsObjectDisposed()
    {
        _events.Dispose();

        Assert.True(_events.IsDisposed);
        Assert.Throws<ObjectDisposedException>(() => _events.CallStatic<int>("getCurrentInterstitialDelay"));
    }

    [Fact]
    public void Registry_DuplicatesBuiltInsUnregisterAndReset()
    {
        // A different definition object under the same name is still a duplicate.
        Assert.Throws<InvalidOperationException>(() => JavaVm.RegisterClass(new FakeEventClass().Definition));
        Assert.Throws<InvalidOperationException>(() => JavaVm.UnregisterClass("java.util.HashMap"));
        // Frozen once registered: the methods a handle resolved cannot change under it.
        Assert.Throws<InvalidOperationException>(() => _fake.Definition.AddStaticMethod("late", "()V", _ => { }));

        // Slashes are accepted when opening a class, and ClassName reports the dotted form.
        using (var slashed = new JavaClass("com/qorvik/events/Event"))
        {
            Assert.Equal(FakeEventClass.Name, slashed.ClassName);
        }

        Assert.True(JavaVm.UnregisterClass(FakeEventClass.Name));
        // Removing a name that is no longer there returns false and does not throw.
        Assert.False(JavaVm.UnregisterClass(FakeEventClass.Name));
        Assert.Throws<JavaException>(() => new JavaClass(FakeEventClass.Name));
        // A handle opened earlier keeps the class it opened.
        Assert.Equal(42, _events.CallStatic<int>("getCurrentInterstitialDelay"));

        // Registering again works after removal. The reset then has to drop this class while
        // keeping the built-in ones.
        JavaVm.RegisterClass(new FakeEventClass().Definition);
        Runtime.Reset();
        Assert.False(JavaVm.IsClassRegistered(FakeEventClass.Name));
        Assert.True(JavaVm.IsClassRegistered("java.lang.String"));
        Assert.True(JavaVm.IsClassRegistered("java.util.HashMap"));
    }

    [Fact]
    public void Definition_MalformedOrDuplicateDeclarations_Rejected()
    {
        var definition = new JavaClassDefinition("com.example.Probe").AddStaticMethod("m", "(I)V", _ => { });

        Assert.Throws<ArgumentException>(() => definition.AddStaticMethod("m", "(I)V", _ => { }));
        // A body that returns nothing can only stand behind a V result, so Z is refused.
        Assert.Throws<ArgumentException>(() => definition.AddStaticMethod("v", "(I)Z", _ => { }));
        // In order: empty, no result, no brackets, unclosed bracket, void as a parameter, class
        // name without its semicolon, empty class name, text after the result, unknown type
        // letter.
        foreach (string bad in new[] { "", "()", "I", "(I", "(V)V", "(Ljava/lang/String)V", "(L;)V", "(I)VV", "(Q)V" })
        {
            Assert.Throws<ArgumentException>(() => definition.AddStaticMethod("bad", bad, _ => null));
        }

        // Unlike opening a handle, declaring a class accepts only the dotted form.
        Assert.Throws<ArgumentException>(() => new JavaClassDefinition("com/example/Probe"));
        // Array types are valid, and the same name with another parameter list is an overload, not
        // a duplicate.
        definition.AddStaticMethod("m", "([ILjava/lang/String;)[Ljava/lang/String;", _ => null);
    }

    private void AssertCall(int index, string method, object?[] args)
    {
        // Arguments are compared element by element and in order.
        Assert.Equal(method, _fake.Calls[index].Method);
        Assert.Equal(args, _fake.Calls[index].Args);
    }

    private void Call(Type result, string method, object?[] args)
    {
        // A runtime Type cannot serve as a type argument, so each one is mapped by hand. Types not
        // listed fall through to string; a new result type in LookupFailures needs its own branch,
        // or the derived signature will end in String.
        if (result == typeof(void))
        {
            _events.CallStatic(method, args);
        }
        else if (result == typeof(bool))
        {
            _events.CallStatic<bool>(method, args);
        }
        else if (result == typeof(int))
        {
            _events.CallStatic<int>(method, args);
        }
        else
        {
            _events.CallStatic<string>(method, args);
        }
    }
}
