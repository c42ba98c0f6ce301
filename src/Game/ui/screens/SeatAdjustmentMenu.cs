namespace Roadwright.UI;

/// <summary>The seat-position screen over the cab view: its pad is a <see cref="SeatAdjustmentUI"/>; confirming goes back on layer 0.</summary>
public sealed class SeatAdjustmentMenu : Menu
{
    public const string MenuName = "SeatAdjustmentMenu";

    public void confirm() => MenuManager.instance?.back(true, 0);
}
