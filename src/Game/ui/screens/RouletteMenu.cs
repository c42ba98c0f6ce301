/*
 * Runs the roulette from the prize list to the payout. Opening the screen picks the prizes into
 * actualInfos and has RouletteStrip work out their chances and rarities, which a later spin relies
 * on. Both spin and spinFree end in startSpin, which builds the strip, its cards and the motion
 * curve and sets spinning. From then on OnFrame calls stepSpin, which slides the cards until the
 * time is up, then pays out the entry under the pointer and saves the profile.
 */
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Career;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>
/// The roulette screen: the prize list grouped by rarity, the spin markers of the period, and the strip of
/// cards that slides past the pointer and stops on the prize. A spin costs a rewarded video; during the
/// tutorial one spin is free and lands on a forced prize.
/// </summary>
public sealed class RouletteMenu : Menu
{
    public const string MenuName = "RouletteMenu";
    public const string VideoPlacement = "Roulette";
    public const string ForceWinTrigger = "RouletteForceWin";
    public const string FreeTrigger = "FreeRoulette";
    public const int ForcedMoney = 100000;

    /// <summary>
    /// Index into infos of the entry the tutorial replaces; show and startSpin both check it
    /// against the array's length before use.
    /// </summary>
    public static int forceWinInfoIndex = 2;

    public static RouletteMenu? instance;

    public RouletteInfo[] infos = [];
    public RouletteInfo[] actualInfos = [];

    public SceneObject? infoView;
    public SceneObject? spinView;
    public SceneObject? infoRarityItemsView;
    public Func<Transform, RoulleteRarityListItem>? rarityListBaseItem;
    public SceneObject? spinItemsView;
    public Func<Transform, RouletteSpinItem>? spinBaseItem;
    public float cardWidth = 180f;

    /// <summary>Restarts the pointer's animation (a card passed under it).</summary>
    public Action? pointerAnim;

    public SceneObject? spinButton;

    /// <summary>The developer's button that ends the period; shown in developer mode only.</summary>
    public SceneObject? resetButton;
    public SceneObject? spinFreeButton;
    public SceneObject? progressView;
    public Func<Transform, RoulleteProgressItem>? progressBaseItem;
    public readonly List<RoulleteProgressItem> progressItems = new();
    public Text? resetTimeText;
    public SceneObject? offlineView;

    /// <summary>
    /// Length of the spin in whole seconds, measured in unscaled time; the curve gets one key per
    /// second from it.
    /// </summary>
    public int duration = 6;
    public float speedFactor = 1000f;
    public float speedVar = 0.1f;
    /// <summary>
    /// Takes the elapsed share of the spin, 0 to 1, and gives the speed's share. With the defaults
    /// the seconds add 750, 600, 450, 300, 150 and 0, so the strip travels 2250, just over 11 steps
    /// of 200 (card width plus spacing), and rests during the last second.
    /// </summary>
    public Func<float, float> speedOverTime = static t => 1f - t;

    /// <summary>The strip's shuffle; tests set their own.</summary>
    public Rng rng = Rng.Shared;

    public readonly List<RouletteSpinItem> spinItems = new();
    public List<RouletteInfo> strip = new();

    /// <summary>The entry the last spin landed on.</summary>
    public RouletteInfo? won;

    private RouletteStrip.Cards? cards;
    private float[] keys = [];
    private float elapsed;
    private int lastSelected = -1;
    public bool spinning { get; private set; }

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private static bool trigger(string name) => TutorialManager.instance?.hasTrigger(name) == true;

    public override void show(object? arg)
    {
        base.show(arg);
        page(info: true);
        if (trigger(ForceWinTrigger) && forceWinInfoIndex < infos.Length)
        {
            // The array is cloned so that infos keeps its own prize for later openings. The
            // replacement takes over the old chance, so the weights and percentages of the list do
            // not change.
            actualInfos = (RouletteInfo[])infos.Clone();
            actualInfos[forceWinInfoIndex] = new RouletteInfo { chance = infos[forceWinInfoIndex].chance, reward = new RewardInfo(MoneyType.Money, ForcedMoney) };
        }
        else actualInfos = infos;
        // Needed even when there is no list to fill: it writes the index, normalized chance and
        // rarity into the entries, and the strip takes its card counts from those chances.
        var groups = RouletteStrip.prepare(actualInfos);
        if (infoRarityItemsView != null)
        {
            clear(infoRarityItemsView.Transform);
            if (rarityListBaseItem != null)
            {
                foreach (var (rarity, entries) in groups)
                {
                    var item = rarityListBaseItem(infoRarityItemsView.Transform);
                    item.build(rarity, entries);
                    item.SceneObject.SetActive(true);
                }
            }
        }
        bool free = trigger(FreeTrigger);
        spinButton?.SetActive(!free);
        spinFreeButton?.SetActive(free);
        progressItems.Clear();
        var manager = RoulleteManager.instance;
        if (progressView != null && progressBaseItem != null && manager != null)
        {
            clear(progressView.Transform);
            for (int k = 0; k < manager.maxTryCount; k++)
            {
                var marker = progressBaseItem(progressView.Transform);
                // The end markers have no outer bar: of three, the first has only a next bar, the
                // second both and the third only a previous one.
                marker.build(k > 0, k < manager.maxTryCount - 1);
                marker.SceneObject.SetActive(true);
                progressItems.Add(marker);
            }
        }
    }

    private static void clear(Transform t)
    {
        for (int i = t.ChildCount - 1; i >= 0; i--) t.GetChild(i).SceneObject.DestroyImmediate();
    }

    private void page(bool info)
    {
        infoView?.SetActive(info);
        spinView?.SetActive(!info);
    }

    /// <summary>The spin button: a rewarded video pays for the spin; with no spin left, the wait message.</summary>
    public void spin()
    {
        var manager = RoulleteManager.instance;
        if (manager == null || spinning) return;
        if (!manager.canTryAgain())
        {
            AskManager.showMsg(Language.get("roullete_wait_reset"), null);
            return;
        }
        AdsManager.ShowRewarded(rewarded =>
        {
            // The spin is counted only once the video has been rewarded, and it starts only if the
            // manager grants it.
            if (rewarded && manager.tryAgain()) startSpin();
        }, VideoPlacement);
    }

    /// <summary>The tutorial's free spin: no video, no spin counted.</summary>
    public void spinFree()
    {
        if (!spinning) startSpin();
    }

    /// <summary>Developer action: ends the period of spins.</summary>
    public void resetTime()
    {
        if (Game.getInstance()?.hack != true) return;
        RoulleteManager.instance?.forceResetTime();
    }

    private void startSpin()
    {
        page(info: false);
        if (spinItemsView != null) clear(spinItemsView.Transform);
        spinItems.Clear();
        strip = RouletteStrip.build(actualInfos, rng);
        // During the tutorial one strip element is overwritten with the forced prize. Overwriting,
        // unlike inserting, keeps the strip's length and every other position; a strip too short
        // to have that position is left alone.
        if (trigger(ForceWinTrigger) && forceWinInfoIndex < actualInfos.Length && strip.Count > RouletteStrip.ForcedPosition)
            strip[RouletteStrip.ForcedPosition] = actualInfos[forceWinInfoIndex];
        if (strip.Count == 0) return;
        cards = new RouletteStrip.Cards(cardWidth, strip.Count);
        if (spinBaseItem != null && spinItemsView != null)
        {
            // Item c in spinItems shows card c of cards; stepSpin relies on the two sharing their
            // indexes.
            for (int c = 0; c < RouletteStrip.CardCount; c++)
            {
                var card = spinBaseItem(spinItemsView.Transform);
                card.build(strip[cards.element[c]]);
                card.place(cards.x[c], 0f);
                card.SceneObject.SetActive(true);
                spinItems.Add(card);
            }
        }
        keys = RouletteStrip.curve(duration, speedFactor, speedVar, speedOverTime);
        // Starts one frame early, because stepSpin adds the frame time before it reads the curve,
        // so the motion begins at about zero.
        elapsed = -Time.UnscaledDeltaTime;
        // Matches no card, so the first step already counts as a change and plays the sound.
        lastSelected = -1;
        spinning = true;
    }

    /// <summary>
    /// Indexes of the cards that took a new strip element in this step; one list is reused for all
    /// frames.
    /// </summary>
    private readonly List<int> rebuilt = new();

    protected override void OnFrame()
    {
        var manager = RoulleteManager.instance;
        bool hack = Game.getInstance()?.hack == true;
        if (resetButton != null && resetButton.ActiveSelf != hack) resetButton.SetActive(hack);
        if (resetTimeText != null && manager != null)
        {
            bool on = manager.hasNextResetTime();
            resetTimeText.SceneObject.SetActive(on);
            if (on)
            {
                string text = Language.format(System.Globalization.CultureInfo.InvariantCulture, Language.get("reset_in"), TimeSystem.formatDuration(manager.getTimeToReset(), false));
                if (resetTimeText.Value != text) resetTimeText.Value = text;
            }
        }
        // With a tryCount of 2 and three markers, the first gets both fills, the second only the
        // previous one and the third none, which fills two circles and the bar between them.
        if (manager != null)
            for (int k = 0; k < progressItems.Count; k++) progressItems[k].update(k < manager.tryCount, k + 1 < manager.tryCount);
        // A missing manager counts as offline too.
        bool offline = DailyRewardManager.instance?.isOnline() != true;
        if (offlineView != null && offlineView.ActiveSelf != offline) offlineView.SetActive(offline);
        if (spinning) stepSpin();
    }

    private void stepSpin()
    {
        if (cards == null) return;
        // Tested before the time is added, so the last step reaches or passes the end, where the
        // curve holds its final offset. The payout follows on the next frame, with the cards at
        // rest.
        if (elapsed < duration)
        {
            elapsed += Time.UnscaledDeltaTime;
            rebuilt.Clear();
            cards.move(RouletteStrip.evaluate(keys, elapsed), rebuilt);
            int selected = cards.selected();
            for (int c = 0; c < spinItems.Count; c++)
            {
                // Only a card that wrapped round to the far end has a new entry to show; the
                // others just move.
                if (rebuilt.Contains(c)) spinItems[c].build(strip[cards.element[c]]);
                spinItems[c].place(cards.x[c], Math.Clamp(MathF.Abs(cards.x[c]) / 1000f, 0.01f, 0.99f));
                spinItems[c].select(c == selected);
            }
            if (selected != lastSelected)
            {
                lastSelected = selected;
                Game.playSound("RouleteSound", Vector3Zero);
                pointerAnim?.Invoke();
            }
            return;
        }
        spinning = false;
        // The prize is not drawn separately: it is whatever entry the card nearest the pointer
        // shows.
        var entry = strip[cards.element[cards.selected()]];
        won = entry;
        Log.Info("Roulette win index: " + entry.i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var prize = entry.getReward();
        RewardScreen.instance?.show(prize, () => page(info: true));
        // Must come before the save, or the profile would be written without the prize.
        prize.process();
        Profiles.instance?.save(true);
        // With no reward screen nothing would run the callback above, so the prize list is brought
        // back here.
        if (RewardScreen.instance == null) page(info: true);
    }

    private static readonly System.Numerics.Vector3 Vector3Zero = System.Numerics.Vector3.Zero;
}
