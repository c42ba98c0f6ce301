namespace Roadwright.Platform.VehiclePhysics;

/// <summary>One axle of a <see cref="VehicleTuning"/>: where it sits and what it does.</summary>
public sealed record AxleTuning(float z, float halfTrack, bool driven = false, bool steered = false, bool handbrake = false);
