/*
 * Carries one value under a name, either text or number as the chosen constructor decides; the
 * text field doubles as the marker, and printing falls back to the number when it is null.
 */
using System.Globalization;

namespace Roadwright.Platform;

/// <summary>One named parameter of an analytics event: a text or a number.</summary>
public readonly struct AnalyticsParameter : IEquatable<AnalyticsParameter>
{
    /// <summary>The service's standard parameter names.</summary>
    public const string ItemName = "item_name";
    public const string Quantity = "quantity";
    public const string ScreenName = "screen_name";

    public readonly string name;
    public readonly string? text;
    public readonly double number;

    public AnalyticsParameter(string name, string value)
    {
        this.name = name;
        text = value;
        // Equality and the hash include this field even for a text, so it stays fixed at zero.
        number = 0d;
    }

    public AnalyticsParameter(string name, double value)
    {
        this.name = name;
        text = null;
        number = value;
    }

    public bool isNumber => text == null;

    /// <summary>
    /// Equals on the number, unlike ==, treats NaN as equal to NaN, so a parameter holding it still
    /// equals itself.
    /// </summary>
    public bool Equals(AnalyticsParameter other) => name == other.name && text == other.text && number.Equals(other.number);

    public override bool Equals(object? obj) => obj is AnalyticsParameter other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(name, text, number);

    /// <summary>"name=value", numbers in the invariant form.</summary>
    public override string ToString() => name + "=" + (text ?? number.ToString(CultureInfo.InvariantCulture));
}
