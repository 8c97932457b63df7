/*
 * Checks how the static NativeBridge creates, keeps and replaces its INativeBridge, forwards calls
 * to it, and turns the JSON text returned by the Java side into a string array. xUnit builds a new
 * instance of the class for each test case, so each case runs inside its own TestRun, whose
 * captured log the tests inspect.
 */
using System;
using Engine;
using Engine.Java;
using Engine.Tests.Support;
using VornEvents;
using Xunit;

namespace Framework.Tests.Events.Bridge;

public sealed class NativeBridgeTests : IDisposable
{
    private readonly TestRun _run = new();

    public NativeBridgeTests()
    {
    }

    public void Dispose()
    {
        _run.Dispose();
    }

    [Fact]
    public void Bridge_IsAnAndroidBridgeMadeOnFirstUse_AndKept()
    {
        INativeBridge bridge = NativeBridge.Bridge;
        Assert.IsType<AndroidBridge>(bridge);
        Assert.Same(bridge, NativeBridge.Bridge);
        // Other tests switch debug mode on through the same static class, so this holds only if
        // bridge state does not carry over between tests.
        Assert.False(NativeBridge.GetDebugMode());

        NativeBridge.SetDebugMode(true);
        Assert.True(bridge.DebugMode);
    }

    [Theory]
    [InlineData("android", typeof(AndroidBridge))]
    [InlineData("mock", typeof(MockBridge))]
    [InlineData("uwp", typeof(UWPBridge))]
    [InlineData("Mac", typeof(MacBridge))]
    [InlineData("ios", typeof(iOSBridge))]
    [InlineData("TVOS", typeof(tvOSBridge))]
    public void CreateBridge_ByRunName_StartsWithDebugModeOff(string name, Type type)
    {
        INativeBridge bridge = NativeBridge.CreateBridge(name);
        Assert.IsType(type, bridge);
        Assert.False(bridge.DebugMode);
    }

    [Fact]
    public void CreateBridge_UnknownName_Throws() =>
        Assert.Throws<ArgumentException>(() => NativeBridge.CreateBridge("windows"));

    [Fact]
    public void SetBridge_TheFacadeForwardsToTheChosenBridge()
    {
        var mock = new MockBridge { isAdDisabledResult = true };
        NativeBridge.SetBridge(mock);
        NativeBridge.SetDebugMode(true);

        Assert.True(NativeBridge.IsAdDisabled());
        Assert.True(mock.DebugMode);
        // Assert.Single fails on a second line, so neither SetBridge nor SetDebugMode may log
        // anything here.
        Assert.Equal("VornEvents: Call Mock. IsAdDisabled: True", Assert.Single(_run.Log.Lines).Text);
    }

    [Theory]
    [InlineData("", new string[0], false)]
    [InlineData("[]", new string[0], false)]
    [InlineData("[\"facebook\",\"vk\"]", new[] { "facebook", "vk" }, false)]
    [InlineData("[\"ok\",\"вконтакте\",\"x\\\"y\"]", new[] { "ok", "вконтакте", "x\"y" }, false)]
    [InlineData("[\"vk\",7,null]", new[] { "vk", "7", "null" }, false)]
    [InlineData("{\"networks\":[\"vk\"]}", new string[0], false)]
    [InlineData("\"vk\"", new string[0], false)]
    [InlineData("not json", new string[0], true)]
    [InlineData("[\"vk\"", new string[0], true)]
    public void GetSocialNetworks_ListsTheArrayTexts_AnythingElseIsEmpty(string json, string[] expected, bool logged)
    {
        // No bridge is set, so the default Android bridge makes the call and receives the canned
        // JSON from this fake.
        FakeEventJavaClass fake = FakeEventJavaClass.Register();
        fake.Results["getSocialNetworks"] = json;

        Assert.Equal(expected, NativeBridge.GetSocialNetworks());
        // Valid JSON that is not an array gives an empty result silently; text that cannot be
        // parsed, such as an array without its closing bracket, gives the same result plus one
        // logged exception.
        Assert.Equal(logged ? 1 : 0, _run.Log.Lines.Count);
        if (logged)
        {
            Assert.Equal(LogType.Exception, _run.Log.Lines[0].Type);
        }
    }
}
