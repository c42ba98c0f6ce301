namespace Roadwright.UI;

/// <summary>A screen left on a layer's back stack, with the argument it was shown with.</summary>
public readonly record struct MenuEntry(string name, object? arg);
