using Axle.Scene;

namespace Axle.Animation;

/// <summary>
/// A running tween: calls its setter each frame with the eased progress until done, then
/// sets the end value and runs its completion callback. Cancelled when its owner is destroyed.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> step;

    internal Tween(EngineObject? owner, float duration, Ease ease, bool unscaled, Action<float> step)
    {
        Owner = owner;
        Duration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        Ease = ease;
        Unscaled = unscaled;
        this.step = step;
    }

    public EngineObject? Owner { get; }

    public float Duration { get; }

    public Ease Ease { get; }

    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public bool Unscaled { get; }

    /// <summary>Seconds run so far.</summary>
    public float Elapsed { get; private set; }

    public bool IsDone { get; private set; }

    public bool IsCancelled { get; private set; }

    /// <summary>Called once when the tween reaches its end (not when cancelled).</summary>
    public Action? Completed { get; set; }

    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    /// <summary>Stops where it is; no completion callback.</summary>
    public void Cancel()
    {
        if (IsDone) return;
        IsDone = true;
        IsCancelled = true;
    }

    /// <summary>Moves on by a frame; false once finished.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (IsDone) return false;
        if (Owner != null && !Owner.IsAlive)
        {
            Cancel();
            return false;
        }
        Elapsed += Unscaled ? unscaledDelta : scaledDelta;
        float progress = Duration <= 0f ? 1f : Math.Min(1f, Elapsed / Duration);
        step(Easing.Evaluate(Ease, progress));
        if (progress < 1f) return true;
        IsDone = true;
        Completed?.Invoke();
        return false;
    }
}
