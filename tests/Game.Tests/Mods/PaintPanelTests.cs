/*
 * Drives the paint panel through one long session, in which each step starts from the state the
 * step before left behind. A vehicle root carries a PaintModBase and a PaintMod with two skins,
 * and the palette and the panel are built on a test canvas. The test then acts as a player would,
 * through select, selectGroup and startSelectColor, and compares what the panel shows with what
 * the paint now holds.
 */
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Content.Mods;
using Roadwright.Content.Screens;
using Roadwright.Mods;
using Roadwright.Tests.UI;

namespace Roadwright.Tests.Mods;

[Collection("Persistence")]
public class PaintPanelTests
{
    [Fact]
    public void The_skin_list_keeps_the_add_tile_last_marks_only_the_chosen_skin_and_the_marks_follow_the_base_paint()
    {
        using var ui = new UiScope();
        var body = new Material(Shader.Lit, "Body");
        var root = new SceneObject("Vehicle");
        var b = root.AddComponent<PaintModBase>();
        var paint = root.AddComponent<PaintMod>(p =>
        {
            p.mat = body;
            // One skin takes a colour and the other does not, so moving between them must show and
            // hide the colour control.
            p.customSkins = [new ModSkinInfo { id = "a", hasColor = true }, new ModSkinInfo { id = "b" }];
        });
        SkinTextures.register("Test/Panel", () => new Texture2D(2, 2));
        paint.load(new Dictionary<string, object?> { ["skin_texture"] = "b" });
        var canvas = UiKit.Canvas("Test", 0);
        var palette = PaintPanels.Palette(canvas.Rect());
        var panel = PaintPanels.PaintPanel(canvas.Rect(), palette);
        panel.build(paint);
        ui.Frames();

        var skins = panel.skins!;
        bool Marked(SkinItem i) => i.selectedView!.ActiveSelf;
        Assert.Equal([false, true], skins.items.Select(Marked));
        // The add tile shares the view with the skin items but is not among them, which is why the
        // marks above count two entries.
        Assert.Same(skins.ignoreChild!.Transform, skins.view!.GetChild(skins.view.ChildCount - 1));
        Assert.True(skins.ignoreChild.ActiveSelf);
        Assert.False(panel.color1View!.ActiveSelf); // "b" takes no colour

        // A built-in skin is not in the paint's list, so no item matches and all marks go out, yet
        // the paint does wear it.
        skins.select(paint.getSkin("Resources/Test/Panel"));
        Assert.All(skins.items, i => Assert.False(Marked(i)));
        Assert.Equal("Resources/Test/Panel", paint.skin!.id);

        // Mark 0 follows base paint 0 and takes its skin and colour; the last mark is the paint's own choice.
        b.paints[0].skin = "a";
        b.paints[0].color = new Color(0f, 1f, 0f, 1f);
        panel.selectGroup(0);
        Assert.Equal((0, "a"), (paint.baseGroup, paint.skin!.id));
        // There are three marks for two base paints; the extra one at the end stands for the
        // paint's own choice and maps to baseGroup -1, not 2.
        Assert.Equal([true, false, false], panel.groupCheck.Select(c => c.ActiveSelf));
        Assert.True(panel.color1View.ActiveSelf);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), panel.color1Image!.Color);
        panel.selectGroup(panel.groupCheck.Length - 1);
        Assert.Equal(-1, paint.baseGroup);

        // The group arrives after the panel was built, so the list is built again before the tile
        // is checked.
        paint.group = new SceneObject("Closed").AddComponent<PaintModGroup>(g => g.disableMoreSkins = true);
        skins.build(panel);
        Assert.False(skins.ignoreChild.ActiveSelf);

        // A palette pick colours the paint.
        panel.selectGroup(panel.groupCheck.Length - 1);
        skins.select(paint.getSkin("a"));
        panel.startSelectColor();
        Assert.True(palette.isOpen);
        // Button order matches PaintCatalogue.Palette, so button 4 must give colour 4. The pick
        // also closes the palette.
        palette.SceneObject.GetComponentsInChildren<ColorPalleteButton>()[4].select();
        Assert.False(palette.isOpen);
        Assert.Equal(PaintCatalogue.Palette[4], paint.color);
    }
}
