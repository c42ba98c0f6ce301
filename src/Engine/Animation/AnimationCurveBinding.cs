using Axle.Maths;

namespace Axle.Animation;

/// <summary>One curve of a clip: which object (path below the animator), which channel.</summary>
public sealed record AnimationCurveBinding(string Path, AnimatedProperty Property, string FloatName, AnimationCurve Curve);
