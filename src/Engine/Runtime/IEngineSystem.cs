namespace Axle.Runtime;

/// <summary>
/// A service plugged into the host's frame (input, UI, physics, rendering, audio).
/// Every method has an empty default; a system overrides the phases it needs.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    int Order => 0;

    /// <summary>Start of the frame: poll devices, then dispatch pointer and UI events.</summary>
    void FrameStart() { }

    /// <summary>After the components' physics-step hooks, once per fixed step.</summary>
    void PhysicsStep(float fixedDeltaTime) { }

    /// <summary>After the late hooks: draw cameras, then UI layers. Must not change game state.</summary>
    void Render() { }

    /// <summary>After end-of-frame routines and deferred destroys.</summary>
    void FrameEnd() { }

    /// <summary>The host is shutting down (after quit hooks and destruction).</summary>
    void Shutdown() { }
}
