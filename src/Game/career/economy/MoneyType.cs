namespace Roadwright.Career;

/// <summary>The currencies; the names are what the log and analytics write.</summary>
public enum MoneyType
{
    None = 0,
    Money = 1,
    Gems = 2,
}
