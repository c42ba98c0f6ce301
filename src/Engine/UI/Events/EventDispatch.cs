using Axle.Diagnostics;
using Axle.Scene;

namespace Axle.UI.Events;

/// <summary>Sends an event to the handler components of an object or of the first parent that has one.</summary>
public static class EventDispatch
{
    /// <summary>Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> of <paramref name="obj"/>; true when there was one.</summary>
    public static bool Execute<T>(SceneObject? obj, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (obj == null || !obj.IsAlive) return false;
        bool handled = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            handled = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, "UI event handler on " + obj.Name);
            }
        }
        return handled;
    }

    /// <summary>Executes on the first object from <paramref name="start"/> upwards with a handler; returns it.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (Execute(t.SceneObject, data, call)) return t.SceneObject;
        }
        return null;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an enabled <typeparamref name="T"/>.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            if (!t.SceneObject.IsAlive) continue;
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.SceneObject;
            }
        }
        return null;
    }
}
