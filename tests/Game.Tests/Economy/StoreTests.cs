/*
 * Tests the store's products and the promotion banner on live scene components, with saved data
 * and frames supplied by test scopes. The store tests get a product from a one-product store, set
 * its time through a delegate, and follow canUse, process and the saved counter. The banner tests
 * give the component one frame to start before feeding it documents or taps.
 * StoreManager.instance, ShellScreens.current and Language.forceLang are static, so the tests rely
 * on running one at a time.
 */
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.Career;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Tests.Economy;

[Collection("Persistence")]
public class StoreTests
{
    /// <summary>
    /// The frame between creating the store and asking for the product lets the manager start
    /// first. The clock is a delegate, so a test that changes its captured local moves the
    /// product's time too.
    /// </summary>
    private static StoreProduct Product(EconomyScope e, int dailyMax, Func<DateTime> now)
    {
        var store = new SceneObject("Store").AddComponent<StoreManager>(s => s.products =
        [
            new StoreProduct { id = "Cash", dailyMaxCount = dailyMax, rewards = [new RewardInfo(MoneyType.Money, 500), new RewardInfo(RewardInfo.XpItem, 100)], now = now },
        ]);
        e.T.AdvanceFrames(1);
        return store.getProduct("Cash")!;
    }

    [Fact]
    public void A_product_without_a_limit_grants_all_its_rewards_every_time()
    {
        using var e = new EconomyScope();
        var p = Product(e, -1, () => new DateTime(2026, 5, 1));
        for (int i = 0; i < 4; i++)
        {
            Assert.True(p.canUse());
            p.process();
        }
        // Four uses on top of the opening balance: 10000 + 4 * 500 = 12000 money, and 4 * 100 =
        // 400 experience.
        Assert.Equal((12000, 400), (e.Cash.value, e.Levels.xp));
    }

    [Fact]
    public void A_daily_limit_opens_again_24_hours_after_the_first_use_and_saves_zero_from_then_on()
    {
        using var e = new EconomyScope();
        var now = new DateTime(2026, 5, 1, 10, 0, 0);
        var p = Product(e, 2, () => now);
        p.process();
        now = now.AddHours(1);
        p.process();
        Assert.False(p.canUse());
        // The window runs from the first use at 10:00, not from the second at 11:00, so 24 - 1 =
        // 23 hours remain.
        Assert.Equal(TimeSpan.FromHours(23), p.resetIn());
        StoreManager.instance!.saveToProfile();
        Assert.Equal(2, e.P.getInt(p.usesKey, -1));

        now = new DateTime(2026, 5, 2, 10, 0, 1);
        Assert.True(p.canUse());
        Assert.Equal(0, p.dayUses);
        StoreManager.instance!.saveToProfile();
        Assert.Equal(0, e.P.getInt(p.usesKey, -1));
    }

    [Fact]
    public void A_product_never_counted_is_usable_whatever_its_stored_count()
    {
        using var e = new EconomyScope();
        // Stored before the store exists, so that it is there when the product loads. The count of
        // 9 is far over the limit of 2, yet without a reset date it must not block.
        e.P.set("Product_day_usesCash", 9);
        var p = Product(e, 2, () => new DateTime(2026, 5, 1));
        Assert.Equal(DateTime.MinValue, p.resetDate);
        Assert.True(p.canUse());

        // Its first earning starts a window of its own instead of counting on from the stale count.
        p.process();
        Assert.Equal((new DateTime(2026, 5, 2), 1), (p.resetDate, p.dayUses));
        p.process();
        Assert.False(p.canUse());
    }

    [Fact]
    public void A_product_kept_for_good_is_owned_once_earned()
    {
        using var e = new EconomyScope();
        var p = new StoreProduct { id = "Horn", consumable = false, rewards = [new RewardInfo(MoneyType.Money, 500)] };
        p.process();
        Assert.True(p.available);
        // The balance stays at the opening 10000 although a 500 reward is listed: processing a
        // product that is not consumable makes it owned.
        Assert.Equal(10000, e.Cash.value);
    }

    [Fact]
    public void The_card_shows_the_video_while_usable_and_the_countdown_changes_at_most_once_a_second()
    {
        using var e = new EconomyScope();
        var now = new DateTime(2026, 5, 1, 10, 0, 0);
        var p = Product(e, 1, () => now);
        var card = new SceneObject("Card");
        var video = new SceneObject("Video", card.Transform);
        var reset = new SceneObject("Reset", card.Transform);
        var text = new SceneObject("ResetText", card.Transform).AddComponent<Axle.UI.Graphics.Text>();
        var item = card.AddComponent<ProductItem>(i =>
        {
            i.videoButton = video;
            i.resetView = reset;
            i.resetInText = text;
        });
        item.build(p);
        e.T.AdvanceFrames(1);
        Assert.True(video.ActiveSelf);
        Assert.False(reset.ActiveSelf);
        p.process();
        e.T.AdvanceFrames(1);
        Assert.False(video.ActiveSelf);
        Assert.True(reset.ActiveSelf);
        string first = text.Value;
        Assert.NotEqual("", first);
        now = now.AddMilliseconds(300);
        e.T.AdvanceFrames(1);
        // The reference is taken after the first 300 ms, because that step leaves a whole second
        // behind: 24:00:00 becomes 23:59:59.7. The next step, to 23:59:59.4, stays within the same
        // second, so the text must not change.
        string second = text.Value;
        now = now.AddMilliseconds(300);
        e.T.AdvanceFrames(1);
        Assert.Equal(second, text.Value);
    }

    [Fact]
    public void The_reward_document_gives_experience_of_a_seven_hundredth_of_the_money()
        => Assert.Equal("{\"Reward\":{\"Value\":\"Money = 10000; XP = 13\"}}", DatabaseUtilsScreen.rewardDocument(10000));
}

[Collection("Persistence")]
public class AppPromotionTests
{
    private static AppPromotion Banner(UiScopeLite ui)
    {
        var image = new SceneObject("Banner").AddComponent<Axle.UI.Graphics.Image>();
        var banner = image.SceneObject.AddComponent<AppPromotion>(p =>
        {
            p.groupName = "StartBanner";
            p.image = image;
        });
        ui.T.AdvanceFrames(1);
        return banner;
    }

    /// <summary>
    /// Field order creates P before T, and Dispose goes the other way, so the host is gone before
    /// the persistence it ran on.
    /// </summary>
    internal sealed class UiScopeLite : IDisposable
    {
        public readonly Roadwright.Tests.Shell.PersistenceScope P = new();
        public readonly TestHost T = new();

        public void Dispose()
        {
            T.Dispose();
            P.Dispose();
        }
    }

    [Fact]
    public void The_built_in_document_shows_its_built_in_picture()
    {
        using var ui = new UiScopeLite();
        var banner = Banner(ui);
        Assert.NotNull(banner.appPromotionsJSON);
        Assert.Equal("RoadwrightHaul", banner.currentAppName);
        Assert.NotNull(banner.image!.Sprite);
        Assert.True(banner.isShown);
    }

    [Fact]
    public void A_document_without_apps_or_unreadable_hides_the_banner()
    {
        using var ui = new UiScopeLite();
        var banner = Banner(ui);
        // Calling show first means that each hidden state comes from the load in the same round
        // and is not left over from the previous one.
        foreach (var text in new[] { "{\"appPromotions\":[]}", "not json", "" })
        {
            banner.show();
            banner.load(text);
            Assert.Null(banner.appPromotionsJSON);
            Assert.False(banner.isShown);
        }
    }

    [Theory]
    [InlineData("AAAA", false)]
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAAAEAAAAB", true)]
    [InlineData("iVBORw0KGgoAAAANSUhEUgAAJxAAAAAB", false)]
    public void Pictures_are_size_checked_before_they_are_decoded(string base64Head, bool fits)
    {
        // Padding to 32 characters gives a valid Base64 length, which decodes to 24 bytes; only
        // the first case is short enough to need it.
        var bytes = Convert.FromBase64String(base64Head.PadRight(32, 'A'));
        Assert.Equal(fits, AppPromotion.fitsLimit(bytes));
    }

    [Fact]
    public void A_tap_without_a_text_in_the_current_language_asks_nothing()
    {
        using var ui = new UiScopeLite();
        var banner = Banner(ui);
        banner.load("{\"appPromotions\":[{\"appName\":\"A\",\"url\":\"https://example.org\",\"msgTranslations\":[{\"language\":\"en\",\"text\":\"Try?\"}]}],\"groups\":[]}");
        var screens = new Roadwright.Tests.Shell.ScriptedScreens();
        ShellScreens.current = screens;
        // The message exists only in en, so the same banner is tapped under both languages to show
        // that the language alone makes the difference.
        Language.forceLang = "pt";
        banner.click();
        Assert.Empty(screens.questions);
        Language.forceLang = "en";
        banner.click();
        Assert.Equal(["Try?"], screens.questions);
    }
}
