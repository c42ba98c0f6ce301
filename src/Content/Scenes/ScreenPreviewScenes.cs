/*
 * Runs one build routine for three scene names, each with its own action, or none, to call at the
 * end. The routine first creates the stores and dialogs, then the backdrop and the menu, and then
 * shows the start screen, yielding between these stages. The action comes last, since it looks up
 * instances that the earlier stages set up.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Screens;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Content.Scenes;

/// <summary>
/// Developer scenes for looking at the screens without a boot: the shell's stores and the
/// dialogs, then the start screen, with the profile chooser or a question opened over it
/// ("PreviewStart", "PreviewProfiles", "PreviewAsk"; run with <c>--scene</c>).
/// </summary>
public static class ScreenPreviewScenes
{
    public static void Register()
    {
        SceneRegistry.Register("PreviewStart", _ => Build(null));
        SceneRegistry.Register("PreviewProfiles", _ => Build(OpenProfiles));
        // The game is looked up when the action runs, not at registration, when this scene has not
        // yet created it.
        SceneRegistry.Register("PreviewAsk", _ => Build(() => Game.getInstance()?.quit()));
    }

    private static IEnumerator Build(Action? open)
    {
        new SceneObject("ConfigManager").AddComponent<ConfigManager>(c =>
        {
            c.bucket = "Settings";
            c.defaultFile = ConfigManager.defaultSettingsAsset;
        });
        new SceneObject("Language").AddComponent<Language>();
        new SceneObject("TimeSystem").AddComponent<TimeSystem>();
        new SceneObject("Profiles").AddComponent<Profiles>();
        new SceneObject("Game").AddComponent<Game>();
        Dialogs.Build(new SceneObject("Dialogs"));
        Overlays.Build(new SceneObject("Overlays"));
        ProfileChooser.Build(new SceneObject("ProfileChooser"));
        RatePrompt.Build(new SceneObject("RateApp"));
        yield return 0.3f;

        SceneKit.Atmosphere(30f, 120f);
        SceneKit.MainCamera(new Vector3(-7f, 3.2f, -6f), new Vector3(12f, 42f, 0f));
        SceneKit.Sun(new Vector3(45f, -35f, 0f));
        SceneKit.Solid("Ground", MeshFactory.Plane(120f, 120f, 8), new Color(0.36f, 0.40f, 0.34f), Vector3.Zero);
        SceneKit.ShowTruck("Truck", new Vector3(0f, 0f, 2f), 215f, new Color(0.80f, 0.16f, 0.12f));
        var (manager, canvas) = Menus.Manager();
        Roadwright.Content.Screens.StartMenu.Build(canvas);
        manager.SceneObject.SetActive(true);
        new SceneObject("StartManager").AddComponent<StartManager>();
        yield return 0.9f;

        StartManager.show();
        // Called after the start screen is shown, so that the chooser or question opens over it;
        // null for the plain start preview.
        open?.Invoke();
    }

    private static void OpenProfiles()
    {
        var profiles = Profiles.instance;
        if (profiles != null)
        {
            foreach (string name in (string[])["Highway Crew", "Night Shift"])
            {
                // Skips names already in the list, so running this again adds no duplicates.
                if (!profiles.profiles.Exists(p => p.name == name)) profiles.createProfile(name);
            }
        }
        var chooser = ProfilesScreen.instance;
        if (chooser == null) return;
        chooser.show();
        // With no profile store the count is null and the comparison false, so this one test
        // covers both a missing store and a list too short to have an entry at index 1.
        if (profiles?.profiles.Count > 1) chooser.select(profiles.profiles[1]);
    }
}
