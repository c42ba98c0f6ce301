using Roadwright.Shell;

namespace Roadwright.Players;

/// <summary>Base of the components that receive action strings (vehicles, doors, dragged objects).</summary>
public abstract class ActionReceiver : SaveLoadObject
{
    public virtual void doAction(string s, int i)
    {
    }
}
