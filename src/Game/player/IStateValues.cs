namespace Roadwright.Players;

/// <summary>The values of a vehicle's state store that doors and mechanisms follow.</summary>
public interface IStateValues
{
    bool getBool(string name, bool d);

    float getFloat(string name, float d);
}
