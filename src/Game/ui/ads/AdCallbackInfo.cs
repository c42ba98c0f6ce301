namespace Roadwright.UI;

/// <summary>One queued event of the advertising service.</summary>
public readonly record struct AdCallbackInfo(AdType type, string name);
