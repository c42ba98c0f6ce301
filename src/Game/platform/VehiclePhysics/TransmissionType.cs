namespace Roadwright.Platform.VehiclePhysics;

/// <summary>Who changes gear: the driver (Manual 0) or the gearbox itself (Automatic 1).</summary>
public enum TransmissionType
{
    Manual = 0,
    Automatic = 1,
}
