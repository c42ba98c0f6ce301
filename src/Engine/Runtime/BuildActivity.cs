namespace Axle.Runtime;

/// <summary>
/// Counts the main thread's building of world content: objects made, components first switched on and first run,
/// routines started, renderer materials copied, animation clips bound, physics bodies, colliders and joints added,
/// removed or built, dormant meshes woken, and the physics package's step growing its pools. These allocate by
/// nature; a frame in which the count did not move is a steady frame, and a steady frame should allocate nothing.
/// The bench reports the two kinds of frame apart.
/// </summary>
public static class BuildActivity
{
    [ThreadStatic] private static long count;

    /// <summary>Builds noted on the calling thread so far.</summary>
    public static long Count => count;

    /// <summary>Notes one build on the calling thread.</summary>
    public static void Note() => count++;
}
