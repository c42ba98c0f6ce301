using Roadwright.Shell;

namespace Roadwright.Players;

/// <summary>Base of the components that receive actions from an <see cref="ActionEmitter"/> on their channel.</summary>
public abstract class ActionReceiver : SaveLoadObject
{
    /// <summary>Channel number.</summary>
    public int layer;

    public virtual void doAction(string s, int i)
    {
    }
}
