namespace Roadwright.World;

/// <summary>A weather preset: a base state, random spreads, the period length and blend-time ranges in weather hours.</summary>
public sealed class Weater
{
    /// <summary>The name of the default (clear) weather.</summary>
    public const string DefaultName = "CeuLimpo";

    public string name = "";
    public WeaterState min = new();
    /// <summary>Spread: each drawn number is min + U × var.</summary>
    public WeaterState var = new() { sun = 0f, sunShadow = 0f, fogDistance = 0f };
    public float minDuration = 60f;
    public float maxDuration = 120f;
    public float minDelay = 10f;
    public float maxDelay = 15f;

    /// <summary>Whether every period drawn from this preset has a positive length.</summary>
    public bool hasDuration => minDuration > 0f && maxDuration > 0f && float.IsFinite(minDuration) && float.IsFinite(maxDuration);
}
