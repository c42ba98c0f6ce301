/*
 * Copies the "Horn" state into active each frame, then moves a four-phase sequence on by at most
 * one phase. A missing sound counts as finished, so the sequence still runs to its end.
 */
using Axle.Audio;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>The horn: a start sound, a loop while the "Horn" key holds, and an end sound.</summary>
public sealed class Horn : Component
{
    public enum Phase { Idle, Starting, Holding, Ending }

    public AudioSource? startSound;
    public AudioSource? sound;
    public AudioSource? endSound;
    public State? s;
    public bool active;
    public Phase phase;

    protected override void OnFrame()
    {
        active = s != null && s.getBool("Horn", false);
        step();
    }

    /// <summary>One frame of the horn's sequence.</summary>
    public void step()
    {
        switch (phase)
        {
            case Phase.Idle:
                if (!active) break;
                startSound?.Play();
                phase = Phase.Starting;
                break;
            case Phase.Starting:
                if (startSound != null && startSound.IsPlaying) break;
                sound?.Play();
                // A tap released during the start sound starts and stops the loop within this one
                // step and goes straight to Ending.
                if (!active) end();
                else phase = Phase.Holding;
                break;
            case Phase.Holding:
                if (!active) end();
                break;
            case Phase.Ending:
                // The key is not looked at until the phase is Idle again, so one pressed during
                // the end sound and still held restarts the horn on the next step.
                if (endSound == null || !endSound.IsPlaying) phase = Phase.Idle;
                break;
        }
    }

    private void end()
    {
        sound?.Stop();
        endSound?.Play();
        phase = Phase.Ending;
    }
}
