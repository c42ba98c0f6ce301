/*
 * Runs a small state machine once per frame: OnFrame reads the key into active, then step moves
 * phase through Idle, Starting, Holding and Ending and back to Idle.
 */
using Axle.Audio;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>The horn: a start sound, a loop while the "Horn" key holds, and an end sound.</summary>
public sealed class Horn : Component
{
    public AudioSource? startSound;
    public AudioSource? sound;
    public AudioSource? endSound;
    public State? s;
    public bool active;
    public HornPhase phase;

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
            case HornPhase.Idle:
                if (!active) break;
                startSound?.Play();
                phase = HornPhase.Starting;
                break;
            case HornPhase.Starting:
                if (startSound != null && startSound.IsPlaying) break;
                sound?.Play();
                // A short tap still plays the whole start sound; if the key is already up when it
                // finishes, the loop is stopped at once and the end sound follows.
                if (!active) end();
                else phase = HornPhase.Holding;
                break;
            case HornPhase.Holding:
                if (!active) end();
                break;
            case HornPhase.Ending:
                // A press during the end sound has to wait; Idle picks it up if the key is still
                // held.
                if (endSound == null || !endSound.IsPlaying) phase = HornPhase.Idle;
                break;
        }
    }

    private void end()
    {
        sound?.Stop();
        endSound?.Play();
        phase = HornPhase.Ending;
    }
}
