using Axle.Maths;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Bakes the sky and clouds into cube textures a tile at a time (<see cref="step"/> of a face per side, one tile a
/// frame). Three cubes turn round, so the sky material blends from the previous finished cube to the newest over the
/// time of one cube. A cube is baked only when what the sky shows moved past <see cref="SkyBakeState"/>'s thresholds
/// since the last one began; a sky that stands still (a pinned clock, a steady weather) draws nothing. A change of the
/// sky quality renders all three at once.
/// </summary>
public sealed class SkyBake : Quality
{
    public static SkyBake? instance;

    public int size = 128;
    /// <summary>The sky material that shows the cubes.</summary>
    public Material? mat;
    /// <summary>The object that draws the baked sky; shown only while the sky quality is above 0.</summary>
    public SceneObject? renderer;
    public Material? cloudsMaterial;
    /// <summary>The clouds material used while baking; takes <see cref="cloudsMaterial"/>'s values before every cube.</summary>
    public Material? cloudsStateMaterial;
    /// <summary>The procedural sky's material, whose exposure the weather sets (part of what a cube shows).</summary>
    public Material? skyMaterial;
    /// <summary>Tile size in viewport units.</summary>
    public float step = 0.25f;

    public readonly CubeRenderTexture?[] tex = new CubeRenderTexture?[3];
    public CubeRenderTexture? back, prev, next;
    public float x, y;
    public int frame;
    public int mode;
    public float lastSky = -1f;
    public float quality = 1f;

    /// <summary>Tiles rendered so far (all passes); what tests and the frame budget count.</summary>
    public int tilesRendered { get; private set; }

    private Camera? cam;
    private int fullFaces;
    /// <summary>A cube is being baked into <see cref="back"/>.</summary>
    private bool baking;
    /// <summary>The material blends from <see cref="prev"/> to <see cref="next"/> (the cube after a turn); otherwise it shows <see cref="next"/>.</summary>
    private bool blending;
    private SkyBakeState baked;

    /// <summary>Whether a cube is being baked now.</summary>
    public bool isBaking => baking || fullFaces > 0;

    /// <summary>Whole faces of a full render still to draw.</summary>
    public int pendingFullFaces => fullFaces;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        for (int i = 0; i < tex.Length; i++) tex[i]?.Dispose();
    }

    protected override void OnStart()
    {
        cam = GetComponent<Camera>();
        for (int i = 0; i < tex.Length; i++) tex[i] = new CubeRenderTexture(size) { Name = "Sky " + i };
        back = tex[0];
        prev = tex[2];
        next = tex[1];
    }

    protected override void OnEnabled() => lastSky = -1f;

    /// <summary>Forces a full render at the next step.</summary>
    public void dirt() => lastSky = -1f;

    public override void OnQuality()
    {
        if (QualityManager.config != null) quality = QualityManager.config.sky;
    }

    protected override void OnLateFrame()
    {
        QualityManager.register(this);
        if (back == null) return;
        if (lastSky != quality)
        {
            fullRender();
            lastSky = quality;
        }
        if (quality == 0f) return;
        if (fullFaces > 0)
        {
            fullRenderStep();
            return;
        }
        if (!baking && !blending)
        {
            // Idle: nothing to draw until the sky looks different from the newest cube.
            if (!startCubeIfChanged()) return;
        }
        if (baking) renderTile(back, (CubemapFace)frame, x, y, step);
        x += step;
        if (x >= 1f - 1e-4f)
        {
            x = 0f;
            y += step;
            if (y >= 1f - 1e-4f)
            {
                y = 0f;
                frame = (frame + 1) % 6;
                if (frame == 0) endCube();
            }
        }
        setMaterial();
    }

    /// <summary>The end of a cube's time: a baked cube turns round to be the newest, then the next cube starts if the sky changed.</summary>
    private void endCube()
    {
        blending = baking;
        if (baking)
        {
            mode = (mode + 1) % 3;
            back = tex[mode];
            prev = tex[(mode + 1) % 3];
            next = tex[(mode + 2) % 3];
        }
        baking = false;
        startCubeIfChanged();
    }

    private bool startCubeIfChanged()
    {
        var now = currentState();
        if (!now.differs(baked)) return false;
        baked = now;
        baking = true;
        refreshClouds();
        return true;
    }

    private SkyBakeState currentState() => SkyBakeState.capture(skyMaterial, cloudsMaterial, skyClock);

    /// <summary>The clock time the sky shows: the sun's last step (it steps every few frames), else the clock's.</summary>
    private static double skyClock =>
        SunScript.sun is { IsAlive: true } s && double.IsFinite(s.steppedAt) ? s.steppedAt : TimeSystem.instance?.exactTime ?? TimeSystem.DefaultTime;

    private void renderTile(CubeRenderTexture target, CubemapFace face, float tx, float ty, float size)
    {
        tilesRendered++;
        cam?.RenderToCubemapFace(target, face, new Rect(tx, ty, size, size));
    }

    /// <summary>
    /// Starts rendering all three cubes anew: one whole face per frame for the next 18 frames (the frame
    /// budget allows one cube face), then the tiles go on from the first face of <see cref="back"/>.
    /// </summary>
    private void fullRender()
    {
        refreshClouds();
        renderer?.SetActive(quality > 0f);
        baked = currentState();
        fullFaces = 18;
        frame = 0;
        mode = 0;
        x = y = 0f;
        baking = blending = false;
        back = tex[0];
        prev = tex[1];
        next = tex[2];
        setMaterial();
    }

    /// <summary>One face of the full render: the newest cube first, so the sky shows from the first frame.</summary>
    private void fullRenderStep()
    {
        int done = 18 - fullFaces;
        int cube = done / 6;
        var target = cube == 0 ? next : cube == 1 ? prev : back;
        renderTile(target!, (CubemapFace)(done % 6), 0f, 0f, 1f);
        fullFaces--;
    }

    /// <summary>The baking clouds take the clouds' values and the current light, detail and cloud time.</summary>
    private void refreshClouds()
    {
        if (cloudsStateMaterial == null) return;
        if (cloudsMaterial != null) cloudsStateMaterial.CopyPropertiesFrom(cloudsMaterial);
        cloudsStateMaterial.SetVector("_LightPos", SunScript.getDir());
        cloudsStateMaterial.SetColor("_LightColor", SunScript.getColor());
        cloudsStateMaterial.SetFloat("_MaxDetail", quality);
        cloudsStateMaterial.SetFloat("_CloudTime", SkyBakeState.cloudTime(skyClock));
    }

    /// <summary>Share of the cube in progress that is done.</summary>
    public float texTime => (y + step * x + frame) / 6f;

    private void setMaterial()
    {
        if (mat == null) return;
        mat.SetCubeTexture("_Tex", next);
        mat.SetCubeTexture("_PrevTex", prev);
        mat.SetFloat("_TexTime", blending ? texTime : 1f);
    }
}
