using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// Values and keywords every shader sees: a uniform of a global's name receives it unless the
/// material or the renderer's property block sets the same name. Global keywords join each
/// material's keywords when a shader variant is chosen.
/// </summary>
public static class ShaderGlobals
{
    private static readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    public static ShaderPropertySheet Properties { get; } = new();

    public static IReadOnlyCollection<string> Keywords => keywords;

    internal static HashSet<string> KeywordSet => keywords;

    /// <summary>Changes whenever a global keyword is switched.</summary>
    public static int KeywordVersion { get; private set; }

    public static void SetFloat(string name, float value) => Properties.SetFloat(name, value);

    public static void SetInt(string name, int value) => Properties.SetInt(name, value);

    public static void SetColor(string name, Color value) => Properties.SetColor(name, value);

    public static void SetVector(string name, Vector4 value) => Properties.SetVector(name, value);

    public static void SetMatrix(string name, Matrix4x4 value) => Properties.SetMatrix(name, value);

    public static void SetTexture(string name, Texture? value) => Properties.SetTexture(name, value);

    public static void SetCubeTexture(string name, Texture? value) => Properties.SetCubeTexture(name, value);

    public static float GetFloat(string name) => Properties.GetFloat(name);

    public static Vector4 GetVector(string name) => Properties.GetVector(name);

    public static Texture? GetTexture(string name) => Properties.GetTexture(name);

    public static void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) KeywordVersion++;
    }

    public static void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) KeywordVersion++;
    }

    public static void SetKeyword(string keyword, bool on)
    {
        if (on) EnableKeyword(keyword);
        else DisableKeyword(keyword);
    }

    public static bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Removes every global value and keyword (tests, shutdown).</summary>
    public static void Reset()
    {
        Properties.Clear();
        if (keywords.Count > 0) KeywordVersion++;
        keywords.Clear();
    }
}
