/*
 * Lets UI tests act as a user: the input helpers change the scripted backend and then run frames,
 * so a test can check the widgets' reaction as soon as a helper returns.
 */
using System.Numerics;
using Axle.Input;
using Axle.UI;
using Axle.UI.Events;
using Axle.UI.Graphics;

namespace Axle.Tests.UI;

/// <summary>A headless host with scripted input, the UI event system and one 1280x720 canvas at scale 1.</summary>
internal sealed class UiFixture : IDisposable
{
    public readonly TestHost Test = new();
    public readonly ScriptedInputBackend Backend = new() { ScreenSize = new Vector2(1280, 720) };
    public readonly UiEventSystem Events;
    public readonly Canvas Canvas;

    public UiFixture()
    {
        Test.Host.AddSystem(new InputSystem(Backend));
        Events = new UiEventSystem(Test.Host);
        Test.Host.AddSystem(Events);
        Canvas = Ui.CreateCanvas("Canvas");
    }

    public RectTransform Root => Canvas.RectTransform;

    /// <summary>An image of <paramref name="size"/> centred on window pixel <paramref name="screenCentre"/>.</summary>
    public Image Box(string name, Vector2 screenCentre, Vector2 size, RectTransform? parent = null)
    {
        parent ??= Root;
        // Window Y grows downwards and UI Y upwards, hence the top-left anchor and the negated Y:
        // pixel (100, 100) becomes (100, -100). With another parent, the position counts from that
        // parent's top-left corner.
        var rt = Ui.Create(name, parent, new Vector2(0f, 1f), new Vector2(screenCentre.X, -screenCentre.Y), size);
        return rt.SceneObject.AddComponent<Image>();
    }

    public void Frame(int count = 1) => Test.AdvanceFrames(count);

    public void MoveTo(float x, float y)
    {
        Backend.MousePosition = new Vector2(x, y);
        Frame();
    }

    /// <summary>
    /// The button stays down until Release, so a MoveTo in between is a drag.
    /// </summary>
    public void Press(float x, float y)
    {
        Backend.MousePosition = new Vector2(x, y);
        Backend.SetMouseButton(0, true);
        Frame();
    }

    public void Release()
    {
        Backend.SetMouseButton(0, false);
        Frame();
    }

    public void Type(string text)
    {
        Backend.Type(text);
        Frame();
    }

    /// <summary>
    /// Down and up get a frame each, because both set before one frame would cancel out.
    /// </summary>
    public void Tap(Axle.Input.KeyCode key)
    {
        Backend.SetKey(key, true);
        Frame();
        Backend.SetKey(key, false);
        Frame();
    }

    public void Dispose() => Test.Dispose();
}
