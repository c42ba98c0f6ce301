using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>
/// Base of every component whose state lives in the profile: registers with <see cref="Profiles"/> and loads
/// its keys when it first runs, writes them at every save, unregisters when destroyed.
/// Subclasses that override <see cref="OnStart"/> or <see cref="OnDestroyed"/> call the base first.
/// </summary>
public abstract class SaveLoadObject : Component
{
    protected override void OnStart()
    {
        Profiles.getInstance()?.objects.Add(this);
        loadFromProfile();
    }

    protected override void OnDestroyed()
    {
        Profiles.instance?.objects.Remove(this);
    }

    /// <summary>Reads this object's keys from the current profile.</summary>
    public virtual void loadFromProfile()
    {
    }

    /// <summary>Writes this object's keys into the current profile; subclasses call the base first.</summary>
    public virtual void saveToProfile() => Log.Info("Saving object: " + Name);

    public virtual void processNewMap()
    {
    }
}
