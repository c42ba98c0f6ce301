using System.Globalization;
using Axle.Scene;

namespace Roadwright.Career;

/// <summary>
/// The currencies and their display format. This form carries the balances and the format the HUD
/// reads; buying, earning and their reports arrive with the economy.
/// </summary>
public sealed class MoneyManager : Component
{
    public static MoneyManager? instance;

    public MoneyInfo[] moneys = [];

    private Dictionary<MoneyType, MoneyInfo>? hash;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The currency of that type (a later entry of the same type wins), or null.</summary>
    public MoneyInfo? get(MoneyType type)
    {
        if (hash == null)
        {
            hash = new Dictionary<MoneyType, MoneyInfo>();
            foreach (var m in moneys) hash[m.type] = m;
        }
        return hash.TryGetValue(type, out var info) ? info : null;
    }

    /// <summary>Whole amount, halves away from zero, groups of three joined by "." (1.234.567, -2.500).</summary>
    public static string getFormated(float value, MoneyType type, bool showSymbol)
    {
        double rounded = Math.Round((double)value, MidpointRounding.AwayFromZero);
        return rounded.ToString("#,0", grouping);
    }

    private static readonly NumberFormatInfo grouping = new()
    {
        NumberGroupSeparator = ".",
        NumberGroupSizes = [3],
        NegativeSign = "-",
    };
}
