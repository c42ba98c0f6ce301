/*
 * Starting the component loads the document and picks a random app by assigning currentAppName.
 * That setter is the hub: it finds the app's picture in the group named by groupName, puts sprite
 * and scale on the image, and shows or hides the banner. A routine started on enabling waits for a
 * document, then moves currentAppName through the apps in array order with timed gaps. A tap looks
 * up the app by the same name.
 */
using System.Collections;
using System.Numerics;
using System.Text.Json;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.Career;
using Roadwright.Platform;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// A cross-promotion banner: shows the pictures of the document's apps in turn and, when tapped, asks whether to
/// open the app's page. The document comes from the remote value "AppPromotion", else the built-in one.
/// </summary>
public sealed class AppPromotion : Component
{
    public const string RemoteKey = "AppPromotion";
    public const string DefaultAsset = "AppPromotion/DefaultAppPromotion";
    public const string ResourcesPrefix = "Resources/";

    /// <summary>Largest Base64 picture taken (characters), checked before decoding.</summary>
    public const int MaxImageText = 1 << 20;

    /// <summary>Largest picture side taken, in pixels.</summary>
    public const int MaxImageSide = 2048;

    public string groupName = "";
    public AppPromotionsJSON? appPromotionsJSON;
    public Image? image;

    private string _currentAppName = "";
    /// <summary>
    /// Keyed by the whole imagePNG text; a null value marks a picture that failed, so it is not
    /// decoded or logged again.
    /// </summary>
    private readonly Dictionary<string, Sprite?> sprites = new(StringComparer.Ordinal);

    public bool isShown => image != null && image.Enabled;

    protected override void OnStart()
    {
        string text = RemoteConfig.instance?.getString(RemoteKey, null) ?? BuiltInAssets.ReadText(DefaultAsset) ?? "";
        Log.Info("App Promotion JSON: " + text);
        load(text);
    }

    /// <summary>Reads the document; an unreadable one, or one without apps, hides the banner.</summary>
    public void load(string text)
    {
        // Cleared first, so a failed read leaves null, which hides the banner and keeps a newly
        // started rotation waiting.
        appPromotionsJSON = null;
        try
        {
            var doc = JsonSerializer.Deserialize<AppPromotionsJSON>(text);
            // At least one app is required because the random pick and the rotation's modulo both
            // depend on a non-zero length.
            if (doc != null && doc.appPromotions.Length > 0) appPromotionsJSON = doc;
        }
        catch (JsonException e)
        {
            Log.Error("Error loading AppPromotion: " + e.Message);
        }
        if (appPromotionsJSON == null)
        {
            hide();
            return;
        }
        var apps = appPromotionsJSON.appPromotions;
        currentAppName = apps[Axle.Maths.Rng.Shared.Range(0, apps.Length)].appName;
    }

    public AppPromotionGroup? appPromotionGroup => appPromotionsJSON?.groups.FirstOrDefault(g => g.groupName == groupName);

    public AppPromotionImage? currentAppImage => appPromotionGroup?.appImages.FirstOrDefault(i => i.appName == _currentAppName);

    public AppPromotionJSON? currentAppPromotion => appPromotionsJSON?.appPromotions.FirstOrDefault(a => a.appName == _currentAppName);

    public string currentAppName
    {
        get => _currentAppName;
        set
        {
            // Must come before the lookup below, since currentAppImage searches by this field.
            _currentAppName = value;
            var entry = currentAppImage;
            var sprite = entry == null ? null : spriteOf(entry.imagePNG);
            float scale = entry?.scale ?? 1f;
            if (image != null)
            {
                image.Sprite = sprite;
                image.Transform.LocalScale = new Vector3(scale, scale, 1f);
            }
            var tutorial = TutorialManager.instance;
            // No tutorial manager counts as finished. An app without a usable picture hides the
            // banner, though it stays the current app.
            if ((tutorial == null || tutorial.isFinished()) && sprite != null) show();
            else hide();
        }
    }

    private Sprite? spriteOf(string imagePNG)
    {
        if (string.IsNullOrEmpty(imagePNG)) return null;
        if (sprites.TryGetValue(imagePNG, out var known)) return known;
        Sprite? sprite = null;
        try
        {
            Texture2D? texture;
            if (imagePNG.StartsWith(ResourcesPrefix, StringComparison.Ordinal))
            {
                // Built-in pictures only: the asset root refuses paths that leave it.
                var path = BuiltInAssets.GetFullPath(imagePNG[ResourcesPrefix.Length..]);
                texture = path == null ? null : Texture2D.Load(path);
            }
            else
            {
                // Checked on the text so that decoding stays bounded: 1048576 characters give at
                // most 786432 bytes. Malformed Base64 also throws FormatException and ends in the
                // same catch.
                if (imagePNG.Length > MaxImageText) throw new FormatException("picture text of " + imagePNG.Length + " characters is over the limit");
                var bytes = Convert.FromBase64String(imagePNG);
                if (!fitsLimit(bytes)) throw new FormatException("picture larger than " + MaxImageSide + " pixels a side");
                texture = Texture2D.Decode(bytes, "Promotion");
            }
            if (texture == null) throw new FormatException("not a picture");
            sprite = new Sprite(new EngineTextureSource(texture));
        }
        catch (FormatException e)
        {
            Log.Error("Error loading image: " + e.Message);
        }
        sprites[imagePNG] = sprite;
        return sprite;
    }

    /// <summary>A PNG's size from its header, before any pixel is decoded.</summary>
    public static bool fitsLimit(ReadOnlySpan<byte> png)
    {
        // Width and height are big-endian at offsets 16 and 20, hence the 24 bytes. A value with
        // its top bit set reads as negative and is refused; 2048 passes, 2049 does not.
        if (png.Length < 24 || png[0] != 0x89 || png[1] != (byte)'P') return false;
        int w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[16..]);
        int h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png[20..]);
        return w > 0 && h > 0 && w <= MaxImageSide && h <= MaxImageSide;
    }

    public void show()
    {
        if (image != null) image.Enabled = true;
    }

    public void hide()
    {
        if (image != null) image.Enabled = false;
    }

    protected override void OnEnabled() => StartRoutine(rotate());

    private IEnumerator rotate()
    {
        while (appPromotionsJSON == null) yield return null;
        // Read once per routine, so the timings stay fixed until it is started again; a missing
        // group gives 0 for both.
        var group = appPromotionGroup;
        float duration = group?.durationSeconds ?? 0;
        float interval = group?.intervalSeconds ?? 0;
        // The app chosen on loading is not hidden between these waits: with 10 and 5 seconds it
        // stays about 15, while later ones show for 10 and hide for 5.
        yield return new WaitForSeconds(duration);
        yield return new WaitForSeconds(interval);
        while (true)
        {
            var apps = appPromotionsJSON!.appPromotions;
            int at = Array.FindIndex(apps, a => a.appName == _currentAppName);
            // Wraps at the end: with three apps, index 2 leads to 0. A name not found gives -1,
            // which also leads to 0.
            currentAppName = apps[(at + 1) % apps.Length].appName;
            yield return new WaitForSeconds(duration);
            hide();
            yield return null;
            yield return new WaitForSeconds(interval);
        }
    }

    /// <summary>The banner's tap: asks in the current language whether to open the app's page.</summary>
    public void click()
    {
        var app = currentAppPromotion;
        if (appPromotionsJSON == null || app == null) return;
        string lang = Language.currentlanguage;
        var t = app.msgTranslations.FirstOrDefault(x => x.language == lang);
        if (t == null || string.IsNullOrEmpty(t.text)) return;
        // Taken at the tap, so the answer opens this app's page even if the banner has moved on
        // meanwhile.
        string url = app.url;
        ShellScreens.current.showAsk(t.text, () => Urls.open(url), null);
    }
}
