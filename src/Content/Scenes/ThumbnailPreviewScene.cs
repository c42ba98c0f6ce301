/*
 * Lays out a grid of cells, each pairing a thumbnail widget with a vehicle model built for it. The
 * scene routine makes the backdrop, the vehicle store and the board component; the board does the
 * rest over its own frames, counted from when the store is available. It builds in the second
 * counted frame, hands the models to the widgets in the third and accepts the R key from the
 * fourth. Key and button share one redraw method.
 */
using System.Collections;
using System.Numerics;
using Axle.Input;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.Content.Screens;
using Roadwright.Fleet;
using Roadwright.UI;

namespace Roadwright.Content.Scenes;

/// <summary>
/// Developer scene "PreviewThumbnails": every catalogue entry is built far below the ground and shown
/// through a thumbnail widget, drawn on request: once the grid is up, and again on R or the button
/// (run with <c>--scene PreviewThumbnails</c>).
/// </summary>
public static class ThumbnailPreviewScene
{
    public const string Name = "PreviewThumbnails";

    public static void Register() => SceneRegistry.Register(Name, _ => Build());

    private static IEnumerator Build()
    {
        SceneKit.Atmosphere(200f, 400f);
        SceneKit.MainCamera(new Vector3(0f, 3f, -10f), new Vector3(10f, 0f, 0f));
        SceneKit.Sun(new Vector3(45f, -35f, 0f));
        new SceneObject("Vehicles").AddComponent<Vehicles>();
        var canvas = UiKit.Canvas("Thumbnails", 10);
        UiKit.Fill(canvas.Rect(), "Backdrop", UiKit.Backdrop);
        canvas.SceneObject.AddComponent<Board>();
        yield return 1f;
    }

    /// <summary>Builds the models and the grid once the catalogue is loaded, then asks for the pictures.</summary>
    private sealed class Board : Component
    {
        /// <summary>
        /// Holds just the entries whose model could be built; the third-frame step and the redraw
        /// both walk this list.
        /// </summary>
        private readonly List<(ObjectBakeImage image, SceneObject model)> cells = new();
        private int frames;

        protected override void OnFrame()
        {
            if (Vehicles.instance == null) return;
            // The count stands still while the store is missing, so the build and the hand-over
            // each run once and in order.
            if (++frames == 2) build();
            if (frames == 3) foreach (var (image, model) in cells) image.o = model;
            if (frames > 3 && Input.GetKeyDown(KeyCode.R)) redraw();
        }

        private void redraw()
        {
            foreach (var (image, _) in cells) image.forceBake();
        }

        private void build()
        {
            var root = this.Rect();
            var all = Vehicles.instance!.vehiclesBase;
            const int columns = 4;
            for (int i = 0; i < all.Length; i++)
            {
                // Models stand 60 m apart along x to keep neighbours out of each other's pictures;
                // entry 5 is at x = 300.
                var model = Model(all[i], new Vector3(i * 60f, -5000f, 0f));
                // A skipped entry leaves a gap in the grid, because places come from the catalogue
                // index and not from the number of cells made.
                if (model == null) continue;
                // Entry 5 goes to column 1, row 1, which is x = -480 + 320 = -160 and y = 230 -
                // 210 = 20.
                var at = new Vector2(-480f + 320f * (i % columns), 230f - 210f * (i / columns));
                var cell = UiKit.Box(root, all[i].id, new Vector2(0.5f, 0.5f), at, new Vector2(300f, 200f), UiKit.Panel);
                var picture = Ui.Create("Thumbnail", cell.Rect(), new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(256f, 150f));
                var image = picture.SceneObject.AddComponent<ObjectBakeImage>(b =>
                {
                    b.camOffset = new Vector3(-0.55f, 0.35f, 0.75f);
                    b.scale = 0.8f;
                });
                var label = UiKit.Box(cell.Rect(), "Name", new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(290f, 24f), new Color(0f, 0f, 0f, 0f));
                UiKit.Label(label.Rect(), "Text", all[i].brandName + " " + all[i].modelName, 16f, TextAnchor.MiddleCenter, UiKit.Ink);
                cells.Add((image, model));
            }
            var again = UiKit.TextButton(root, "Redraw", "R: draw again", new Vector2(220f, 44f), UiKit.Accent, UiKit.Backdrop);
            again.Rect().AnchoredPosition = new Vector2(0f, -320f);
            again.OnClick.AddListener(redraw);
        }

        /// <summary>The entry's vehicles built and lined up at <paramref name="at"/>, under one object.</summary>
        private static SceneObject? Model(VehicleGroup entry, Vector3 at)
        {
            var g = VehicleGroup.create(entry.id, -1, false);
            // An empty group has to stop here, since the arrays below would have no slot 0 to
            // write to.
            if (g == null || g.vehicles.Count == 0) return null;
            int n = g.vehicles.Count;
            // The arrays run in parallel, one slot per vehicle. Only the first position and
            // rotation are given here; the two calls on the group must fill the rest, including
            // the vehicles, before the loop below reads them.
            var vs = new VehicleBase[n];
            var pos = new Vector3[n];
            var rot = new Quaternion[n];
            var links = new int[n];
            pos[0] = at;
            rot[0] = Quaternion.Identity;
            g.calcPosRot(Vector3.UnitZ, false, vs, pos, rot, links, 0, n - 1);
            g.set(vs, pos, rot, links, 0, n - 1);
            var holder = new SceneObject("Model " + entry.id);
            // Moved before the vehicles go under it, so that this move does not shift them.
            holder.Transform.Position = at;
            foreach (var v in vs) v.Transform.SetParent(holder.Transform, true);
            // Held still for every later picture.
            foreach (var body in holder.GetComponentsInChildren<Axle.Physics.Rigidbody>()) body.IsKinematic = true;
            return holder;
        }
    }
}
