/*
 * Turns a state's clip and played time into transform and float values on the animated objects.
 * Sample maps the time into the clip, gets the curves resolved to transforms from Bind, and
 * evaluates them one target at a time. Bind caches its array per clip and keeps the entries of a
 * target next to each other, which the nested loops in Sample depend on.
 */
using System.Numerics;
using Axle.Scene;

namespace Axle.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Scratch list reused by each float curve; it holds entries only while SetFloat runs.
    /// </summary>
    private readonly List<IAnimatedFloatTarget> floatTargets = new();

    private void Sample(AnimatorState state, double time)
    {
        var clip = state.Clip;
        if (clip == null || clip.Curves.Count == 0) return;
        float length = clip.Length;
        // A looping clip wraps: time 5 on length 2 gives 5 - 2 * 2 = 1, and exactly 2 gives 0.
        // Other clips hold their last value, and zero length avoids the division.
        float t = length <= 0f ? 0f
            : clip.Loop ? (float)(time - Math.Floor(time / length) * length)
            : (float)Math.Min(time, length);

        var bound = Bind(clip);
        int i = 0;
        while (i < bound.Length)
        {
            var target = bound[i].Target;
            // The cached array can outlive its objects, so entries of destroyed targets are passed
            // over one by one.
            if (target == null || !target.SceneObject.IsAlive)
            {
                i++;
                continue;
            }
            // Bindings are grouped by target: gather its channels, then write each pose part once.
            var position = target.LocalPosition;
            // Filled in at the first rotation curve, so targets without one skip the read, and
            // axes without a curve keep their present angle.
            var euler = Vector3.Zero;
            var scale = target.LocalScale;
            bool movedPosition = false, movedRotation = false, movedScale = false, eulerRead = false;
            // Shares i with the outer loop, which then resumes at the next target. When two curves
            // drive the same channel, the later one wins.
            for (; i < bound.Length && bound[i].Target == target; i++)
            {
                ref var b = ref bound[i];
                float v = b.Curve.Evaluate(t);
                switch (b.Property)
                {
                    case AnimatedProperty.PositionX: position.X = v; movedPosition = true; break;
                    case AnimatedProperty.PositionY: position.Y = v; movedPosition = true; break;
                    case AnimatedProperty.PositionZ: position.Z = v; movedPosition = true; break;
                    case AnimatedProperty.ScaleX: scale.X = v; movedScale = true; break;
                    case AnimatedProperty.ScaleY: scale.Y = v; movedScale = true; break;
                    case AnimatedProperty.ScaleZ: scale.Z = v; movedScale = true; break;
                    case AnimatedProperty.RotationX:
                    case AnimatedProperty.RotationY:
                    case AnimatedProperty.RotationZ:
                        if (!eulerRead)
                        {
                            euler = target.LocalEulerAngles;
                            eulerRead = true;
                        }
                        if (b.Property == AnimatedProperty.RotationX) euler.X = v;
                        else if (b.Property == AnimatedProperty.RotationY) euler.Y = v;
                        else euler.Z = v;
                        movedRotation = true;
                        break;
                    case AnimatedProperty.Float:
                        SetFloat(target, b.FloatName, v);
                        break;
                }
            }
            // Parts no curve touched are not written, so values set by other code stay.
            if (movedPosition) target.LocalPosition = position;
            if (movedRotation) target.LocalEulerAngles = euler;
            if (movedScale) target.LocalScale = scale;
        }
    }

    /// <summary>
    /// Hands the value to each float target component on the object; unlike the public overload, it
    /// does not touch animator parameters. Components that lack the name report false, which is
    /// ignored.
    /// </summary>
    private void SetFloat(Transform target, string name, float value)
    {
        floatTargets.Clear();
        target.SceneObject.GetComponents(floatTargets);
        for (int k = 0; k < floatTargets.Count; k++) floatTargets[k].SetAnimatedFloat(name, value);
        floatTargets.Clear();
    }

    /// <summary>Resolves a clip's paths once; a path that is missing is skipped.</summary>
    private Bound[] Bind(AnimationClip clip)
    {
        // Paths are resolved at the clip's first sampling and then reused, so curves added to the
        // clip or objects renamed afterwards are not picked up.
        if (bindings.TryGetValue(clip, out var cached)) return cached;
        Runtime.BuildActivity.Note();
        var list = new List<Bound>(clip.Curves.Count);
        foreach (var curve in clip.Curves)
        {
            var target = curve.Path.Length == 0 ? Transform : Transform.Find(curve.Path);
            if (target == null) continue;
            list.Add(new Bound { Target = target, Property = curve.Property, FloatName = curve.FloatName, Curve = curve.Curve });
        }
        // Group by target, keeping curve order within a target.
        var ordered = new List<Bound>(list.Count);
        // Curves on targets A, B, A come out as A, A, B: the first sight of a target pulls in all
        // its entries, and later sights are skipped.
        var done = new HashSet<Transform>();
        foreach (var b in list)
        {
            if (!done.Add(b.Target!)) continue;
            foreach (var other in list)
            {
                if (other.Target == b.Target) ordered.Add(other);
            }
        }
        var result = ordered.ToArray();
        bindings[clip] = result;
        return result;
    }
}
