namespace Axle.Scene;

/// <summary>
/// A component that takes messages sent to its object by name (<see cref="ObjectMessages"/>): answers of
/// outside services. It chooses itself which method names it answers; nothing is called by reflection.
/// </summary>
public interface IMessageReceiver
{
    /// <summary>True when this component handled <paramref name="method"/>.</summary>
    bool ReceiveMessage(string method, string argument);
}
