/*
 * Shows the vehicle catalogue as a grid of cards on a canvas. The scene build creates the Vehicles
 * component and the canvas, then attaches a one-shot component that waits until the catalogue can
 * be reached. That component reads the shared Vehicles instance, adds one card per vehicle and
 * switches itself off.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Content.Screens;
using Roadwright.Fleet;

namespace Roadwright.Content.Scenes;

/// <summary>
/// Developer scene "PreviewFleet": the catalogue's pictures in a grid with brand, model and price,
/// drawn from the models on the first frame (run with <c>--scene PreviewFleet</c>).
/// </summary>
public static class FleetPreviewScene
{
    public const string Name = "PreviewFleet";

    public static void Register() => SceneRegistry.Register(Name, _ => Build());

    private static IEnumerator Build()
    {
        SceneKit.Atmosphere(200f, 400f);
        SceneKit.MainCamera(new Vector3(0f, 3f, -10f), new Vector3(10f, 0f, 0f));
        SceneKit.Sun(new Vector3(45f, -35f, 0f));
        new SceneObject("Vehicles").AddComponent<Vehicles>();
        var canvas = UiKit.Canvas("Fleet", SortOrders.Preview);
        var root = canvas.Rect();
        UiKit.Fill(root, "Backdrop", UiKit.Backdrop);
        // Attached to the canvas's own object, because IconBoard uses its own rect as the parent
        // of the cards.
        canvas.SceneObject.AddComponent<IconBoard>();
        yield return 1f;
    }

    /// <summary>Fills the grid once the renderer runs.</summary>
    private sealed class IconBoard : Component
    {
        private int frames;

        protected override void OnFrame()
        {
            // The first call only raises the counter to 1 and returns. From the second call on,
            // the fill starts as soon as Vehicles.instance exists, however many frames that takes.
            if (++frames < 2 || Vehicles.instance == null) return;
            // Switched off before filling, so the cards are not added again on later frames.
            Enabled = false;
            var root = this.Rect();
            var all = Vehicles.instance.vehiclesBase;
            const int columns = 4;
            for (int i = 0; i < all.Length; i++)
            {
                var g = all[i];
                // Index modulo 4 picks the column and index divided by 4 the row. Index 5 gives
                // column 1, row 1, so x = -480 + 320 = -160 and y = 250 - 220 = 30. Cards of 300
                // by 210 on this pitch leave gaps of 20 and 10.
                var at = new Vector2(-480f + 320f * (i % columns), 250f - 220f * (i / columns));
                var cell = UiKit.Box(root, g.id, new Vector2(0.5f, 0.5f), at, new Vector2(300f, 210f), UiKit.Panel);
                var picture = UiKit.Box(cell.Rect(), "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, 25f), new Vector2(256f, 160f), Color.White);
                picture.Sprite = g.icon;
                // Without an icon the picture box stays in place, tinted with the quiet colour
                // instead of white.
                if (g.icon == null) picture.Color = UiKit.Quiet;
                var name = UiKit.Box(cell.Rect(), "Name", new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(290f, 24f), new Color(0f, 0f, 0f, 0f));
                UiKit.Label(name.Rect(), "Text", g.brandName + " " + g.modelName, 17f, TextAnchor.MiddleCenter, UiKit.Ink);
                var facts = UiKit.Box(cell.Rect(), "Facts", new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(290f, 20f), new Color(0f, 0f, 0f, 0f));
                // Entries with no horsepower show only their price; the leading spaces separate
                // price and engine when both appear.
                string engine = g.hp > 0 ? "   " + g.hp + " hp, " + g.speeds + " gears" : "";
                UiKit.Label(facts.Rect(), "Text", g.value + " " + g.moneyType + engine, 14f, TextAnchor.MiddleCenter, UiKit.Dim);
            }
        }
    }
}
