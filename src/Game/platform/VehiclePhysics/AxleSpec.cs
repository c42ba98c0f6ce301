namespace Roadwright.Platform.VehiclePhysics;

/// <summary>One axle of a <see cref="VehicleSpec"/>: where it sits and what it does.</summary>
public sealed record AxleSpec(float z, float halfTrack, bool driven = false, bool steered = false, bool handbrake = false);
