using System.Collections;
using System.Numerics;
using Axle.Audio;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// The rain around the camera: its <see cref="factor"/>, written by the weather every frame, drives the
/// rain particles, the rain sound, lightning and the two wetness values "weat" and "puddle" that follow
/// it slowly and that the shaders read.
/// </summary>
public sealed class Rain : Component
{
    public static Rain? instance;

    /// <summary>Rain strength; 0 when dry.</summary>
    public float factor = 1f;
    public float weat;
    public float puddle;
    public float weatDelay = 10f;
    public float puddleDelay = 10f;
    /// <summary>The emitter's height above the camera.</summary>
    public float height = 10f;
    public List<ParticleSystem> particles = new();
    public float[] startRate = [];
    /// <summary>Splashes placed on the ground under the camera.</summary>
    public Transform? groundParticles;
    public AudioSource? sound;
    /// <summary>Template path of one lightning flash.</summary>
    public string lightningTemplate = "";
    public float lightningDelay = 20f;
    public float lightningDelayVar = 10f;
    public float lightningDistance = 200f;
    /// <summary>The camera position at the last frame, in world coordinates (an origin reset is no movement).</summary>
    public Vector3 lastCamPos;
    public Rng rng = Rng.Shared;

    private int wf = -1;
    private bool hasLastCamPos;

    /// <summary>Lightning flashes made so far.</summary>
    public int flashes { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnStart()
    {
        startRate = new float[particles.Count];
        for (int i = 0; i < particles.Count; i++) startRate[i] = particles[i].EmissionRate;
        StartRoutine(lightning());
    }

    public float getWeat() => weat;

    private IEnumerator lightning()
    {
        var wait = new WaitForSeconds(0f);
        while (true)
        {
            wait.Seconds = rng.Range(lightningDelay - lightningDelayVar, lightningDelay + lightningDelayVar);
            yield return wait;
            generateLighting();
        }
    }

    /// <summary>A flash at a random bearing, only in full rain.</summary>
    public void generateLighting()
    {
        if (factor < 1f) return;
        flashes++;
        if (lightningTemplate.Length == 0) return;
        var c = rng.InsideUnitCircle();
        var d = c.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(c);
        var flash = Templates.Instantiate(lightningTemplate);
        if (flash == null) return;
        var p = Transform.Position;
        flash.Transform.Position = new Vector3(p.X + d.X * lightningDistance, p.Y + flash.Transform.Position.Y, p.Z + d.Y * lightningDistance);
        if (d != Vector2.Zero) flash.Transform.Rotation = Rotation.LookRotation(new Vector3(d.X, 0f, d.Y), Vector3.UnitY);
        flash.SetActive(true);
    }

    /// <summary>A wetness value one frame on: it moves toward the target at most 1/<paramref name="delay"/> per second.</summary>
    public static float follow(float value, float target, float dt, float delay) =>
        value + dt / delay * Math.Clamp(target - value, -1f, 1f);

    protected override void OnFrame()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        float dt = Time.DeltaTime;
        var cam = camera.Transform.Position;
        var world = EditorWorld_v2.instance is { IsAlive: true } streamer ? streamer.localToWorld(cam) : cam;
        if (!hasLastCamPos)
        {
            lastCamPos = world;
            hasLastCamPos = true;
        }
        if (groundParticles != null && KVZ.Utils.waitFrames(ref wf, 5)
            && Physics.Raycast(cam, -Vector3.UnitY, out var hit, 10f, 1 << Layers.Default))
        {
            groundParticles.Position = hit.Point + Vector3.UnitY * 0.1f;
            groundParticles.Rotation = Rotation.LookRotation(Vector3.UnitZ, hit.Normal);
        }
        weat = follow(weat, factor, dt, weatDelay);
        puddle = follow(puddle, factor, dt, puddleDelay);
        Transform.Position = emitterPosition(Transform.Position.Y, cam, cam - (world - lastCamPos), height);
        var back = -camera.Transform.Forward;
        back.Y = 0f;
        if (back.LengthSquared() > 1e-8f) Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(back), Vector3.UnitY);
        lastCamPos = world;
        for (int i = 0; i < particles.Count && i < startRate.Length; i++) particles[i].EmissionRate = startRate[i] * factor;
        if (sound != null) sound.Volume += (factor - sound.Volume) * dt;
        ShaderGlobals.SetFloat("weat", weat);
        ShaderGlobals.SetFloat("puddle", puddle);
        RenderSettings.Wetness = weat;
    }

    /// <summary>
    /// Where the emitter goes: it keeps its height until that is more than <paramref name="height"/> off the
    /// camera's plus <paramref name="height"/>, and leads the camera by fifty frames of its horizontal movement.
    /// </summary>
    public static Vector3 emitterPosition(float currentY, Vector3 cam, Vector3 lastCam, float height)
    {
        float y = MathF.Abs(currentY - (cam.Y + height)) > height ? cam.Y + height : currentY;
        return new Vector3(cam.X + 50f * (cam.X - lastCam.X), y, cam.Z + 50f * (cam.Z - lastCam.Z));
    }
}
