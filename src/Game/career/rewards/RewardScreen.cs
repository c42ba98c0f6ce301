using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// The overlay that shows granted rewards until the player takes them. It waits its turn among the
/// one-at-a-time screens (a level-up opened by an experience reward shows before or after it, never with it).
/// </summary>
public sealed class RewardScreen : Component
{
    public static RewardScreen? instance;

    public SceneObject? screen;

    /// <summary>Container of the reward views.</summary>
    public SceneObject? view;

    /// <summary>Row template: builds a new, inactive reward view under the given parent.</summary>
    public Func<Transform, RewardView>? rewardBaseItem;

    public Action? action;

    /// <summary>The rewards on show now (empty while hidden).</summary>
    public readonly List<RewardView> shown = new();

    private bool waiting;

    public bool isShown => screen != null && screen.IsAlive && screen.ActiveSelf;

    protected override void OnCreated()
    {
        instance = this;
        screen?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void show(RewardInfo reward, Action? then) => show([reward], then);

    /// <summary>Queues the overlay; when its turn comes it lists the rewards in the order given.</summary>
    public void show(RewardInfo[] rewards, Action? then)
    {
        action = then;
        var queue = MonoScreenManager.instance;
        if (queue == null)
        {
            open(rewards);
            return;
        }
        queue.start(() => open(rewards));
    }

    private void open(RewardInfo[] rewards)
    {
        waiting = MonoScreenManager.instance != null;
        shown.Clear();
        if (view != null)
        {
            var container = view.Transform;
            for (int i = container.ChildCount - 1; i >= 0; i--) container.GetChild(i).SceneObject.DestroyImmediate();
            if (rewardBaseItem != null)
            {
                foreach (var r in rewards)
                {
                    var v = rewardBaseItem(container);
                    v.build(r);
                    v.SceneObject.SetActive(true);
                    shown.Add(v);
                }
            }
        }
        if (screen == null) Log.Info("Rewards: " + string.Join(", ", rewards.Select(r => r.item + " " + r.count)));
        screen?.SetActive(true);
    }

    /// <summary>The player takes the rewards: the action runs once and the next queued screen may show.</summary>
    public void hide()
    {
        TutorialManager.instance?.set("TakeReward");
        screen?.SetActive(false);
        shown.Clear();
        var then = action;
        action = null;
        then?.Invoke();
        if (waiting)
        {
            waiting = false;
            MonoScreenManager.instance?.end();
        }
    }
}
