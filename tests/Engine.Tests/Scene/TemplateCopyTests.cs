/*
 * Checks what a second instance of a registered template shares with the first and what it owns.
 * Lamp builds a small object whose root component refers to its own child, the tests place it
 * through Templates, and InstantiateLike then makes another from the placed one. Registration has
 * to come before Instantiate, and both need a live TestHost.
 */
using System.Numerics;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Tests.Scene;

public class TemplateCopyTests
{
    private sealed class Pointer : Component
    {
        public Transform? target;
        public float setting;
    }

    private static readonly Mesh SharedMesh = MeshFactory.Box(Vector3.One);

    private static void Lamp(SceneObject root, TemplateContext _)
    {
        var bulb = new SceneObject("Bulb", root.Transform);
        bulb.AddComponent<MeshRenderer>(r => r.Mesh = SharedMesh);
        // The root refers to a child inside the same object, so a copy that kept the first
        // object's reference would fail the check that pointer.target is the copy's own Bulb.
        root.AddComponent<Pointer>(p =>
        {
            p.target = bulb.Transform;
            p.setting = 2f;
        });
    }

    [Fact]
    public void ACopyOfAPlacedTemplateSharesAssetsAndPointsIntoItself()
    {
        using var test = new TestHost();
        Templates.Register("Tests/CopyLamp", Lamp);
        var holder = new SceneObject("Holder");
        var first = Templates.Instantiate("Tests/CopyLamp", holder.Transform, new Vector3(1f, 0f, 0f))!;
        first.GetComponent<Pointer>()!.setting = 5f; // changed after placing: a copy starts from the template

        var copy = Templates.InstantiateLike(first, holder.Transform, new Vector3(4f, 0f, 0f))!;

        Assert.Equal("Tests/CopyLamp", copy.TemplatePath);
        Assert.NotSame(first, copy);
        var pointer = copy.GetComponent<Pointer>()!;
        Assert.Same(copy.Transform.Find("Bulb"), pointer.target);
        Assert.Equal(2f, pointer.setting);
        Assert.Same(first.GetComponentInChildren<MeshRenderer>()!.Mesh, copy.GetComponentInChildren<MeshRenderer>()!.Mesh);
        Assert.Equal(new Vector3(4f, 0f, 0f), copy.Transform.Position);
        // Children built by the template carry no path; the first check in this group finds it on
        // the copied root.
        Assert.Null(first.Transform.Find("Bulb")!.SceneObject.TemplatePath);
    }

    [Fact]
    public void ObjectsNotMadeFromATemplateCannotBeCopied()
    {
        using var test = new TestHost();
        Assert.Null(Templates.InstantiateLike(new SceneObject("Loose")));
    }
}
