/*
 * Turns lifecycle hooks into "tag:hook" entries, so tests can assert the order in which they run.
 * Components are journalled together by giving them the same list.
 */
using Axle.Scene;

namespace Axle.Tests;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Each instance starts with its own list until a test assigns another.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "";
    public Action<Recorder, string>? OnHook;

    private void Note(string hook)
    {
        Journal.Add(Tag + ":" + hook);
        // The entry is written first, so a callback that reads the journal or sets off further
        // hooks finds this one already recorded.
        OnHook?.Invoke(this, hook);
    }

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnStart() => Note("start");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");
    protected internal override void OnQuit() => Note("quit");
}
