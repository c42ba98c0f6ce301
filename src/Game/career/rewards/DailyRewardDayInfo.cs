namespace Roadwright.Career;

/// <summary>One rung of the daily ladder.</summary>
public sealed class DailyRewardDayInfo
{
    public RewardInfo reward = new();

    /// <summary>1-based; numbered from the rung's place when the manager is created.</summary>
    public int day;

    public bool claimed;
}
