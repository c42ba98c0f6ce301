namespace Roadwright.Shell;

/// <summary>The text table (replaced by the localisation code).</summary>
public static class Language
{
    public static string get(string key) => key;
}
