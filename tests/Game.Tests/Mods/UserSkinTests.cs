/*
 * Checks how a player's own images become skins. UserSkins.add vets a picked image and stores it
 * in the vehicle's folder, and PaintMod lists that folder next to its custom skins. The first test
 * feeds add directly with good and bad picks. The second goes through addNewSkin with a fake file
 * picker, which is swapped into the static FilePicker.service and put back afterwards.
 */
using Axle.IO;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Mods;
using Roadwright.Platform;
using Roadwright.Tests.Shell;

namespace Roadwright.Tests.Mods;

[Collection("Persistence")]
public class UserSkinTests
{
    /// <summary>
    /// Answers a load dialog at once: an empty path acts as a cancel, any other is handed over as
    /// the single pick. Because the callback runs before showLoadDialog returns, a test can check
    /// the outcome on the next line.
    /// </summary>
    private sealed class OnePick(string path, byte[] bytes) : IFilePicker
    {
        public FilePickerRequest? asked;
        public bool isOpen => false;

        public void showLoadDialog(FilePickerRequest request, Action<string[]> picked, Action? cancelled = null)
        {
            asked = request;
            if (path.Length == 0) cancelled?.Invoke();
            else picked([path]);
        }

        public void showSaveDialog(FilePickerRequest request, Action<string[]> picked, Action? cancelled = null) => cancelled?.Invoke();
        public byte[] readAllBytes(string p) => bytes;
        /// <summary>
        /// Throws so that storing a skin by writing through the picker would fail the test.
        /// </summary>
        public void writeAllBytes(string p, byte[] b) => throw new IOException("read only");
    }

    private static byte[] Png(int w = 4, int h = 4) => new Texture2D(w, h).EncodeToPng();

    [Fact]
    public void A_picked_image_is_kept_under_its_bare_name_in_the_folder_and_anything_else_is_refused()
    {
        using var scope = new PersistenceScope();
        byte[] png = Png(), jpg = new Texture2D(8, 6).EncodeToJpg();
        // Starts from a valid 4 × 4 image and changes only the header's width, bytes 16 to 19 with
        // the highest first: 0x1388 = 5000. The image is thus refused for its claimed size and not
        // for being malformed.
        var bigHeader = Png();
        // A PNG header claiming 5000 × 10 pixels.
        bigHeader[16] = 0; bigHeader[17] = 0; bigHeader[18] = 0x13; bigHeader[19] = 0x88;
        // The last path segment is kept with its case unchanged, whether the separator is a slash
        // or a backslash. The refused rows each fail one check: a name of two dots, the extension,
        // the content, the claimed size and an empty file.
        var cases = new (string picked, byte[] bytes, string? kept)[]
        {
            ("/home/me/pics/Red.png", png, "Red.png"),
            ("C:\\Users\\me\\Blue.JPG", jpg, "Blue.JPG"),
            ("../../escape/Evil.png", png, "Evil.png"),
            ("content://media/..", png, null),
            ("/home/me/Notes.txt", png, null),
            ("/home/me/Fake.png", "not an image"u8.ToArray(), null),
            ("/home/me/Huge.png", bigHeader, null),
            ("/home/me/Empty.png", [], null),
        };
        string folder = UserSkins.folder("Truck")!;
        foreach (var (picked, bytes, kept) in cases)
        {
            string? path = UserSkins.add("Truck", picked, bytes);
            Assert.True(kept == (path != null ? Path.GetFileName(path) : null), picked);
            // Even the pick that climbs with "../" must land directly in the vehicle's folder.
            if (path != null) Assert.Equal(folder, Path.GetDirectoryName(path));
        }
        Assert.Null(UserSkins.folder("../Other"));
        Assert.Null(UserSkins.add("..", "/x/A.png", png));
        // Lists the folder itself, to show that refused picks leave no file behind.
        Assert.Equal(["Blue.JPG", "Evil.png", "Red.png"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal((8, 6), UserSkins.imageSize(jpg));

        // The same name again replaces the file.
        UserSkins.add("Truck", "/elsewhere/Red.png", Png(2, 2));
        // The second Red.png is 2 × 2 while the first was 4 × 4, so the size read from disk tells
        // which one was kept.
        Assert.Equal((2, 2), UserSkins.imageSize(File.ReadAllBytes(Path.Combine(folder, "Red.png"))));
    }

    [Fact]
    public void A_folder_lists_its_decodable_images_as_colourless_skins_named_by_file_and_a_pick_refreshes_the_list()
    {
        using var scope = new PersistenceScope();
        using var host = Roadwright.Tests.Vehicles.VehicleFixture.NewHost();
        string folder = UserSkins.folder("Van")!;
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "Mine.png"), Png());
        // The extension is right but the bytes are no image, so listing has to try the content and
        // not go by the name alone.
        File.WriteAllBytes(Path.Combine(folder, "Broken.png"), [1, 2, 3]);
        File.WriteAllText(Path.Combine(folder, "readme.txt"), "hello");

        var root = new SceneObject("Van");
        var b = root.AddComponent<PaintModBase>(k => k.skinsDir = "Van");
        var paint = root.AddComponent<PaintMod>(p => p.customSkins = [new ModSkinInfo { id = "base", hasColor = true, reflection = 0.7f }]);
        var mine = paint.skins.Single(s => s.showName == "Mine.png");
        // A listed image uses its full path as id, is free, takes no colour and borrows the
        // reflection of 0.7 from the custom skin.
        Assert.Equal((Path.Combine(folder, "Mine.png"), false, 0, 0.7f), (mine.id, mine.hasColor, mine.value, mine.reflection));
        // The custom skin and Mine.png make two; the broken image and the text file are left out.
        Assert.Equal(2, paint.skins.Count);
        Assert.NotNull(mine.texture);

        // The service is static, so it is restored in the finally block even when an assertion
        // fails; otherwise later tests would get the fake picker.
        var previous = FilePicker.service;
        try
        {
            var picker = new OnePick("/somewhere/Stripes.png", Png());
            FilePicker.service = picker;
            int refreshed = 0;
            paint.addNewSkin(() => refreshed++);
            Assert.Equal((1, ".jpg"), (refreshed, picker.asked!.defaultFilter));
            // Drops the list read earlier, so the next access to skins reads the folder again and
            // finds the new file.
            paint.clearSkins();
            Assert.Contains(paint.skins, s => s.showName == "Stripes.png");

            FilePicker.service = new OnePick("", []);
            paint.addNewSkin(() => refreshed++);
            Assert.Equal(1, refreshed); // cancelled: nothing
            // A group that disables more skins turns off adding for each paint that uses it.
            paint.group = new SceneObject("G").AddComponent<PaintModGroup>(g => g.disableMoreSkins = true);
            Assert.False(paint.canAddSkins());
        }
        finally
        {
            FilePicker.service = previous;
        }
        _ = b;
    }
}
