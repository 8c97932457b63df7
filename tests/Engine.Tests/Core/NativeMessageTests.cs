/*
 * Checks that messages sent by object name and operation are queued, and then handed to declared
 * handlers on the thread that runs the frame. Receiver registers its handlers in
 * DeclareNativeHandlers and records what reaches them. Each test sends first, runs one frame, and
 * then reads the receiver's records and the run's log.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Engine;
using Engine.Tests.Support;
using Xunit;

namespace Engine.Tests.Core;

public class NativeMessageTests
{
    private sealed class Receiver : Component, INativeMessageReceiver
    {
        public readonly List<string> Received = new();
        /// <summary>
        /// Being a set, it holds one entry however many messages arrive on the same thread.
        /// </summary>
        public readonly HashSet<int> Threads = new();
        public int Secret;

        public void DeclareNativeHandlers(NativeHandlerTable table)
        {
            table.Add("onAdEvent", OnAdEvent);
            table.Add("onPing", () => Received.Add("ping"));
            table.Add("onBroken", _ => throw new InvalidOperationException("handler broke"));
        }

        // Public but not declared: a message must not reach it.
        public void Undeclared(string text) => Secret++;

        private void OnAdEvent(string text)
        {
            Received.Add(text);
            Threads.Add(Environment.CurrentManagedThreadId);
        }
    }

    [Fact]
    public void Send_FromAnotherThread_IsDeliveredInOrderOnMainThreadAtNextFrame()
    {
        using var run = new TestRun();
        var receiver = new SceneObject("VornEvents").AddComponent<Receiver>();
        // Taken on the test's own thread, which is also the one that calls Runtime.Frame.
        int mainThread = Environment.CurrentManagedThreadId;

        var sender = new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                NativeMessages.Send("VornEvents", "onAdEvent", "m" + i);
            }
        });
        sender.Start();
        // Joining first means all 200 sends have finished, so the empty list proves that Send only
        // queues and the checks cannot race with the sender.
        sender.Join();
        Assert.Empty(receiver.Received);

        Runtime.Frame();

        Assert.Equal(200, receiver.Received.Count);
        for (int i = 0; i < 200; i++)
        {
            Assert.Equal("m" + i, receiver.Received[i]);
        }

        // A single matching id shows that none of the 200 handlers ran on the sending thread.
        Assert.Equal(new[] { mainThread }, receiver.Threads);
    }

    [Fact]
    public void Send_UnknownObjectUndeclaredOperationOrThrowingHandler_IsLoggedAndFrameGoesOn()
    {
        using var run = new TestRun();
        var receiver = new SceneObject("VornEvents").AddComponent<Receiver>();
        NativeMessages.Send("Nobody", "onAdEvent", "x");
        NativeMessages.Send("VornEvents", "Undeclared", "x");
        NativeMessages.Send("VornEvents", "onBroken", "x");
        // Sent after the three failing messages, so its arrival proves that none of them stopped
        // the rest of the queue.
        NativeMessages.Send("VornEvents", "onPing");

        Runtime.Frame();

        Assert.Equal(0, receiver.Secret);
        Assert.Equal(new[] { "ping" }, receiver.Received);
        Assert.Equal(1, run.Log.Count(LogType.Warning, "\"Nobody\""));
        Assert.Equal(1, run.Log.Count(LogType.Warning, "Undeclared"));
        // A throwing handler is logged as an exception, while an unknown object or operation gives
        // only a warning.
        Assert.Equal(1, run.Log.Count(LogType.Exception, "handler broke"));
    }

    [Fact]
    public void Send_ToInactiveObject_IsDropped()
    {
        using var run = new TestRun();
        var target = new SceneObject("VornEvents");
        var receiver = target.AddComponent<Receiver>();
        // An inactive object counts as no receiver: the message is dropped with a warning that
        // names the object.
        target.SetActive(false);
        NativeMessages.Send("VornEvents", "onPing");
        Runtime.Frame();
        Assert.Empty(receiver.Received);
        Assert.Equal(1, run.Log.Count(LogType.Warning, "\"VornEvents\""));
    }
}
