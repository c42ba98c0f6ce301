using Roadwright.Content;
using Roadwright.Fleet;
using Roadwright.Players;

namespace Roadwright.Tests.Vehicles;

/// <summary>
/// A host at 60 Hz with the content registered and the vehicle statics reset on both ends. Tests
/// that use it belong to the "Vehicle singletons" collection.
/// </summary>
internal sealed class VehicleScope : IDisposable
{
    public readonly TestHost T = VehicleFixture.NewHost();

    public VehicleScope()
    {
        ContentRegistry.RegisterAll();
        Reset();
    }

    private static void Reset()
    {
        Vehicle.actual = null;
        Fleet.Vehicles.instance = null;
        CameraBase.actual = null;
        DriveInput.source = new FrontEndDriveInput();
        Connection.connectionTolerance = 1f;
        VehicleBase.physicsFactor = 1f;
    }

    public void Frames(int n) => T.AdvanceFrames(n, VehicleFixture.Step);

    public void Dispose()
    {
        Reset();
        T.Dispose();
    }
}

[CollectionDefinition("Vehicle singletons", DisableParallelization = true)]
public sealed class VehicleSingletons
{
}
