namespace Roadwright.Career;

/// <summary>A fuel station of the map: the place where the tank is filled, at <see cref="price"/> Money per unit of fuel.</summary>
public class FuelStation : TravelPoint
{
    public float price = 2.5f;
}
