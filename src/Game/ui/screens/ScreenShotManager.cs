using System.Collections;
using Axle.Diagnostics;
using Axle.Imaging;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Roadwright.Fleet;
using Roadwright.Platform;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// Photo mode: a free-flying camera that starts where the exterior camera would be, a capture of the
/// world without the interface, and a save dialog that writes it as PNG or JPEG. A name without an
/// extension is saved as PNG; the extension is compared in any case; a failed write is shown.
/// </summary>
public sealed class ScreenShotManager : Component
{
    public const float StartYaw = 200f, StartPitch = 5f;
    public const int JpegQuality = 75;

    public static ScreenShotManager? instance;

    /// <summary>The free-flying camera, inactive outside photo mode.</summary>
    public FlyCamera? camera;
    public CameraBase? backCamera;
    public CameraExternScript? externCamera;

    /// <summary>The canvas switched off for the captured frame.</summary>
    public Canvas? canvas;

    public bool isRunning { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void start()
    {
        if (isRunning) return;
        isRunning = true;
        MenuManager.instance?.go(ScreenShotMenu.MenuName);
        backCamera = CameraBase.actual;
        var template = viewTemplate();
        startPose(template, out var pos, out var rot);
        if (camera == null) return;
        camera.SceneObject.SetActive(true);
        camera.set(pos, rot);
    }

    /// <summary>The exterior camera of the placed vehicle, else the figure's.</summary>
    private static CameraExternScript? viewTemplate()
    {
        var v = Vehicles.instance?.getActualVehicle();
        var fromVehicle = v?.viewCamera?.GetComponent<CameraExternScript>();
        return fromVehicle ?? Player.instance?.viewCamera;
    }

    /// <summary>The exterior orbit's pose at angles 200 and 5 and its current distance, through a copy under this manager.</summary>
    private void startPose(CameraExternScript? template, out System.Numerics.Vector3 pos, out System.Numerics.Quaternion rot)
    {
        pos = CameraScript.main?.Transform.Position ?? Transform.Position;
        rot = CameraScript.main?.Transform.Rotation ?? System.Numerics.Quaternion.Identity;
        if (template?.follow == null) return;
        var o = new SceneObject("ExternCamera", active: false);
        o.Transform.SetParent(Transform, false);
        externCamera = o.AddComponent<CameraExternScript>(c =>
        {
            c.follow = template.follow;
            c.vehicle = template.vehicle;
            c.distance = template.distance;
            c.radius = template.radius;
            c.minAngle = template.minAngle;
            c.maxAngle = template.maxAngle;
            c.minTargetDistance = template.minTargetDistance;
            c.maxTargetDistance = template.maxTargetDistance;
            c.startAngleY = template.startAngleY;
            c.notAlign = template.notAlign;
            c.layers = template.layers;
        });
        try
        {
            externCamera.reset();
            externCamera.set(StartYaw, StartPitch, externCamera.targetDistance);
            pos = externCamera.updatePosition(false, out rot, out _);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Photo mode start pose");
        }
    }

    public void takeScreenShot(Action? action) => StartRoutine(capture(action));

    private float flySpeed = -1f, lookSpeed;

    /// <summary>The free camera holds still while the save dialog takes the keys and the mouse.</summary>
    protected override void OnFrame()
    {
        var c = camera;
        if (c == null) return;
        bool dialog = FilePicker.service.isOpen;
        if (dialog && flySpeed < 0f)
        {
            flySpeed = c.flySpeed;
            lookSpeed = c.mouseSensitivity;
            c.flySpeed = c.mouseSensitivity = 0f;
        }
        else if (!dialog && flySpeed >= 0f)
        {
            c.flySpeed = flySpeed;
            c.mouseSensitivity = lookSpeed;
            flySpeed = -1f;
        }
    }

    private IEnumerator capture(Action? action)
    {
        if (canvas != null) canvas.Enabled = false;
        yield return null;
        var image = ScreenCapture.CaptureImage();
        if (image != null) Log.Info("ScreenShot: " + image.Width + "x" + image.Height);
        yield return null;
        if (canvas != null) canvas.Enabled = true;
        if (image == null)
        {
            AskManager.showMsg(Language.get("screenshot_failed"), null);
            yield break;
        }
        var request = new FilePickerRequest
        {
            title = "Save",
            confirmText = "Save",
            filters = [new FileFilter("PNG", ".png"), new FileFilter("JPEG", ".jpg")],
            allFilesFilter = true,
            defaultName = "photo",
        };
        FilePicker.service.showSaveDialog(request, paths =>
        {
            if (paths.Length == 0) return;
            if (save(FilePicker.service, paths[0], image)) action?.Invoke();
        });
    }

    /// <summary>The format a chosen name asks for: ".png" or ".jpg"/".jpeg" in any case; none for another extension.</summary>
    public static ImageFormat? formatOf(ref string path)
    {
        string ext = Path.GetExtension(path);
        if (ext.Length == 0)
        {
            path += ".png";
            return ImageFormat.Png;
        }
        return ImageEncoder.FormatOf(ext.ToLowerInvariant());
    }

    /// <summary>Writes the capture to <paramref name="path"/>; tells the player when it cannot.</summary>
    public static bool save(IFilePicker picker, string path, CapturedImage image)
    {
        if (formatOf(ref path) is not { } format)
        {
            Log.Warning("Photo not written, not a .png or .jpg name: " + path);
            AskManager.showMsg(Language.get("screenshot_png_jpg"), null);
            return false;
        }
        try
        {
            var bytes = ImageEncoder.Encode(format, image.Rgba, image.Width, image.Height, JpegQuality);
            picker.writeAllBytes(path, bytes);
            Log.Info("Photo written to " + path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Photo not written: " + e.Message);
            AskManager.showMsg(Language.format(System.Globalization.CultureInfo.InvariantCulture, Language.get("screenshot_failed_reason"), e.Message), null);
            return false;
        }
    }

    /// <summary>Back to the camera that was active, through the fade.</summary>
    public void end()
    {
        if (!isRunning) return;
        Transition.Play(() =>
        {
            isRunning = false;
            externCamera?.SceneObject.Destroy();
            externCamera = null;
            camera?.SceneObject.SetActive(false);
            if (backCamera != null && backCamera.IsAlive) backCamera.SceneObject.SetActive(true);
            MenuManager.instance?.back(false, 0);
        }, false);
    }
}
