using System.Globalization;
using System.Text;
using Axle.Scene;

namespace Roadwright.Career;

/// <summary>The currencies, set by the designers; kept across scene loads.</summary>
public sealed class MoneyManager : Component
{
    public static MoneyManager? instance;

    public MoneyInfo[] moneys = [];

    private Dictionary<MoneyType, MoneyInfo>? _hash;

    /// <summary>Currency by type, built on first use; a later entry of one type replaces an earlier one.</summary>
    public Dictionary<MoneyType, MoneyInfo> hash
    {
        get
        {
            if (_hash != null) return _hash;
            _hash = new Dictionary<MoneyType, MoneyInfo>(MoneyTypeComparer.instance);
            foreach (var m in moneys) _hash[m.type] = m;
            return _hash;
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The currency of that type, or null when the designers set none.</summary>
    public MoneyInfo? get(MoneyType type) => hash.TryGetValue(type, out var m) ? m : null;

    /// <summary>The currency of that type on the live manager, or null.</summary>
    public static MoneyInfo? Get(MoneyType type) => instance?.get(type);

    /// <summary>
    /// An amount as shown beside a currency's icon: whole (halves away from zero), groups of three
    /// digits joined by ".", a leading minus when negative; the same for every currency.
    /// </summary>
    public static string getFormated(float value, MoneyType type, bool showSymbol)
    {
        long n = (long)Math.Round((double)value, MidpointRounding.AwayFromZero);
        string digits = Math.Abs(n).ToString(CultureInfo.InvariantCulture);
        var sb = new StringBuilder(digits.Length + digits.Length / 3 + 1);
        if (n < 0) sb.Append('-');
        for (int i = 0; i < digits.Length; i++)
        {
            if (i > 0 && (digits.Length - i) % 3 == 0) sb.Append('.');
            sb.Append(digits[i]);
        }
        return sb.ToString();
    }
}
