/*
 * Checks how a PlayerSkins slot turns its chosen number into a look: a tint along a gradient for
 * colour slots, or one visible child for variant slots. The slot helper builds either kind, and
 * the tests set actual or hide and then inspect the renderer's colour or the children's active
 * flags. The last test looks slots up by name through PlayerGender.
 */
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Tests.Players;

public class AppearanceTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private static readonly Color black = new(0f, 0f, 0f), white = new(1f, 1f, 1f);

    private static PlayerSkins slot(int colors, int variants)
    {
        var o = new SceneObject("Slot");
        var range = new Gradient();
        range.SetKeys([new GradientColorKey(black, 0f), new GradientColorKey(white, 1f)], [new GradientAlphaKey(1f, 0f)]);
        var s = o.AddComponent<PlayerSkins>(k =>
        {
            k.name = "Shirt";
            k.colors = colors;
            k.colorRange = range;
        });
        new SceneObject("Cloth", o.Transform).AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material(Shader.Lit));
        // With three variants the children are created as V2, V1, V0, so showing one by child
        // position would pick the wrong object for index 0 or 2.
        for (int i = 0; i < variants; i++)
        {
            int index = variants - 1 - i; // stored by index, not by child order
            new SceneObject("V" + index, o.Transform).AddComponent<PlayerSkin>(k => k.index = index);
        }
        return s;
    }

    /// <summary>
    /// The position on the gradient is actual / (colors - 1): 3 / 3 = 1 and 1 / 2 = 0.5. As the
    /// gradient runs from black to white, the red channel equals that position.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 1f)]
    [InlineData(4, 0, 0f)]
    [InlineData(3, 1, 0.5f)]
    [InlineData(1, 0, 0f)] // one colour evaluates at the start instead of dividing by zero
    [InlineData(1, 2, 0f)]
    public void AColourSlotTintsItsRenderersAtItsStep(int colors, int actual, float expected)
    {
        var s = slot(colors, 0);
        s.actual = actual;
        var c = s.GetComponentInChildren<MeshRenderer>()!.Material!.Color;
        Assert.False(float.IsNaN(c.R));
        Assert.Equal(expected, c.R, 3);
    }

    /// <summary>
    /// An index outside the stored ones, above or below, hides all three variants and throws
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(5, new[] { false, false, false })]
    [InlineData(-1, new[] { false, false, false })]
    public void AVariantSlotShowsOnlyTheChosenIndex(int actual, bool[] shown)
    {
        var s = slot(0, 3);
        s.actual = actual;
        Assert.Equal(3, s.getCount());
        for (int i = 0; i < 3; i++) Assert.Equal(shown[i], s.skins[i]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void HidingASlotKeepsItsChoiceForWhenItIsShownAgain()
    {
        var s = slot(0, 3);
        s.actual = 2;
        // Hiding switches off the slot's own object and leaves actual alone, so variant 2 is still
        // the visible one afterwards.
        s.hide = true;
        Assert.False(s.SceneObject.ActiveSelf);
        s.hide = false;
        Assert.True(s.SceneObject.ActiveSelf);
        Assert.True(s.skins[2]!.SceneObject.ActiveSelf);
        Assert.False(s.skins[0]!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void AGenderFindsItsSlotsByName()
    {
        var g = new SceneObject("Male").AddComponent<PlayerGender>();
        // The slot becomes a child of the gender object and is found by its name field "Shirt",
        // not by the object name "Slot".
        slot(2, 0).Transform.SetParent(g.Transform);
        Assert.NotNull(g.getSkins("Shirt"));
        Assert.Null(g.getSkins("Hat"));
    }
}
