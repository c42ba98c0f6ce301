using System.Collections;
using System.Globalization;
using Axle.Diagnostics;
using Axle.Input;
using Axle.IO;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.UI;
using Roadwright.World;
using Input = Axle.Input.Input;

namespace Roadwright.Shell;

public sealed partial class Game
{
    /// <summary>Store screenshot sizes, in capture order.</summary>
    public static readonly (int width, int height)[] screenSizes =
    [
        (1920, 1080), (1280, 800), (1920, 1200), (2208, 1242), (2688, 1242), (2732, 2048),
    ];

    /// <summary>Textures sharpened while store screenshots are captured (scene setting).</summary>
    public Texture[] importantTextures = [];

    /// <summary>The developer keys, read every frame while <see cref="hack"/> is on.</summary>
    private void developerKeys()
    {
        if (Input.GetKeyDown(KeyCode.P)) StartRoutine(captureScreens());
        if (Input.GetKeyDown(KeyCode.U))
        {
            var menus = MenuManager.instance;
            if (menus.Alive()) menus!.SceneObject.SetActive(!menus.SceneObject.ActiveSelf);
        }
        if (Input.GetKeyDown(KeyCode.T)) nextLanguage();
        // F2 and F3: straight into the garage and the shop from the world.
        if (Input.GetKeyDown(KeyCode.F2) && Career.Garage.instance is { IsAlive: true } garage) goGarageScene(garage);
        if (Input.GetKeyDown(KeyCode.F3) && Career.Shop.instance is { IsAlive: true } shop) goShopScene(shop, false);
    }

    public void printVehicles() => AskManager.showMsg(Vehicles.instance?.printVehicles() ?? "", null);

    public void forceResetIDs() => Vehicles.instance?.forceResetIDs();

    /// <summary>Developer key T: the next language of the list, without reloading.</summary>
    private void nextLanguage()
    {
        languageIndex = (languageIndex + 1) % Language.allLanguages.Count;
        Language.currentlanguage = Language.allLanguages[languageIndex];
        foreach (var label in Host.Scenes.FindAll<TextLang>()) label.updateText();
    }

    /// <summary>The file of counter <paramref name="i"/> at one size, under "Screens" of the data folder.</summary>
    public static string screenFile(int i, int width, int height)
        => Path.Combine(DataFolder.Path, "Screens", string.Format(CultureInfo.InvariantCulture, "Screen_{0}_{1}x{2}.png", i, width, height));

    /// <summary>
    /// Developer key P: store screenshots at every store size, with sharpened textures, no
    /// developer overlays and the quality manager off. On a desktop the window keeps its mode:
    /// each picture is drawn off screen at its full size.
    /// </summary>
    public IEnumerator captureScreens()
    {
        var saved = new (FilterMode filter, int aniso)[importantTextures.Length];
        for (int t = 0; t < importantTextures.Length; t++)
        {
            var texture = importantTextures[t];
            saved[t] = (texture.FilterMode, texture.AnisoLevel);
            texture.FilterMode = FilterMode.Trilinear;
            texture.AnisoLevel = 16;
        }
        hack = false;
        yield return null;

        var quality = QualityManager.instance;
        quality?.SceneObject.SetActive(false);
        try
        {
            Directory.CreateDirectory(Path.Combine(DataFolder.Path, "Screens"));
            var (firstWidth, firstHeight) = screenSizes[0];
            int i = 0;
            while (File.Exists(screenFile(i, firstWidth, firstHeight))) i++;
            foreach (var (width, height) in screenSizes)
            {
                yield return WaitForEndOfFrame.Instance;
                string file = screenFile(i, width, height);
                if (!ScreenCapture.Capture(file, width, height)) Log.Warning("Screenshot not written: " + file);
            }
        }
        finally
        {
            quality?.SceneObject.SetActive(true);
            for (int t = 0; t < importantTextures.Length; t++)
            {
                importantTextures[t].FilterMode = saved[t].filter;
                importantTextures[t].AnisoLevel = saved[t].aniso;
            }
            hack = true;
        }
    }
}
