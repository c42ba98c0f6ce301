/*
 * Wraps a host and its manual clock so that a test moves time by calling AdvanceFrames and ends
 * the host by disposing this object.
 */
using Axle.Runtime;

namespace Roadwright.Tests;

/// <summary>A headless host on a manual clock for one test.</summary>
internal sealed class TestHost : IDisposable
{
    public readonly ManualClock Clock = new();
    public readonly Host Host;

    public TestHost()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        Host = new Host(Clock);
    }

    public void AdvanceFrames(int frames, float delta = 1f / 60f)
    {
        for (int i = 0; i < frames; i++)
        {
            // The clock moves before the step, so the step sees the new time.
            Clock.Advance(delta);
            Host.Step(delta);
        }
    }

    public void Dispose() => Host.Dispose();
}
