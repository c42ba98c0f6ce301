using Axle.Maths;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// The drops of one windscreen group: an offscreen camera accumulates drop particles in a texture that
/// never clears by itself; registered wipers paint what they swept back to the clear colour, and a
/// steady fade wipes everything slowly.
/// </summary>
public sealed class RainDrops : Component
{
    public static readonly Dictionary<string, RainDrops> hash = new(StringComparer.Ordinal);

    public string group = "";
    /// <summary>The drops, on the layer "RainDrops", the only layer the drops camera sees.</summary>
    public ParticleSystem? particles;
    public Material? particleMaterial;
    public Color clearColor = new(0.5f, 0.5f, 1f, 1f);
    /// <summary>Fade steps per second, in units of <see cref="minClearValue"/>.</summary>
    public float clearSpeed = 1f;
    public float minClearValue = 0.1f;
    public float size = 1.5f;
    public int renderTextureSize = 1024;
    public readonly List<RainDropCleaner> cleaners = new();
    public float startRate;
    public float clearDemand;
    public bool first;

    internal DropsCanvas? canvas;

    /// <summary>Fade steps painted so far.</summary>
    public int fades { get; private set; }

    public Camera? c => canvas?.camera;

    protected override void OnCreated()
    {
        if (group.Length > 0) hash[group] = this;
    }

    protected override void OnDestroyed()
    {
        if (hash.TryGetValue(group, out var current) && current == this) hash.Remove(group);
        canvas?.dispose();
    }

    /// <summary>The live drops of a group, or none.</summary>
    public static RainDrops? get(string group) =>
        hash.TryGetValue(group, out var drops) && drops.IsAlive ? drops : null;

    protected override void OnStart()
    {
        int layer = Layers.NameToLayer("RainDrops");
        canvas = new DropsCanvas(SceneObject, size, renderTextureSize, layer < 0 ? 0 : 1 << layer, clearColor);
        startRate = particles?.EmissionRate ?? 0f;
    }

    public Texture? getTexture() => canvas?.texture;

    /// <summary>Whether it rains at all.</summary>
    public bool isActive() => Rain.instance is { IsAlive: true } rain && rain.factor > 0f;

    /// <summary>Adds a wiper; the drop particles die inside the blades.</summary>
    public void addCleaner(RainDropCleaner cleaner)
    {
        cleaners.Add(cleaner);
        if (particles == null) return;
        particles.KillBoxes.Clear();
        for (int i = 0; i < cleaners.Count; i++)
        {
            if (cleaners[i].IsAlive && cleaners[i].box is { } box) particles.KillBoxes.Add(new ParticleKillBox(box.Transform, box.Center, box.Size));
        }
    }

    protected override void OnFrame()
    {
        if (particleMaterial != null)
        {
            var cam = Camera.Main ?? c;
            if (cam != null) particleMaterial.SetMatrix("_ProjMatrix", cam.WorldToCameraMatrix * cam.GetProjectionMatrix(1f));
        }
    }

    // Painted in the same render as the drops, after them: the overlay draws in the overlay queue.
    protected override void OnLateFrame()
    {
        if (canvas == null) return;
        float factor = Rain.instance is { IsAlive: true } rain ? rain.factor : 0f;
        if (particles != null) particles.EmissionRate = factor * startRate;
        canvas.begin();
        for (int i = 0; i < cleaners.Count; i++)
        {
            if (cleaners[i].IsAlive) cleaners[i].render(canvas);
        }
        bool drops = particles != null && particles.ParticleCount > 0;
        if (drops) quietFades = 0;
        bool paints = drops || (canvas.painting && quietFades < FadesToClear);
        clearDemand += clearSpeed * Time.DeltaTime;
        if (clearDemand > minClearValue)
        {
            clearDemand -= minClearValue;
            // Once the last drops have faded out there is nothing left to fade.
            if (quietFades < FadesToClear)
            {
                canvas.fade(minClearValue);
                fades++;
                quietFades++;
                paints = true;
            }
        }
        if (!first)
        {
            first = true;
            quietFades = 0;
            canvas.clearAll();
            paints = true;
        }
        canvas.end();
        // PERF: a clear texture with no drops on it and nothing to fade is not drawn again (a blade sweeping it
        // paints clear on clear); the camera draws again with the first drop.
        if (c is { } camera && camera.Enabled != paints) camera.Enabled = paints;
    }

    /// <summary>Fade steps after the last drop that leave the texture clear (0.9 to this power is under one 8-bit step).</summary>
    public const int FadesToClear = 60;

    private int quietFades;
}
