using Axle.Maths;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// Bakes the sky and clouds into cube textures a tile at a time: 4 × 4 tiles of one face per frame,
/// 96 frames a cube. Three cubes turn round, so the sky material blends from the previous finished
/// cube to the newest while the next is drawn. A change of the sky quality renders all three at once.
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
        renderTile(back, (CubemapFace)frame, x, y, step);
        x += step;
        if (x >= 1f - 1e-4f)
        {
            x = 0f;
            y += step;
            if (y >= 1f - 1e-4f)
            {
                y = 0f;
                frame = (frame + 1) % 6;
                if (frame == 0)
                {
                    mode = (mode + 1) % 3;
                    back = tex[mode];
                    prev = tex[(mode + 1) % 3];
                    next = tex[(mode + 2) % 3];
                    refreshClouds();
                }
            }
        }
        setMaterial();
    }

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
        fullFaces = 18;
        frame = 0;
        mode = 0;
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
        cloudsStateMaterial.SetFloat("_CloudTime", Time.TimeSinceStart * 0.25f);
    }

    /// <summary>Share of the cube in progress that is done.</summary>
    public float texTime => (y + step * x + frame) / 6f;

    private void setMaterial()
    {
        if (mat == null) return;
        mat.SetCubeTexture("_Tex", next);
        mat.SetCubeTexture("_PrevTex", prev);
        mat.SetFloat("_TexTime", texTime);
    }
}
