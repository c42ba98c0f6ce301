using Axle.UI.Graphics;
using Roadwright.Fleet;

namespace Roadwright.Career;

/// <summary>
/// What the shop asks of employment at a transport company; the company code installs it in
/// <see cref="VehicleShopManager.companies"/>. Without it the shop lists no companies and the player drives for none.
/// </summary>
public interface ITransportCompanies
{
    /// <summary>The companies the player can join, each the company code's own record.</summary>
    IReadOnlyList<object> companies { get; }

    /// <summary>The catalogue group of a company's vehicle.</summary>
    VehicleGroup? vehicleOf(object company);

    Sprite? vehicleSprite(object company);

    /// <summary>The player holds a company vehicle.</summary>
    bool hasVehicle { get; }

    /// <summary>Joins the company (in the world, once it is up).</summary>
    void join(object company);

    /// <summary>Leaves any company.</summary>
    void resign();

    /// <summary>Paints the group in the company's livery.</summary>
    void applyTexture(object company, VehicleGroup vg);
}
