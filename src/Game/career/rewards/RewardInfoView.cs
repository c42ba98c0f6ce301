namespace Roadwright.Career;

/// <summary>Marks where a reward is drawn on a scene; it has no behaviour of its own.</summary>
public sealed class RewardInfoView : Axle.Scene.Component
{
}
