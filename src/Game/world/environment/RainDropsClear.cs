using System.Numerics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// A wiper texture of its own, without drops: each blade paints the triangle from its base and tip to
/// where its tip was two frames before, and a steady fade takes it back.
/// </summary>
public sealed class RainDropsClear : Component
{
    public static RainDropsClear? main;

    public bool isMain;
    public float size = 1.5f;
    public int renderTextureSize = 1024;
    /// <summary>The blades; their count sets how many are drawn.</summary>
    public SceneObject[] cleaners = [];
    public Transform[] cleanersBase = [];
    public Transform[] cleanersTop = [];
    public float clearSpeed = 1f;
    public float minClearValue = 0.1f;
    public Vector3[] lastTop = [];
    public Vector3[] lastTop2 = [];
    public float clearDemand;
    public bool first;

    internal DropsCanvas? canvas;

    protected override void OnCreated()
    {
        if (isMain) main = this;
    }

    protected override void OnDestroyed()
    {
        if (main == this) main = null;
        canvas?.dispose();
    }

    protected override void OnStart()
    {
        if (isMain) main = this;
        lastTop = new Vector3[cleaners.Length];
        lastTop2 = new Vector3[cleaners.Length];
        int layer = Axle.Scene.Layers.NameToLayer("RainDrops");
        canvas = new DropsCanvas(SceneObject, size, renderTextureSize, layer < 0 ? 0 : 1 << layer, new Axle.Maths.Color(0.5f, 0.5f, 1f, 1f));
    }

    public Axle.Rendering.Texture? getTexture() => canvas?.texture;

    protected override void OnLateFrame()
    {
        if (canvas == null) return;
        canvas.begin();
        int blades = Math.Min(cleaners.Length, Math.Min(cleanersBase.Length, cleanersTop.Length));
        for (int i = 0; i < blades; i++)
        {
            var b = canvas.toViewport(cleanersBase[i].Position);
            var t = canvas.toViewport(cleanersTop[i].Position);
            canvas.triangle(b, t, lastTop[i]);
            lastTop[i] = lastTop2[i];
            lastTop2[i] = t;
        }
        clearDemand += clearSpeed * Time.DeltaTime;
        if (clearDemand > minClearValue)
        {
            clearDemand -= minClearValue;
            canvas.fade(minClearValue);
        }
        if (!first)
        {
            first = true;
            canvas.clearAll();
        }
        canvas.end();
    }
}
