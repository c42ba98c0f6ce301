namespace Roadwright.Players;

/// <summary>A rig with nothing added.</summary>
public sealed class CameraFixed : CameraScript
{
}
