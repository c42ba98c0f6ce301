/*
 * Checks how a local age-signals plugin and ObjectMessages hand a string to a scene object found
 * by its name. A Receiver component on that object records the argument of each message whose
 * method name it accepts. The tests make a request or post a message, advance the TestHost by a
 * frame, then read what was recorded. Deliver is called directly for its boolean result, while
 * requests and posts are seen to arrive only with a frame.
 */
using System.Text.Json;
using Axle.Scene;
using Roadwright.Platform;

namespace Roadwright.Tests.Platform;

public class AgeSignalsTests
{
    private sealed class Receiver : Axle.Scene.Component, IMessageReceiver
    {
        public readonly List<string> got = new();

        public bool ReceiveMessage(string method, string argument)
        {
            // False means the message was not taken, which is how Deliver comes to report false
            // for "SomethingElse".
            if (method != "OnAgeSignalsResult") return false;
            got.Add(argument);
            return true;
        }
    }

    [Fact]
    public void TheAnswerReachesTheNamedObjectInTheNextFrame()
    {
        using var test = new TestHost();
        var receiver = new SceneObject("AgeSignalsManager").AddComponent<Receiver>();
        var plugin = new LocalAgeSignalsPlugin { ageLower = 13, ageUpper = 15, userStatus = "VERIFIED" };

        plugin.requestAgeSignals("AgeSignalsManager", "OnAgeSignalsResult");
        Assert.Empty(receiver.got);
        test.AdvanceFrames(1);

        var answer = JsonDocument.Parse(Assert.Single(receiver.got)).RootElement;
        Assert.Equal(13, answer.GetProperty("ageLower").GetInt32());
        Assert.Equal("VERIFIED", answer.GetProperty("userStatus").GetString());
        Assert.Equal("", answer.GetProperty("error").GetString());
    }

    [Fact]
    public void FailureSwitchesThrowOrAnswerWithAnError()
    {
        using var test = new TestHost();
        var receiver = new SceneObject("AgeSignalsManager").AddComponent<Receiver>();
        var plugin = new LocalAgeSignalsPlugin { callFails = true };
        // The exception leaves the call itself and no answer is queued, so got[0] below belongs to
        // the next request.
        Assert.Throws<InvalidOperationException>(() => plugin.requestAgeSignals("AgeSignalsManager", "OnAgeSignalsResult"));

        plugin.callFails = false;
        plugin.error = "not available";
        plugin.requestAgeSignals("AgeSignalsManager", "OnAgeSignalsResult");
        // Both requests are made before a frame runs, yet the first still answers "not available":
        // its content is settled when the request is made, not when it is delivered.
        plugin.error = null;
        plugin.rawAnswer = "not json";
        plugin.requestAgeSignals("AgeSignalsManager", "OnAgeSignalsResult");
        test.AdvanceFrames(1);

        Assert.Equal("not available", JsonDocument.Parse(receiver.got[0]).RootElement.GetProperty("error").GetString());
        Assert.Equal("not json", receiver.got[1]);
    }

    [Fact]
    public void MessagesToMissingInactiveOrUnwillingObjectsAreNotDelivered()
    {
        using var test = new TestHost();
        var receiver = new SceneObject("Target").AddComponent<Receiver>();
        Assert.False(ObjectMessages.Deliver(test.Host, "Nobody", "OnAgeSignalsResult", "x"));
        Assert.False(ObjectMessages.Deliver(test.Host, "Target", "SomethingElse", "x"));
        receiver.SceneObject.SetActive(false);
        Assert.False(ObjectMessages.Deliver(test.Host, "Target", "OnAgeSignalsResult", "x"));
        receiver.SceneObject.SetActive(true);

        // Posted from a worker, handled on the main thread at the next frame.
        var worker = new Thread(() => ObjectMessages.Post(test.Host, "Target", "OnAgeSignalsResult", "from worker"));
        worker.Start();
        // Join guarantees the post has happened, so the empty list shows that the message is
        // waiting and not that the thread was slow.
        worker.Join();
        Assert.Empty(receiver.got);
        test.AdvanceFrames(1);
        Assert.Equal(["from worker"], receiver.got);
    }
}
