using System.Globalization;

namespace Roadwright.UI;

/// <summary>Decimal texts of small whole numbers, made once, so counters redraw without allocating.</summary>
public static class NumberText
{
    private const int Cached = 10000;
    private static readonly string?[] texts = new string?[Cached];

    public static string of(int n)
    {
        if ((uint)n >= Cached) return n.ToString(CultureInfo.InvariantCulture);
        return texts[n] ??= n.ToString(CultureInfo.InvariantCulture);
    }
}
