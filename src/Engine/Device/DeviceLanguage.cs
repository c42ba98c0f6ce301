namespace Axle.Device;

/// <summary>A language as a two-letter ISO 639-1 code ("pt") and its English name ("Portuguese").</summary>
public readonly record struct DeviceLanguage(string Code, string EnglishName)
{
    public static readonly DeviceLanguage English = new("en", "English");

    public override string ToString() => Code + " (" + EnglishName + ")";
}
