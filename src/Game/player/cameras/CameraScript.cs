using Axle.Audio;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>
/// The camera rig: the one engine camera the game renders through, made from the template "Camera" on
/// first use. It ties the fog to the far clip plane, mutes the world's mixer while paused, tells whether
/// the camera is inside a cab, and hands a silent fallback camera to the engine while it is disabled.
/// What the camera looks at is decided by the current <see cref="CameraBase"/>.
/// </summary>
public class CameraScript : Component
{
    public const string TemplatePath = "Camera";

    private static CameraScript? _instance;
    private static Camera? _main;

    public static Camera? defaultCamera;

    /// <summary>Fog start and end as fractions of the far clip plane.</summary>
    public float startFog = 0.5f;
    public float endFog = 1f;

    public AudioMixer? mixer;
    public float mixerOutsideCutoff = 22000f;
    public float mixerInsideCutoff = 22000f;

    /// <summary>Remembered culling mask; 0 while none is remembered.</summary>
    public int cullMask;

    /// <summary>Layers that count as cab interior.</summary>
    public int insideLayer;

    public bool? inside;

    public event Action? insideEvent;
    public event Action? outsideEvent;

    private Camera? _c;

    /// <summary>The rig; made from the template "Camera" when there is none.</summary>
    public static CameraScript? instance
    {
        get
        {
            if (_instance.Alive()) return _instance;
            _instance = null;
            if (!Host.HasCurrent || !Templates.Exists(TemplatePath)) return null;
            var o = Templates.Instantiate(TemplatePath);
            return _instance = o?.GetComponentInChildren<CameraScript>(true);
        }
        set { }
    }

    /// <summary>The rig when one exists; never creates one.</summary>
    public static CameraScript? current => _instance.Alive() ? _instance : null;

    /// <summary>The scene's main camera, looked up again while the cache is empty or gone.</summary>
    public static Camera? main
    {
        get
        {
            if (!_main.Alive()) _main = Camera.Main;
            return _main;
        }
    }

    /// <summary>The rig's engine camera, looked up once.</summary>
    public Camera? camera => _c.Alive() ? _c : _c = GetComponent<Camera>();


    protected override void OnCreated()
    {
        if (!_instance.Alive()) _instance = this;
        _c = GetComponent<Camera>();
    }

    protected override void OnStart() => insideLayer = Layers.GetMask("Extern");

    protected override void OnEnabled()
    {
        ensureDefaultCamera();
        defaultCamera!.SceneObject.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (SceneObject.IsDestroying) return;
        ensureDefaultCamera();
        defaultCamera!.SceneObject.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
        if (defaultCamera.Alive()) defaultCamera!.SceneObject.Destroy();
        defaultCamera = null;
    }

    private void ensureDefaultCamera()
    {
        if (defaultCamera.Alive()) return;
        var o = new SceneObject("DefaultCamera");
        o.KeepAcrossLoads();
        defaultCamera = o.AddComponent<Camera>(c => c.CullingMask = 0);
        o.AddComponent<AudioListener>();
    }

    /// <summary>Renders nothing; the mask in use is remembered once.</summary>
    public void disable()
    {
        var c = camera;
        if (c == null) return;
        if (cullMask == 0) cullMask = c.CullingMask;
        c.CullingMask = 0;
    }

    /// <summary>Restores the remembered mask.</summary>
    public void enable()
    {
        var c = camera;
        if (c == null) return;
        if (cullMask == 0) cullMask = c.CullingMask;
        c.CullingMask = cullMask;
    }

    /// <summary>Adds a listener for entering a cab; calls it at once when the camera is known to be inside.</summary>
    public void addInsideListener(Action action)
    {
        insideEvent += action;
        if (inside == true) action();
    }

    /// <summary>Adds a listener for leaving a cab; calls it at once when the camera is known to be outside.</summary>
    public void addOutsideListener(Action action)
    {
        outsideEvent += action;
        if (inside == false) action();
    }

    protected override void OnFrame()
    {
        var c = camera;
        if (c != null)
        {
            RenderSettings.FogStartDistance = c.FarClip * startFog;
            RenderSettings.FogEndDistance = c.FarClip * endFog;
        }
        mixer?.SetFloat("Volume", Time.TimeScale == 0f ? -80f : 0f);
    }

    protected override void OnPhysicsStep()
    {
        bool n = Axle.Physics.Physics.CheckSphere(Transform.Position, 1f, insideLayer, QueryTriggers.Ignore);
        if (inside == n) return;
        inside = n;
        mixer?.SetFloat("Cutoff", n ? mixerInsideCutoff : mixerOutsideCutoff);
        if (n) insideEvent?.Invoke();
        else outsideEvent?.Invoke();
    }
}
