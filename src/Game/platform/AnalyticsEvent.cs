namespace Roadwright.Platform;

/// <summary>One event as the offline service kept it.</summary>
public sealed record AnalyticsEvent(string name, AnalyticsParameter[] parameters)
{
    /// <summary>"name a=1 b=x": the event and its parameters in order.</summary>
    public override string ToString() => parameters.Length == 0 ? name : name + " " + string.Join(" ", parameters);
}
