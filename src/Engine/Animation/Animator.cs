using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;

namespace Axle.Animation;

/// <summary>
/// Plays named states on layers, each a clip at a speed, switching by transitions on
/// parameters. Runs in the frame hook on scaled time (or real time, see
/// <see cref="UpdateMode"/>). Normalised time counts loops: 1.5 is halfway through the
/// second pass. Each event fires once every time the playhead passes it, also across a loop
/// wrap and whatever the frame's time step. Switches are instant (no blending).
/// </summary>
public sealed partial class Animator : Component
{
    private readonly List<Layer> layers = [new Layer("Base")];
    private readonly Dictionary<string, Parameter> parameters = new();
    private readonly Dictionary<AnimationClip, Bound[]> bindings = new();
    private readonly List<IAnimationEventReceiver> receivers = new();

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public int LayerCount => layers.Count;

    /// <summary>Adds a layer and returns its index.</summary>
    public int AddLayer(string name)
    {
        layers.Add(new Layer(name));
        return layers.Count - 1;
    }

    /// <summary>Adds a state; the first state of a layer is where it starts.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, int layer = 0)
    {
        var target = layers[layer];
        var state = new AnimatorState(name, clip, speed);
        target.States.Add(state);
        if (target.Current == null) Enter(target, state, 0);
        return state;
    }

    public AnimatorState? FindState(string name, int layer = 0)
    {
        if ((uint)layer >= (uint)layers.Count) return null;
        foreach (var state in layers[layer].States)
        {
            if (state.Name == name) return state;
        }
        return null;
    }

    /// <summary>
    /// Switches to a state at a normalised time. Without a time, asking for the state that is
    /// already playing changes nothing (so it may be asked every frame) and another state
    /// starts from its beginning.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = float.NegativeInfinity)
    {
        var state = FindState(stateName, layer);
        if (state == null)
        {
            Log.Warning("Animator on '" + (IsAttached ? Name : "?") + "' has no state \"" + stateName + "\" on layer " + layer);
            return;
        }
        var target = layers[layer];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (target.Current == state) return;
            normalizedTime = 0f;
        }
        Enter(target, state, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f);
    }

    public string CurrentStateName(int layer = 0) => layers[layer].Current?.Name ?? "";

    public bool IsInState(string name, int layer = 0) => layers[layer].Current?.Name == name;

    /// <summary>Played time over clip length, loops counted; 1 for an empty state.</summary>
    public float GetNormalizedTime(int layer = 0) => (float)Normalized(layers[layer]);

    /// <summary>Samples the current pose and fires events due at the playhead, without moving it.</summary>
    public void EvaluateNow() => Advance(0f);

    /// <summary>Moves every layer by <paramref name="delta"/> seconds (times <see cref="Speed"/>).</summary>
    public void Advance(float delta)
    {
        for (int i = 0; i < layers.Count; i++) AdvanceLayer(layers[i], delta);
    }

    /// <summary>When set (the default), enabling the animator starts every layer over at its first state.</summary>
    public bool RestartOnEnable { get; set; } = true;

    protected internal override void OnEnabled()
    {
        if (!RestartOnEnable) return;
        for (int i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.States.Count == 0) continue;
            Enter(layer, layer.States[0], 0f);
            Sample(layer.States[0], 0);
        }
    }

    protected internal override void OnFrame()
    {
        Advance(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    private void AdvanceLayer(Layer layer, float delta)
    {
        var state = layer.Current;
        if (state == null) return;
        double prev = layer.Time;
        double now = prev + (double)delta * Speed * state.Speed;
        if (now < 0) now = 0;
        layer.Time = now;
        bool includeStart = layer.IncludeStart;
        layer.IncludeStart = false;

        int generation = layer.Generation;
        FireEvents(layer, state, prev, now, includeStart);
        if (layer.Generation == generation) TryTransition(layer, state);
        if (layer.Current != null && IsAlive) Sample(layer.Current, layer.Time);
    }

    private static double Normalized(Layer layer)
    {
        float length = layer.Current?.Clip?.Length ?? 0f;
        return length > 0f ? layer.Time / length : 1.0;
    }

    private void Enter(Layer layer, AnimatorState state, float normalizedTime)
    {
        layer.Current = state;
        float length = state.Clip?.Length ?? 0f;
        layer.Time = normalizedTime * (double)length;
        layer.IncludeStart = true;
        layer.Generation++;
    }

    private void FireEvents(Layer layer, AnimatorState state, double prev, double now, bool includeStart)
    {
        var clip = state.Clip;
        if (clip == null || clip.Events.Count == 0 || !IsAttached) return;
        bool forward = now >= prev;
        double lo = forward ? prev : now, hi = forward ? now : prev;
        double length = clip.Length;
        long first = 0, last = 0;
        if (clip.Loop && length > 0)
        {
            first = (long)Math.Floor(lo / length);
            last = (long)Math.Floor(hi / length);
            // A huge step over a short clip: fire the last passes only.
            if (last - first > 64) first = last - 64;
        }

        int generation = layer.Generation;
        for (long pass = first; pass <= last; pass++)
        {
            double offset = pass * length;
            var events = clip.Events;
            for (int k = 0; k < events.Count; k++)
            {
                var e = events[k];
                double t = offset + e.Time;
                bool inside = forward
                    ? (t > lo || (includeStart && t == lo)) && t <= hi
                    : t >= lo && (t < hi || (includeStart && t == hi));
                if (!inside) continue;
                Fire(e.Name);
                // A receiver switched state or destroyed us: the rest belongs to nothing.
                if (layer.Generation != generation || !IsAlive) return;
            }
        }
    }

    private void Fire(string name)
    {
        receivers.Clear();
        SceneObject.GetComponents(receivers);
        for (int i = 0; i < receivers.Count; i++)
        {
            try
            {
                receivers[i].OnAnimationEvent(name);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Animation event \"" + name + "\" on '" + Name + "'");
            }
        }
        receivers.Clear();
    }

    private sealed class Layer(string name)
    {
        public readonly string Name = name;
        public readonly List<AnimatorState> States = new();
        public AnimatorState? Current;
        public double Time;
        public bool IncludeStart;
        public int Generation;
    }

    private struct Bound
    {
        public Transform? Target;
        public AnimatedProperty Property;
        public string FloatName;
        public Maths.AnimationCurve Curve;
    }
}
