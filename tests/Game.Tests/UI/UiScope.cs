using System.Numerics;
using Axle.Animation;
using Axle.Input;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;
using Axle.UI.Graphics;
using Roadwright.Platform;
using Roadwright.UI;

namespace Roadwright.Tests.UI;

/// <summary>A headless host with scripted keys and the UI event system; resets the screens' statics when done.</summary>
internal sealed class UiScope : IDisposable
{
    public readonly TestHost Test = new();
    public readonly ScriptedInputBackend Keys = new();
    private readonly IAdvertisingService ads = AdsManager.service;
    private readonly IAnalyticsService analytics = Analytics.service;

    public UiScope()
    {
        Reset();
        Test.Host.AddSystem(new InputSystem(Keys));
        Test.Host.AddSystem(new UiEventSystem(Test.Host));
    }

    public void Frames(int n = 1) => Test.AdvanceFrames(n);

    /// <summary>One press of the back key (Escape) over one frame, released the next.</summary>
    public void PressBack()
    {
        Keys.SetKey(KeyCode.Escape, true);
        Frames();
        Keys.SetKey(KeyCode.Escape, false);
        Frames();
    }

    /// <summary>A fade screen like the game's: an image and "Enter"/"Exit" clips of <paramref name="seconds"/>.</summary>
    public Transition Fade(float seconds = 0.1f)
    {
        var canvas = Ui.CreateCanvas("FadeCanvas");
        var cover = Ui.CreateStretched("Fade", canvas.RectTransform);
        var image = cover.SceneObject.AddComponent<Image>(i => i.Enabled = false);
        var anim = cover.SceneObject.AddComponent<Animator>(a => a.UpdateMode = AnimatorUpdateMode.UnscaledTime);
        anim.AddState("Idle", null);
        anim.AddState(Transition.EnterState, new AnimationClip("Enter", seconds).SetFloatCurve("", "color.a", AnimationCurve.Linear(0f, 0f, seconds, 1f)));
        anim.AddState(Transition.ExitState, new AnimationClip("Exit", seconds).SetFloatCurve("", "color.a", AnimationCurve.Linear(0f, 1f, seconds, 0f)));
        return cover.SceneObject.AddComponent<Transition>(t =>
        {
            t.image = image;
            t.anim = anim;
        });
    }

    private static void Reset()
    {
        MenuState.states.Clear();
        HUDState.states.Clear();
        BackButton.reset();
    }

    public void Dispose()
    {
        Test.Dispose();
        Reset();
        AdsManager.service = ads;
        Analytics.service = analytics;
    }
}

/// <summary>A screen that records the arguments it was shown with.</summary>
internal sealed class RecordingMenu : Menu
{
    public readonly List<object?> shown = new();

    public override void show(object? arg)
    {
        base.show(arg);
        shown.Add(arg);
    }
}
