namespace Roadwright.UI;

/// <summary>One queued one-at-a-time screen: what shows it.</summary>
public sealed class MonoScreenInfo(Action? action)
{
    public readonly Action? action = action;
}
