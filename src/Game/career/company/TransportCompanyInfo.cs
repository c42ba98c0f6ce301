using Axle.UI.Graphics;
using Roadwright.Fleet;

namespace Roadwright.Career;

/// <summary>One transport company the player may work for (designer data).</summary>
public sealed class TransportCompanyInfo
{
    /// <summary>Identifier, stored in the profile.</summary>
    public string name = "";

    /// <summary>Name shown on the choice screen, as written.</summary>
    public string showName = "";

    public ITextureSource? image;

    /// <summary>Picture of the company vehicle on the choice screen; without one, <see cref="vehiclePicture"/> uses the catalogue's.</summary>
    public Sprite? vehicleSprite;

    /// <summary>Catalogue id of the company vehicle.</summary>
    public string vehicleId = "";

    /// <summary>Livery name: the vehicle wears "TransportCompanySkins/" + skin, trailers textures ending in it.</summary>
    public string skin = "";

    /// <summary>The catalogue group of the company vehicle, or null when the catalogue lacks it.</summary>
    public VehicleGroup? vehicle => Vehicles.instance?.getBase(vehicleId);

    /// <summary>The picture shown for the company vehicle: <see cref="vehicleSprite"/>, else the catalogue picture, drawn on first use.</summary>
    public Sprite? vehiclePicture => vehicleSprite ?? vehicle?.icon;
}
