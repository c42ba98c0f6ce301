using Axle.Diagnostics;
using Axle.Runtime;

namespace Axle.Scene;

/// <summary>
/// Delivers a text message to the active object of a name, on the main thread at the start of a later frame:
/// each <see cref="IMessageReceiver"/> on the object is offered it until one handles it. Any thread may post.
/// </summary>
public static class ObjectMessages
{
    /// <summary>Queues a message for <paramref name="host"/>'s main thread.</summary>
    public static void Post(Host host, string objectName, string method, string argument)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Context.Post(_ => Deliver(host, objectName, method, argument), null);
    }

    /// <summary>Queues a message on the current host (call on the main thread).</summary>
    public static void Post(string objectName, string method, string argument) => Post(Host.Current, objectName, method, argument);

    /// <summary>Delivers now; false (and a logged warning) when no active object of that name handles the method.</summary>
    public static bool Deliver(Host host, string objectName, string method, string argument)
    {
        var target = host.Scenes.FindObject(objectName);
        if (target != null)
        {
            var receivers = target.GetComponents<IMessageReceiver>();
            for (int i = 0; i < receivers.Count; i++)
            {
                if (receivers[i] is Component { IsActiveAndEnabled: false }) continue;
                if (receivers[i].ReceiveMessage(method, argument)) return true;
            }
        }
        Log.Warning("Message " + method + " for " + objectName + " was not delivered: " + (target == null ? "no such active object" : "no receiver took it"));
        return false;
    }
}
