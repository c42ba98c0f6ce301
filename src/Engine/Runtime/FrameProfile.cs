using System.Diagnostics;

namespace Axle.Runtime;

/// <summary>
/// One frame's time by phase, in stopwatch ticks: the fixed physics steps, the game logic (systems'
/// frame start, hooks, routines, deferred destroys) and the systems' render.
/// </summary>
public readonly record struct FrameProfile(long PhysicsTicks, long LogicTicks, long RenderTicks)
{
    public double PhysicsMs => PhysicsTicks * 1000.0 / Stopwatch.Frequency;

    public double LogicMs => LogicTicks * 1000.0 / Stopwatch.Frequency;

    public double RenderMs => RenderTicks * 1000.0 / Stopwatch.Frequency;
}
