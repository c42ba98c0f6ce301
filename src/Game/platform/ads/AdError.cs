namespace Roadwright.Platform;

/// <summary>A failure the advertising service reports: its code and message.</summary>
public sealed record AdError(int code, string message)
{
    public override string ToString() => code + " " + message;
}

/// <summary>A granted reward: its name and amount.</summary>
public sealed record AdReward(string name, int amount)
{
    public override string ToString() => name + " " + amount;
}
