using Axle.Audio;
using Roadwright.Content.Audio;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Scenes;
using Roadwright.Players;

namespace Roadwright.Content.Templates;

/// <summary>The rig template "Camera": the game's one camera with its listener and the world's mixer.</summary>
public static class CameraTemplate
{
    public static void Register() => Axle.Scene.Templates.Register(CameraScript.TemplatePath, Build);

    private static void Build(SceneObject root, TemplateContext context)
    {
        root.Name = "Main Camera";
        root.Tag = Camera.MainCameraTag;
        root.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.2f;
            c.FarClip = 400f;
            c.BackgroundColor = SceneKit.Sky;
            // The decal layer is drawn only by its cube camera, the GPS drawing only by the GPS camera, the map only by the map camera.
            c.CullingMask = ~Layers.GetMask(Roadwright.Content.World.DecalTank.DecalLayer, "GPS", "Map");
        });
        root.AddComponent<AudioListener>();
        // The rain shaders' mask is the view itself: its matrices are published before it renders, no extra pass.
        root.AddComponent<Roadwright.World.RainMaskCamera>();
        root.AddComponent<CameraScript>(r =>
        {
            r.mixer = Mixers.WorldMixer;
            // Fog from 60 m to the far end.
            r.startFog = 0.15f;
            r.endFog = 0.875f;
            r.mixerOutsideCutoff = 22000f;
            r.mixerInsideCutoff = 1800f;
        });
    }
}
