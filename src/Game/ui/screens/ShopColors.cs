/*
 * Gives all the swatches one callback, so whichever is pressed hides the panel and passes its
 * colour to the action stored by the latest open call.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>The shop's own colour chooser: a panel of fixed swatches that closes on a pick.</summary>
public sealed class ShopColors : Component, IColorPalette
{
    public SceneObject? view;
    public VehicleColorSelectItem[] items = [];
    private Action<Color>? action;

    protected override void OnStart()
    {
        foreach (var item in items) item.picked = pick;
    }

    public void open(Vector2 position, Color current, Action<Color> picked)
    {
        action = picked;
        // Wired again at each opening, so swatches put into the array after the first start also
        // report their pick.
        foreach (var item in items) item.picked = pick;
        view?.SetActive(true);
    }

    private void pick(Color c)
    {
        view?.SetActive(false);
        action?.Invoke(c);
    }

    public void close() => view?.SetActive(false);
}
