namespace Roadwright.Platform;

/// <summary>
/// The platform's age-signals plug-in: asked with the name of an object and of the method to answer to, it
/// later sends one JSON text (fields userStatus, ageLower, ageUpper, installId, error) to that object through
/// <see cref="Axle.Scene.ObjectMessages"/>. A failing call throws.
/// </summary>
public interface IAgeSignalsPlugin
{
    void requestAgeSignals(string objectName, string methodName);
}

/// <summary>The plug-in in use; tests swap in their own.</summary>
public static class AgeSignals
{
    public static IAgeSignalsPlugin plugin { get; set; } = new LocalAgeSignalsPlugin();
}
