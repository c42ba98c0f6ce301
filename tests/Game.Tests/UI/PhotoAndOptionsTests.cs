/*
 * Covers saving photos, the options menu and the character slot. The photo test passes an
 * in-memory picker to ScreenShotManager and decodes what arrives there. The options tests put the
 * settings or the ad service in place first, then build the pause screens and open the menu
 * through its manager, comparing its controls with what is stored or required. The slot test steps
 * a PlayerSkins choice through its PlayerSkinItem.
 */
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Widgets;
using Roadwright.Content.Screens;
using Roadwright.Platform;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

[Collection("Persistence")]
public class PhotoAndOptionsTests
{
    /// <summary>
    /// Keeps written bytes by path, so a test can see both the final name and the content. The
    /// dialogs cancel at once, since the test hands save a name directly.
    /// </summary>
    private sealed class MemoryPicker : IFilePicker
    {
        public readonly Dictionary<string, byte[]> files = new();
        public bool fail;
        public bool isOpen => false;
        public void showLoadDialog(FilePickerRequest request, Action<string[]> picked, Action? cancelled = null) => cancelled?.Invoke();
        public void showSaveDialog(FilePickerRequest request, Action<string[]> picked, Action? cancelled = null) => cancelled?.Invoke();
        public byte[] readAllBytes(string path) => files[path];

        public void writeAllBytes(string path, byte[] bytes)
        {
            // Thrown before the bytes are stored, so a failed write leaves no entry. The message
            // text is looked for again in the dialog shown to the player.
            if (fail) throw new IOException("disk full");
            files[path] = bytes;
        }
    }

    [Fact]
    public void A_photo_is_written_by_its_extension_in_any_case_as_png_without_one_and_a_refusal_or_failure_is_shown()
    {
        using var ui = new UiScope();
        // Refusals and write errors are shown through AskManager, so the dialogs have to exist
        // before the first save.
        Dialogs.Build(new SceneObject("Dialogs"));
        ui.Frames();
        // Four bytes for each of 3 by 2 pixels make 24, and the largest value, 23 * 10 = 230,
        // still fits a byte.
        var rgba = new byte[4 * 3 * 2];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 10);
        var image = new CapturedImage(3, 2, rgba);
        var picker = new MemoryPicker();

        // Each pair is the name asked for and the name expected in the picker. The extension keeps
        // its case, and only a name without one gains ".png".
        foreach (var (name, written) in new[] { ("a.png", "a.png"), ("b.JPG", "b.JPG"), ("c.jpeg", "c.jpeg"), ("d", "d.png") })
        {
            Assert.True(ScreenShotManager.save(picker, name, image), name);
            var decoded = Texture2D.Decode(picker.files[written], written);
            Assert.NotNull(decoded);
            Assert.Equal((3, 2), (decoded!.Width, decoded.Height));
        }
        // A PNG starts with 0x89 and a JPEG with 0xFF. This proves the format follows the
        // extension, which decoding to the right size would not.
        Assert.Equal(0x89, picker.files["a.png"][0]);
        Assert.Equal(0xFF, picker.files["b.JPG"][0]);

        Assert.False(ScreenShotManager.save(picker, "e.bmp", image));
        Assert.DoesNotContain("e.bmp", picker.files.Keys);
        Assert.Equal(Language.get("screenshot_png_jpg"), AskManager.instance!.shownText);

        picker.fail = true;
        Assert.False(ScreenShotManager.save(picker, "f.png", image));
        Assert.Contains("disk full", AskManager.instance.shownText);
    }

    [Fact]
    public void Option_choices_show_the_stored_setting_write_on_change_and_ignore_an_index_outside_them()
    {
        using var persist = new PersistenceScope();
        using var ui = new UiScope();
        var settings = new SceneObject("Settings").AddComponent<ConfigManager>();
        // Stored before the menu is opened, so the toggles have values to show. Mirror 2 picks the
        // third choice, while 7 lies outside the AA choices and must light none of them.
        settings.set("Mirror", 2);
        settings.set("AA", 7);
        settings.set("TestGPS", true);
        var (manager, canvas) = Menus.Manager();
        var main = Menus.Screen<Menu>(canvas, MenuManager.MainMenu);
        PauseScreens.Build(manager, canvas, main.Rect());
        manager.SceneObject.SetActive(true);
        manager.go(OptionsMenu.MenuName, false, null);
        ui.Frames(2);

        var options = manager.get(OptionsMenu.MenuName)!;
        // Looks the group up by its option key on each call, so every check reads the toggles as
        // they are at that moment.
        Toggle[] Row(string key) => options.SceneObject.GetComponentsInChildren<OptionsToggleGroup>().First(g => g.option == key).ts;
        Assert.Equal([false, false, true], Row("Mirror").Select(t => t.IsOn));
        Assert.All(Row("AA"), t => Assert.False(t.IsOn));
        Assert.True(options.SceneObject.GetComponentsInChildren<OptionsToggle>().First(o => o.option == "TestGPS").t!.IsOn);

        Row("Mirror")[0].IsOn = true;
        Assert.Equal(0, settings.getInt("Mirror", -1));
        Assert.Equal([true, false, false], Row("Mirror").Select(t => t.IsOn));
        // Submitting the choice that is already on must leave it on, so the row does not end up
        // with nothing chosen.
        Row("Mirror")[0].OnSubmit();
        Assert.Equal([true, false, false], Row("Mirror").Select(t => t.IsOn));
        Row("AA")[1].IsOn = true;
        Assert.Equal(1, settings.getInt("AA", -1));
        options.SceneObject.GetComponentsInChildren<OptionsToggle>().First(o => o.option == "TestGPS").t!.IsOn = false;
        // The fallback is the opposite of the expected value, so false can only come from the
        // stored setting. The -1 fallbacks serve the same purpose.
        Assert.False(settings.getBool("TestGPS", true));

        // A restart reads them back from the settings file.
        ConfigManager.instance = null;
        var restarted = new SceneObject("Restarted").AddComponent<ConfigManager>();
        Assert.Equal((0, 1, false), (restarted.getInt("Mirror", -1), restarted.getInt("AA", -1), restarted.getBool("TestGPS", true)));
    }

    [Fact]
    public void The_privacy_button_shows_while_the_consent_service_asks_and_a_form_error_is_shown_and_logged()
    {
        using var persist = new PersistenceScope();
        using var ui = new UiScope();
        var service = new LocalAdvertisingService();
        AdsManager.service = service;
        var (manager, canvas) = Menus.Manager();
        var main = Menus.Screen<Menu>(canvas, MenuManager.MainMenu);
        PauseScreens.Build(manager, canvas, main.Rect());
        manager.SceneObject.SetActive(true);
        manager.go(OptionsMenu.MenuName, false, null);
        ui.Frames(2);
        var options = (OptionsMenu)manager.get(OptionsMenu.MenuName)!;
        Assert.False(options.adPreferencesButton!.ActiveSelf);

        service.consentForms.privacyOptionsRequired = true;
        // The menu stays open throughout: the button has to appear after the consent update
        // without the menu being opened again.
        service.consentForms.requestInfoUpdate(_ => { });
        ui.Frames();
        Assert.True(options.adPreferencesButton.ActiveSelf);
        service.consentForms.privacyFormError = "offline";
        options.adPreferencesPress();
        // The reason given by the form must reach the log unchanged, after the fixed Portuguese
        // text.
        Assert.Contains(persist.Lines, l => l.Contains("Erro ao abrir opções de privacidade: offline", StringComparison.Ordinal));
    }
}

public class CharacterSlotTests
{
    [Fact]
    public void A_slot_steps_round_its_choices_shows_the_choice_plus_one_and_one_without_choices_stays()
    {
        using var t = new TestHost();
        var o = new SceneObject("Slot");
        var slot = o.AddComponent<Roadwright.Players.PlayerSkins>(s => s.colors = 4);
        var item = o.AddComponent<PlayerSkinItem>(i => i.text = o.AddComponent<Axle.UI.Graphics.Text>());
        item.build(slot);
        // Four colours give the choices 0 to 3, so a step on from 3 wraps to 0, shown as "1", and
        // a step back returns to 3, shown as "4".
        slot.actual = 3;
        item.next();
        Assert.Equal((0, "1"), (slot.actual, item.text!.Value));
        item.prev();
        Assert.Equal((3, "4"), (slot.actual, item.text.Value));

        // With no colours the count is 0, and a plain remainder by it would throw; both steps must
        // leave the choice at 0.
        var empty = new SceneObject("Empty").AddComponent<Roadwright.Players.PlayerSkins>();
        item.build(empty);
        item.next();
        item.prev();
        Assert.Equal(0, empty.actual);
    }
}
