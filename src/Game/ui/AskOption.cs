namespace Roadwright.UI;

/// <summary>One button of a dialog: its label, an identifier, the template it is copied from, its action, and whether the back key presses it.</summary>
public sealed record AskOption(string name, string key, int buttonIndex, Action? action, bool isBack);
