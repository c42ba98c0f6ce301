/*
 * Creates tweens and drives them frame by frame. The static factories wrap a typed setter in a
 * function of eased progress, and Start queues the tween on the current host's service. FrameStart
 * moves the queue into the running list, advances each tween with both scaled and real delta time,
 * and drops those that report they are finished.
 */
using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;

namespace Axle.Animation;

/// <summary>
/// Runs the host's tweens at the start of each frame, after input. The first tween of a
/// host installs the service. Tweens started during a frame take their first step next frame.
/// </summary>
public sealed class Tweens : IEngineSystem
{
    private readonly List<Tween> running = new();
    /// <summary>
    /// Kept apart from running so that a tween started by a setter or callback does not join the
    /// list while FrameStart walks it.
    /// </summary>
    private readonly List<Tween> added = new();

    public int Order => -50;

    /// <summary>
    /// Cancelled tweens still count until the next FrameStart removes them.
    /// </summary>
    public int Count => running.Count + added.Count;

    public static Tweens For(Host host)
    {
        var service = host.GetSystem<Tweens>();
        if (service == null)
        {
            service = new Tweens();
            host.AddSystem(service);
        }
        return service;
    }

    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween Float(EngineObject? owner, float from, float to, float duration, Action<float> setter,
        Ease ease = Ease.Linear, bool unscaled = false)
        => Start(new Tween(owner, duration, ease, unscaled, t => setter(from + (to - from) * t)));

    public static Tween Vector(EngineObject? owner, Vector3 from, Vector3 to, float duration, Action<Vector3> setter,
        Ease ease = Ease.Linear, bool unscaled = false)
        => Start(new Tween(owner, duration, ease, unscaled, t => setter(from + (to - from) * t)));

    /// <summary>
    /// Unclamped because OutBack passes 1 on the way; a clamped blend would cut off the overshoot.
    /// </summary>
    public static Tween Colour(EngineObject? owner, Color from, Color to, float duration, Action<Color> setter,
        Ease ease = Ease.Linear, bool unscaled = false)
        => Start(new Tween(owner, duration, ease, unscaled, t => setter(Color.LerpUnclamped(from, to, t))));

    /// <summary>Cancels every tween owned by <paramref name="owner"/>.</summary>
    public void CancelAll(EngineObject owner)
    {
        // Only marks the tweens; their Advance then returns false and FrameStart drops them.
        foreach (var tween in running) if (tween.Owner == owner) tween.Cancel();
        foreach (var tween in added) if (tween.Owner == owner) tween.Cancel();
    }

    public void FrameStart()
    {
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
        var time = Host.Current.Time;
        for (int i = 0; i < running.Count; i++)
        {
            var tween = running[i];
            try
            {
                // The slot is emptied instead of removed, so indexes hold during the loop and
                // RemoveAll compacts the list once at the end.
                if (!tween.Advance(time.DeltaTime, time.UnscaledDeltaTime)) running[i] = null!;
            }
            catch (Exception e)
            {
                // A throwing setter or completion callback ends only its own tween. If the
                // callback threw, the tween is already done and Cancel changes nothing.
                Log.Exception(e, "Tween");
                tween.Cancel();
                running[i] = null!;
            }
        }
        running.RemoveAll(static t => t == null);
    }

    /// <summary>
    /// Does not call the setter, so even a tween of zero duration applies its end value only at the
    /// next FrameStart that takes in the queue.
    /// </summary>
    private static Tween Start(Tween tween)
    {
        For(Host.Current).added.Add(tween);
        return tween;
    }
}
