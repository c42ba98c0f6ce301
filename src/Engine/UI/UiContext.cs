using System.Runtime.CompilerServices;
using Axle.Runtime;

namespace Axle.UI;

/// <summary>UI state kept per host: the enabled canvases and the layout roots waiting for a rebuild.</summary>
internal sealed class UiContext
{
    private static readonly ConditionalWeakTable<Host, UiContext> table = new();
    private int serial;

    public readonly List<Canvas> Canvases = new();
    public readonly List<RectTransform> LayoutQueue = new();
    public readonly HashSet<RectTransform> LayoutQueued = new();

    public static UiContext Of(Host host) => table.GetValue(host, static _ => new UiContext());

    public int NextSerial() => ++serial;

    /// <summary>Enabled root canvases, lowest sort order first (ties: enable order). No allocation.</summary>
    public void GetSortedRootCanvases(List<Canvas> into)
    {
        into.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            var canvas = Canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            int at = into.Count;
            while (at > 0 && Compare(into[at - 1], canvas) > 0) at--;
            into.Insert(at, canvas);
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.SortOrder.CompareTo(b.SortOrder);
        return c != 0 ? c : a.EnableSerial.CompareTo(b.EnableSerial);
    }
}
