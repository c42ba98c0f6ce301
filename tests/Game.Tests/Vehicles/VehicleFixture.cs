using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Tests.Vehicles;

/// <summary>Grounds and drive helpers for vehicle tests on a headless host at 60 Hz.</summary>
internal static class VehicleFixture
{
    public const float Step = 1f / 60f;

    public static TestHost NewHost()
    {
        var t = new TestHost();
        t.Host.Time.FixedDeltaTime = Step;
        return t;
    }

    /// <summary>A flat triangle-mesh road at y = 0, <paramref name="half"/> m each way, 50 m cells.</summary>
    public static void FlatGround(float half = 600f)
    {
        int cells = (int)(2 * half / 50f);
        var o = new SceneObject("Ground");
        var mesh = o.AddComponent<MeshCollider>();
        var v = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                v[z * (cells + 1) + x] = new Vector3(-half + 2 * half * x / cells, 0f, -half + 2 * half * z / cells);
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                idx.AddRange([a, c, b, b, c, d]);
            }
        mesh.SetMesh(v, idx.ToArray());
    }

    /// <summary>A plane rising 10 % along +z through the origin; returns its rotation.</summary>
    public static Quaternion Slope()
    {
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan(0.1f));
        var o = new SceneObject("Slope");
        o.Transform.SetPositionAndRotation(Vector3.Transform(new Vector3(0, -0.5f, 0), tilt), tilt);
        o.AddComponent<BoxCollider>(b => b.Size = new Vector3(200f, 1f, 400f));
        return tilt;
    }

    public static VehicleController Car(Vector3 at) => VehicleFactory.build(VehicleTuning.car(), at, Quaternion.Identity);

    /// <summary>A 6×4 tractor coupled to a three-axle trailer carrying <paramref name="cargoKg"/>.</summary>
    public static (VehicleController tractor, VehicleController trailer) Semi(Vector3 at, float cargoKg)
    {
        var tractor = VehicleFactory.build(VehicleTuning.tractor(), at, Quaternion.Identity);
        var tuning = VehicleTuning.trailer(cargoKg);
        var trailer = VehicleFactory.build(tuning, at - new Vector3(0, 0, 8), Quaternion.Identity);
        VehicleFactory.couple(tractor, trailer, tuning.coupling);
        return (tractor, trailer);
    }

    /// <summary>Starts the engine and engages first gear (what the driven vehicle does on start).</summary>
    public static void StartInFirst(VehicleController c)
    {
        c.input.engineStartStopInput = true;
        c.powertrain.transmission.setGearImmediate(1);
    }

    /// <summary>Steps until <paramref name="done"/> or <paramref name="maxSeconds"/>; returns the seconds taken.</summary>
    public static float RunUntil(TestHost t, Func<bool> done, float maxSeconds, Action? each = null)
    {
        int steps = (int)(maxSeconds / Step);
        for (int i = 1; i <= steps; i++)
        {
            t.AdvanceFrames(1, Step);
            each?.Invoke();
            if (done()) return i * Step;
        }
        return float.PositiveInfinity;
    }
}
