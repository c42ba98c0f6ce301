namespace Roadwright.Shell;

/// <summary>One stage of a scene trip: what it does and the share of the trip done (0 to 1).</summary>
public readonly record struct LoadingStageInfo(string text, float progress);
