using System.Globalization;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The distance from the player (seated vehicle or figure) to a marker's object, in 10 m steps
/// below a kilometre and 0.1 km steps above it, redrawn only when the step changes. The texts
/// are made once per language and step, so a moving player redraws without allocating.
/// </summary>
public sealed class UIPointDistance : Component
{
    public const string MetresKey = "distance_m";
    public const string KilometresKey = "distance_km";
    private const int MetreSteps = 100, KilometreSteps = 1000;

    public UIPoint? point;
    public Text? text;
    public int lastStep = -1;

    private static string cachedLanguage = "";
    private static readonly string?[] texts = new string?[MetreSteps + KilometreSteps];

    protected override void OnLateFrame()
    {
        if (point == null || text == null) return;
        var from = GPSCamera.getTransform();
        if (from == null) return;
        int step = stepOf(System.Numerics.Vector3.Distance(from.Position, point.Transform.Position));
        if (step == lastStep) return;
        lastStep = step;
        text.Value = textOf(step);
    }

    /// <summary>0..99: tens of metres; 100 and up: tenths of a kilometre above 1 km, capped at 99.9 km.</summary>
    public static int stepOf(float metres)
    {
        if (!(metres >= 0f)) metres = 0f;
        if (metres < 1000f) return (int)(metres / 10f);
        return MetreSteps + Math.Min(KilometreSteps - 1, (int)((metres - 1000f) / 100f));
    }

    public static string textOf(int step)
    {
        string language = Language.currentlanguage;
        if (!string.Equals(language, cachedLanguage, StringComparison.Ordinal))
        {
            Array.Clear(texts);
            cachedLanguage = language;
        }
        step = Math.Clamp(step, 0, texts.Length - 1);
        return texts[step] ??= step < MetreSteps
            ? string.Format(CultureInfo.InvariantCulture, Language.get(MetresKey), step * 10)
            : string.Format(CultureInfo.InvariantCulture, Language.get(KilometresKey), (1000 + (step - MetreSteps) * 100) / 1000.0);
    }
}
