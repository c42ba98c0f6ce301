namespace Roadwright.Career;

/// <summary>One offence type as the designers set it.</summary>
public sealed class FineTypeInfo
{
    public FineType type;

    /// <summary>Language key of the offence's name.</summary>
    public string desc = "";

    public int value = 100;

    /// <summary>How strongly the measured excess raises the amount.</summary>
    public float overValueFactor = 1f;

    /// <summary>Game hours after which a listed fine counts as expired.</summary>
    public int expireHours = 24;

    /// <summary>Seconds of play time during which this type is not fined again.</summary>
    public float consecutiveFineInterval = 60f;

    /// <summary>Play time of the last fine of this type; 0 before the first. Not stored.</summary>
    public float lastFineTime;
}
