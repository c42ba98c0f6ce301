/*
 * Builds two overlay menus that are shown over the drive: the result of a contract and the fuel
 * station. Each builder makes the widget tree, hands the parts to the menu component, hides the
 * menu and returns it, so the caller gets a wired menu that still has to be shown. Buttons hold
 * lambdas that call the menu's own methods when pressed. The contract table is laid out by Caption
 * and Cell, which share Place.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The contract result "ContractFinishMenu" and the fuel station "FuelStationMenu" over the world.</summary>
public static class DriveScreens
{
    public const int Layer = 1;

    /// <summary>The tutorial name of the contract result's button.</summary>
    public const string FinishTutorialName = "ContractFinish";

    /// <summary>
    /// The labels are made with empty text or a language key; the figures are left for the menu to
    /// write through the fields set at the end. A new cell needs both its line in the table and its
    /// field.
    /// </summary>
    public static ContractFinishMenu ContractFinish(RectTransform canvas)
    {
        var menu = Menus.Overlay<ContractFinishMenu>(canvas, ContractFinishMenu.MenuName, Layer);
        var rt = menu.Rect();
        var panel = UiKit.Box(rt, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(820, 520), UiKit.Panel).RectTransform;
        // The three headings take the same spot at the top of the panel and are handed over as
        // separate views, so the menu has to keep just one of them active or they overlap.
        var completed = UiKit.LangLabel(panel, "Completed", "contract_completed", 36, TextAnchor.UpperCenter, new Color(0.36f, 0.82f, 0.45f, 1f));
        var expired = UiKit.LangLabel(panel, "Expired", "contract_expired", 36, TextAnchor.UpperCenter, new Color(0.93f, 0.33f, 0.26f, 1f));
        var giveUp = UiKit.LangLabel(panel, "GiveUp", "contract_give_up", 36, TextAnchor.UpperCenter, UiKit.Dim);
        foreach (var t in new[] { completed, expired, giveUp }) t.RectTransform.OffsetMax = new Vector2(0, -18);
        // The two load cells are centred at 0.3 and 0.7 of the 820 wide panel, at 246 and 574.
        // That is 328 apart for cells 260 wide, so 68 stays free between them.
        var loadType = Cell(panel, "LoadType", -90, 0.3f, 26, UiKit.Ink);
        var load = Cell(panel, "Load", -90, 0.7f, 26, UiKit.Dim);
        Caption(panel, "FreightCaption", "contract_freight", -150);
        var freightValue = Cell(panel, "FreightValue", -150, 0.62f, 24, UiKit.Ink);
        var freightXP = Cell(panel, "FreightXP", -150, 0.85f, 24, UiKit.Accent);
        Caption(panel, "FineCaption", "contract_fine", -195);
        var fineValue = Cell(panel, "FineValue", -195, 0.62f, 24, UiKit.Ink);
        var fineXP = Cell(panel, "FineXP", -195, 0.85f, 24, UiKit.Accent);
        Caption(panel, "BonusCaption", "contract_bonus", -240);
        var bonusValue = Cell(panel, "BonusValue", -240, 0.62f, 24, UiKit.Ink);
        var bonusXP = Cell(panel, "BonusXP", -240, 0.85f, 24, UiKit.Accent);
        Caption(panel, "TotalCaption", "contract_total", -295);
        var totalValue = Cell(panel, "TotalValue", -295, 0.62f, 30, UiKit.Ink);
        var totalXP = Cell(panel, "TotalXP", -295, 0.85f, 30, UiKit.Accent);

        // Both video buttons sit in one parent, so the menu can hide the whole offer through
        // videoAdView or a single button through its own field.
        var offer = Ui.Create("VideoOffer", panel, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(760, 70));
        // Anchors at 0.25 and 0.75 of the 760 wide offer put the button centres at 190 and 570,
        // which leaves 40 between two buttons of 340.
        var earn = UiKit.Button(offer, "BonusEarn", "contract_bonus_money", new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(340, 64), () => menu.watchAdBonusEarn());
        var earnFactor = UiKit.Label(earn.Rect(), "Factor", "", 22, TextAnchor.MiddleRight, UiKit.Backdrop);
        earnFactor.RectTransform.OffsetMax = new Vector2(-14, 0);
        var xp = UiKit.Button(offer, "BonusXP", "contract_bonus_xp", new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(340, 64), () => menu.watchAdBonusXP());
        var xpFactor = UiKit.Label(xp.Rect(), "Factor", "", 22, TextAnchor.MiddleRight, UiKit.Backdrop);
        xpFactor.RectTransform.OffsetMax = new Vector2(-14, 0);
        var finish = UiKit.Button(panel, "Finish", "ok", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(260, 64), () => menu.finish());
        finish.SceneObject.AddComponent<BackButton>();
        finish.SceneObject.AddComponent<Roadwright.Career.TutorialObject>(t => t.name = FinishTutorialName);

        menu.statusCompletedView = completed.SceneObject;
        menu.statusExpiredView = expired.SceneObject;
        menu.statusGiveUpView = giveUp.SceneObject;
        menu.loadTypeText = loadType;
        menu.loadText = load;
        menu.freightValueText = freightValue;
        menu.freightXPText = freightXP;
        menu.fineValueText = fineValue;
        menu.fineXPText = fineXP;
        menu.bonusValueText = bonusValue;
        menu.bonusXPText = bonusXP;
        menu.totalValueText = totalValue;
        menu.totalXPText = totalXP;
        menu.videoAdView = offer.SceneObject;
        menu.videoAdBonusEarnButton = earn.SceneObject;
        menu.videoAdBonusXPButton = xp.SceneObject;
        menu.videoAdBonusEarnFactorText = earnFactor;
        menu.videoAdBonusXPFactorText = xpFactor;
        // Hidden only after the fields are set, so the menu is complete before anything can show
        // it.
        menu.SceneObject.SetActive(false);
        return menu;
    }

    public static FuelStationMenu FuelStation(RectTransform canvas)
    {
        var menu = Menus.Overlay<FuelStationMenu>(canvas, FuelStationMenu.MenuName, Layer, 0.6f);
        var rt = menu.Rect();
        var panel = UiKit.Box(rt, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 400), UiKit.Panel).RectTransform;
        var title = UiKit.LangLabel(panel, "Title", "place_fuel_station", 36, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -20);
        // The label fills the panel, so a bottom inset of 120 moves its middle up by half of that,
        // 60 above the panel's centre. This puts the caption over the tank bar, which sits at 40.
        UiKit.LangLabel(panel, "TankCaption", "hud_fuel", 22, TextAnchor.MiddleLeft, UiKit.Dim).RectTransform.OffsetMin = new Vector2(60, 120);
        var track = UiKit.Box(panel, "Tank", new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(500, 26), UiKit.Quiet);
        var fill = UiKit.Fill(track.RectTransform, "Fill", UiKit.Accent);
        // A filled image shows part of itself without changing its rect. BarView is told about
        // this through imageFill, so the two settings belong together.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var bar = track.SceneObject.AddComponent<BarView>(b =>
        {
            b.fill = fill;
            b.imageFill = true;
        });
        // Put together from a box and a bare button because its caption is an amount that
        // MoneyView writes into the label, not a text looked up by language key.
        var pay = UiKit.Box(panel, "Confirm", new Vector2(0.5f, 0.5f), new Vector2(-140, -60), new Vector2(250, 70), UiKit.Accent);
        var price = UiKit.Label(pay.RectTransform, "Price", "", 26, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var money = pay.SceneObject.AddComponent<MoneyView>(m => m.valueText = price);
        pay.SceneObject.AddComponent<Axle.UI.Widgets.Button>().OnClick.AddListener(() => menu.confirm());
        pay.SceneObject.AddComponent<Roadwright.Career.TutorialObject>(t => t.name = "FuelPay");
        UiKit.Button(panel, "Video", "fill_tank", new Vector2(0.5f, 0.5f), new Vector2(140, -60), new Vector2(250, 70), () => menu.watchAd());
        UiKit.Button(panel, "Back", "back", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(220, 56), () => menu.back())
            .SceneObject.AddComponent<BackButton>();
        menu.moneyView = money;
        menu.fillBar = bar;
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Captions are centred at 0.22 of the panel's width; giving a caption and its cells the same y
    /// is what makes them one line of the table.
    /// </summary>
    private static void Caption(RectTransform panel, string name, string key, float y)
    {
        var label = UiKit.LangLabel(panel, name, key, 24, TextAnchor.MiddleLeft, UiKit.Dim);
        Place(label, y, 0.22f, 300);
    }

    /// <summary>
    /// The arguments run y before x, and the two differ in kind: y is an offset in units, negative
    /// downwards, while x is a fraction of the panel's width.
    /// </summary>
    private static Text Cell(RectTransform panel, string name, float y, float x, float size, Color color)
    {
        var label = UiKit.Label(panel, name, "", size, TextAnchor.MiddleCenter, color);
        Place(label, y, x, 260);
        return label;
    }

    private static void Place(Text t, float y, float x, float width)
    {
        var r = t.RectTransform;
        // Both anchors collapse to one point on the panel's top edge, and from then on SizeDelta
        // is the label's real size. For x 0.62 and y -150 in the 820 wide panel, that is a point
        // 508.4 from the left and 150 below the top.
        r.AnchorMin = r.AnchorMax = new Vector2(x, 1f);
        r.AnchoredPosition = new Vector2(0, y);
        r.SizeDelta = new Vector2(width, 40);
    }
}
