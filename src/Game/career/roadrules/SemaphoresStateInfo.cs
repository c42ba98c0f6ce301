namespace Roadwright.Career;

/// <summary>One phase of a junction: the lights that are green in it and for how long.</summary>
public sealed class SemaphoresStateInfo
{
    public float goDuration = 4f;
    public Semaphore[] semaphores = [];
}
