using System.Collections;
using System.Globalization;
using Axle.Animation;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>
/// The level-up screen: after every experience change it fills the bar from the old to the new amount,
/// plays "LevelUp" at each level crossed and lists what that level unlocks. It waits its turn among the
/// one-at-a-time screens; a touch shortens the running step, and once all is shown closes the screen.
/// </summary>
public sealed class LevelUpMenu : Component, IAnimationEventReceiver
{
    public const string IdleState = "Idle";
    public const string LevelUpState = "LevelUp";

    /// <summary>The "LevelUp" clip's event that redraws the level number at the right moment.</summary>
    public const string ResetBarsEvent = "resetBars";

    /// <summary>Seconds the starting values show before the bar moves.</summary>
    public const float StartPause = 2f;

    /// <summary>Share of a level's requirement the bar fills per second.</summary>
    public const float FillRate = 0.33f;

    public static LevelUpMenu? instance;

    public SceneObject? screen;
    public Animator? anim;
    public Text? levelText, actualXPText, addXPText, prevXPText, nextXPText;
    public BarView? actualBar, addBar;
    public SceneObject? levelUp, unlocksView;

    /// <summary>Row template: builds a new, inactive unlock row under the given parent.</summary>
    public Func<Transform, LevelUpUnlockItem>? baseItem;

    /// <summary>Container of the unlock rows.</summary>
    public SceneObject? view;

    public int level, xp, addXP;
    public bool skip;

    /// <summary>True while the screen is up (from its turn in the queue to the closing touch).</summary>
    public bool isShown => screen != null && screen.IsAlive && screen.ActiveSelf;

    private bool waiting;

    protected override void OnCreated()
    {
        instance = this;
        screen?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Queues the change from (<paramref name="prevLevel"/>, <paramref name="prevXP"/>) to <paramref name="nextXP"/> experience.</summary>
    public static void show(int prevLevel, int prevXP, int nextXP)
    {
        var menu = instance;
        if (menu == null || !menu.IsAlive) return;
        var queue = MonoScreenManager.instance;
        if (queue == null) menu.open(prevLevel, prevXP, nextXP, false);
        else queue.start(() => menu.open(prevLevel, prevXP, nextXP, true));
    }

    private void open(int prevLevel, int prevXP, int nextXP, bool queued)
    {
        waiting = queued;
        level = prevLevel;
        xp = prevXP;
        addXP = nextXP - prevXP;
        skip = false;
        screen?.SetActive(true);
        StopAllRoutines();
        StartRoutine(run());
    }

    /// <summary>Nothing is left to animate: the gain is spent (or was a loss) or the top level is reached.</summary>
    public bool isDone => addXP < 0 || LevelManager.isMaxLevel(level);

    private IEnumerator run()
    {
        unlocksView?.SetActive(false);
        levelUp?.SetActive(false);
        clearRows();
        resetBars();
        yield return new WaitForRealSeconds(StartPause);
        var levels = LevelManager.instance;
        while (!isDone)
        {
            int max = levels?.getMaxXP(level) ?? 1;
            int end = Math.Min(max, xp + addXP);
            float k = xp;
            while (k <= end && !skip)
            {
                setActual(k, max);
                yield return null;
                k += Time.UnscaledDeltaTime * max * FillRate;
            }
            skip = false;
            setActual(end, max);
            addXP = xp + addXP - max;
            if (addXP < 0) break;

            level++;
            xp = 0;
            if (anim != null)
            {
                anim.Play(LevelUpState, 0, 0f);
                yield return null;
                while (anim.IsAlive && anim.IsInState(LevelUpState) && anim.GetNormalizedTime(0) < 1f)
                {
                    if (skip)
                    {
                        skip = false;
                        anim.Play(LevelUpState, 0, 1f);
                        anim.EvaluateNow();
                        resetBars();
                        break;
                    }
                    yield return null;
                }
                anim.Play(IdleState);
            }
            else resetBars();
            unlocksView?.SetActive(true);
            levelUp?.SetActive(true);
            clearRows();
            if (levels != null && baseItem != null && view != null)
            {
                foreach (var info in levels.getUnlockedItems(level))
                {
                    var row = baseItem(view.Transform);
                    row.build(info);
                    row.SceneObject.SetActive(true);
                }
            }
        }
    }

    private void clearRows()
    {
        if (view == null) return;
        var container = view.Transform;
        for (int i = container.ChildCount - 1; i >= 0; i--) container.GetChild(i).SceneObject.DestroyImmediate();
    }

    private void setActual(float k, int max)
    {
        if (actualXPText != null) actualXPText.Value = ((int)k).ToString("N0", CultureInfo.InvariantCulture);
        actualBar?.update(max > 0 ? k / max : 1f);
    }

    /// <summary>Draws the level, its requirement and the gain still to come within it.</summary>
    public void resetBars()
    {
        if (levelText != null) levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        if (LevelManager.isMaxLevel(level))
        {
            set(prevXPText, "");
            set(nextXPText, "");
            set(addXPText, "");
            addBar?.update(0f);
            set(actualXPText, "Max");
            actualBar?.update(1f);
            return;
        }
        int max = LevelManager.instance?.getMaxXP(level) ?? 1;
        int end = Math.Min(max, xp + addXP);
        set(prevXPText, "0");
        set(nextXPText, max.ToString("N0", CultureInfo.InvariantCulture));
        set(addXPText, "+" + (end - xp).ToString("N0", CultureInfo.InvariantCulture));
        addBar?.update(max > 0 ? (float)end / max : 1f);
        set(actualXPText, xp.ToString("N0", CultureInfo.InvariantCulture));
        actualBar?.update(max > 0 ? (float)xp / max : 1f);
    }

    /// <summary>Shortens the running step; once everything is shown, closes the screen and lets the next queued screen show.</summary>
    public void touchToContinue()
    {
        if (!isShown) return;
        if (!isDone)
        {
            skip = true;
            return;
        }
        StopAllRoutines();
        screen?.SetActive(false);
        if (waiting)
        {
            waiting = false;
            MonoScreenManager.instance?.end();
        }
    }

    public void OnAnimationEvent(string name)
    {
        if (name == ResetBarsEvent) resetBars();
    }

    private static void set(Text? t, string v)
    {
        if (t != null) t.Value = v;
    }
}
