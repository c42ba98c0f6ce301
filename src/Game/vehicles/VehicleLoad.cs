/*
 * Shows how full a vehicle is by switching a set's objects on and off. A caller passes update a
 * fill fraction and a random base; it hides the whole set first, then mode decides which objects
 * come back. Both hide and update work on the list that objs resolves once and keeps. The choice
 * depends only on the arguments, so the same pair gives the same picture again.
 */
using System.Globalization;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.Fleet;

/// <summary>A cargo set: the visible objects of one load type, filled in proportion to the bulk on board.</summary>
public sealed class VehicleLoad : Component
{
    private SceneObject[]? resolved;

    public float loadWeightCapacity;
    public float loadBulkCapacity;
    public LoadType loadType;
    public VehicleLoadMode mode;
    public Transform? rootObject;
    public SceneObject[] objects = [];

    public SceneObject[] objs
    {
        get
        {
            // Children of rootObject take precedence over objects; once cached, children added
            // later are not picked up.
            if (resolved != null) return resolved;
            if (rootObject != null)
            {
                resolved = new SceneObject[rootObject.ChildCount];
                for (int i = 0; i < resolved.Length; i++) resolved[i] = rootObject.GetChild(i).SceneObject;
            }
            else resolved = objects;
            return resolved;
        }
    }

    public void hide()
    {
        var o = objs;
        for (int i = 0; i < o.Length; i++) show(o[i], false);
    }

    /// <summary>Shows the set filled to <paramref name="k"/> (0 … 1), <paramref name="randomBase"/> choosing which objects.</summary>
    public void update(float k, float randomBase)
    {
        var o = objs;
        int n = o.Length;
        if (n == 0) return;
        hide();
        switch (mode)
        {
            case VehicleLoadMode.Set:
                {
                    // Shows a single object: n = 5 and k = 0.5 give index 2, while k = 0 gives
                    // index 0 and shows nothing.
                    int i = (int)MathF.Ceiling((n - 1) * k);
                    logFill(k, n, i - 1);
                    if (i >= 1) show(o[Math.Min(i, n - 1)], true);
                    break;
                }
            case VehicleLoadMode.FillRandom:
                {
                    int m = (int)MathF.Ceiling(n * k);
                    logFill(k, n, m - 1);
                    var idx = new List<int>(n);
                    for (int i = 0; i < n; i++) idx.Add(i);
                    // Drops n - m entries, scaling the same randomBase to the shrinking list. With
                    // n = 4, k = 0.5 and randomBase = 0.5, entries 2 and 1 go, leaving objects 0
                    // and 3. The Min keeps a randomBase of 1 in range.
                    for (int r = 0; r < n - m && idx.Count > 0; r++) idx.RemoveAt(Math.Min(idx.Count - 1, (int)(idx.Count * randomBase)));
                    for (int i = 0; i < idx.Count; i++) show(o[idx[i]], true);
                    break;
                }
            case VehicleLoadMode.Fill:
                {
                    // The first objects in order, as many as the fill asks for.
                    int m = (int)MathF.Ceiling(n * k);
                    logFill(k, n, m - 1);
                    for (int i = 0; i < m && i < n; i++) show(o[i], true);
                    break;
                }
            case VehicleLoadMode.PickRandom:
                logFill(k, n, (int)MathF.Ceiling(n * k) - 1);
                // Here k only decides whether anything shows; randomBase alone picks the object.
                if (k > 0f) show(o[Math.Min(n - 1, (int)(n * randomBase))], true);
                break;
        }
    }

    private static void logFill(float k, int n, int last)
        => Log.Info("k=" + k.ToString(CultureInfo.InvariantCulture) + ", l=" + n + ", n=" + last);

    private static void show(SceneObject? o, bool v)
    {
        if (o != null && o.IsAlive && o.ActiveSelf != v) o.SetActive(v);
    }
}
