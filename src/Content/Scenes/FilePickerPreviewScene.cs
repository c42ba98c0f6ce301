/*
 * Builds a small lit scene with a ground and a box, and adds a component that polls two keys. The
 * scene build and the save key share one static Save, which captures first and asks for a path
 * afterwards. The dialogs answer through callbacks, so the encoding, writing and decoding happen
 * only once a path has come back. Saving encodes in a background task, while loading reads and
 * decodes inside the callback itself. Results and expected file errors go to the log.
 */
using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Imaging;
using Axle.Input;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Platform;

namespace Roadwright.Content.Scenes;

/// <summary>
/// Developer scene for the in-game file picker ("PreviewFilePicker"; run with <c>--scene</c>): F5 saves a capture
/// of the cameras' picture as PNG or JPEG through the save dialog, F6 opens the load dialog for images. The
/// save dialog opens once at the start.
/// </summary>
public static class FilePickerPreviewScene
{
    public static void Register() => SceneRegistry.Register("PreviewFilePicker", _ => Build());

    private static IEnumerator Build()
    {
        SceneKit.Atmosphere(30f, 120f);
        SceneKit.MainCamera(new Vector3(-7f, 3.2f, -6f), new Vector3(12f, 42f, 0f));
        SceneKit.Sun(new Vector3(45f, -35f, 0f));
        SceneKit.Solid("Ground", MeshFactory.Plane(120f, 120f, 8), new Color(0.36f, 0.40f, 0.34f), Vector3.Zero);
        SceneKit.Solid("Box", MeshFactory.Box(new Vector3(2f, 2f, 2f)), new Color(0.8f, 0.2f, 0.15f), new Vector3(0f, 1f, 0f));
        new SceneObject("PickerKeys").AddComponent<PickerKeys>();
        // Hands control back between building the scene and Save, which captures the picture as
        // soon as it is called.
        yield return 0.5f;
        PickerKeys.Save();
    }

    private sealed class PickerKeys : Component
    {
        protected override void OnFrame()
        {
            // Keys are ignored while a picker is open, so neither can request a second dialog on
            // top of the first.
            if (FilePicker.service.isOpen) return;
            if (Input.GetKeyDown(KeyCode.F5)) Save();
            if (Input.GetKeyDown(KeyCode.F6)) Load();
        }

        public static void Save()
        {
            // The capture is taken before the dialog is requested, so the picture holds the scene
            // without the picker over it. A null capture skips this log line, yet the dialog still
            // opens.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var capture = ScreenCapture.CaptureImage();
            if (capture != null) Log.Info("ScreenShot: " + capture.Width + "x" + capture.Height + " captured in " + clock.Elapsed.TotalMilliseconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " ms");
            var request = new FilePickerRequest
            {
                title = "Save",
                confirmText = "Save",
                filters = [new FileFilter("PNG", ".png"), new FileFilter("JPEG", ".jpg")],
                defaultName = "photo",
            };
            FilePicker.service.showSaveDialog(request, paths =>
            {
                var path = paths[0];
                // The chosen path decides the encoding. With no capture, or a path for which
                // FormatOf gives null, the callback ends here with nothing written or logged.
                if (capture == null || ImageEncoder.FormatOf(path) is not { } format) return;
                var picker = FilePicker.service;
                // Encoded beside the frame; written back on the main thread.
                _ = write();

                // The caller discards this task, so the failures expected from encoding and
                // writing are caught and logged inside it.
                async Task write()
                {
                    try
                    {
                        // Only the encoding is handed to the thread pool; the await keeps the
                        // frame from waiting for it.
                        var bytes = await Task.Run(() => ImageEncoder.Encode(format, capture.Rgba, capture.Width, capture.Height));
                        picker.writeAllBytes(path, bytes);
                        Log.Info("Photo written to " + path);
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or AggregateException or ArgumentException)
                    {
                        Log.Error("Photo not written: " + e.Message);
                    }
                }
            });
        }

        private static void Load()
        {
            var request = new FilePickerRequest
            {
                title = "Load",
                confirmText = "Select",
                filters = [new FileFilter("Images", ".jpg", ".png")],
                defaultFilter = ".jpg",
            };
            FilePicker.service.showLoadDialog(request, paths =>
            {
                try
                {
                    // A null texture means the bytes were read but not decoded, which is logged as
                    // "not an image". A failed read throws instead and lands in the catch below.
                    var texture = Texture2D.Decode(FilePicker.service.readAllBytes(paths[0]), paths[0]);
                    Log.Info("Picked " + paths[0] + (texture != null ? " (" + texture.Width + "x" + texture.Height + ")" : " (not an image)"));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error("Cannot read " + paths[0] + ": " + e.Message);
                }
            });
        }
    }
}
