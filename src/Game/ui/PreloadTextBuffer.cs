using System.Text;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>Gives every active text below it all the digits and every character of the current language, so the font holds them before a screen needs them.</summary>
public sealed class PreloadTextBuffer : Component
{
    protected override void OnStart()
    {
        string buffer = build(Language.get().Values);
        foreach (var text in SceneObject.GetComponentsInChildren<Text>()) text.Value = buffer;
    }

    /// <summary>"0123456789" followed by each distinct character of the texts once.</summary>
    public static string build(IEnumerable<string> texts)
    {
        var seen = new HashSet<Rune>();
        var sb = new StringBuilder("0123456789");
        foreach (string s in texts)
        {
            foreach (var rune in s.EnumerateRunes())
            {
                if (seen.Add(rune)) sb.Append(rune.ToString());
            }
        }
        return sb.ToString();
    }
}
