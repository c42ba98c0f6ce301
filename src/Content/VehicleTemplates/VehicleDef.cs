using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>The designer values of one vehicle template.</summary>
internal sealed class VehicleDef
{
    public string name = "";
    public Func<VehicleTuning> tuning = VehicleTuning.car;
    public Color paint = Color.White;
    public bool drivable = true;
    public VehicleAreaType areaType;
    /// <summary>Builds the model's named objects under the given parent (wheel mounts at y = 0).</summary>
    public Action<Transform, VehicleDef> model = static (_, _) => { };
    /// <summary>The load is a bus's passenger load (seats and figures) instead of plain cargo.</summary>
    public bool passengers;
    /// <summary>Adds the cargo sets below the vehicle's root.</summary>
    public Action<SceneObject, VehicleDef>? cargo;
    /// <summary>Adds the workshop parts' placeholders below the vehicle's root.</summary>
    public Action<SceneObject, VehicleDef>? parts;
    public Vector3 eye;
    public Vector3 exit;
    public float orbitDistance = 13f;
    public float orbitHeight = 4f;
    /// <summary>Hitch (tractors) or kingpin (trailers) in the vehicle's space; null without either.</summary>
    public Vector3? coupling;
    /// <summary>Landing legs of a trailer: centre and size of the leg block.</summary>
    public Vector3 supportAt, supportSize;
    public DifferentialType differential;
    /// <summary>Axles (0-based) that lift.</summary>
    public int[] liftAxles = [];
    public float hitchPitch = 20f, hitchRoll = 6f;
}
