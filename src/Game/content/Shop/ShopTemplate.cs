/*
 * Builds the shop window as a tree of UI nodes around a single ShopPlane and a single
 * ShopModelView, both created in Describe. The helper methods lay out one region each, and their
 * Keep and Do callbacks write the finished objects into the fields of those two instances. That
 * wiring takes effect as the tree is built, not while the helpers run, so code placed directly in
 * a helper can't yet read the kept objects. The last step on the root builds the 3-D stage and
 * hands its root, models and camera to the same two instances. Positions come from the shared size
 * constants, so a changed constant moves several regions together.
 */
using System.Numerics;
using Game.Content.Hub;
using Game.Core.Catalogue;
using Game.Frontend.Shop;
using Game.UI.Windows;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Shop;

/// <summary>
/// The shop window ("ShopPlane"): a top bar (back, title, coins, settings; its middle is left to the
/// banner ad), the two tabs over the list of the open tab on the left, the selected entry turning on its stand in the middle (an area left clear, where the
/// stage camera draws), and on the right its name, stars, five stat bars, price, stock and the buy, upgrade
/// and video buttons. The side columns keep their widths; a wider screen widens the stand's area.
/// </summary>
public static class ShopTemplate
{
    /// <summary>
    /// Also fixes the top edge of the list, the details and the stand's area, so a taller bar
    /// shortens all three.
    /// </summary>
    public const float TopBarHeight = 96f;
    /// <summary>
    /// Measured from the window's left edge, outer margin included: the panel itself is 366 - 20 =
    /// 346 wide and spans 20 to 366. The covered column adds another Margin and ends at 386.
    /// </summary>
    public const float ListWidth = 366f;
    /// <summary>
    /// Counted like ListWidth, but from the right edge: the panel is 440 wide and the covered
    /// column 480. Together the two columns take 866 of the window's width, so a width of 1280
    /// leaves 414 for the stand.
    /// </summary>
    public const float InfoWidth = 460f;
    public const float Margin = 20f;
    public const float TabHeight = 52f;

    // the bottom row of the details: one wide button on each side
    private const float ButtonWidth = 200f;
    private const float ButtonHeight = 100f;
    private const float ButtonRowY = 20f;
    /// <summary>
    /// Heights count up from the bottom of the details panel: the buttons fill 20 to 120, and the
    /// price starts at 20 + 100 + 10 = 130.
    /// </summary>
    private const float PriceRowY = ButtonRowY + ButtonHeight + 10f;

    /// <summary>
    /// The order is tied to the switch in StatRow, which picks the ShopPlane fields by index, and
    /// the length sets how many rows Info makes. Reordering the keys without the cases would put
    /// values under the wrong labels.
    /// </summary>
    public static readonly string[] StatKeys = ["Shop_Power", "Shop_FireRate", "Shop_ClipSize", "Shop_Accuracy", "Shop_Zoom"];

    private static readonly Color Back = Color.FromHex("#0C1116").WithAlpha(0.97f);
    private static readonly Color BarBack = Color.FromHex("#0B1015");
    private static readonly Color BarAdd = Color.FromHex("#5CC46B");

    /// <summary>
    /// Passes the method, not a finished tree, because each run of Describe makes its own ShopPlane
    /// and view for the callbacks to capture. One tree shared by two windows would write both
    /// windows' objects into the same instance.
    /// </summary>
    public static Template Create() => UiKeep.EachCopy("ShopPlane", Describe);

    private static UiNode Describe()
    {
        // Made before the nodes because every helper's callbacks capture this instance, and Attach
        // below puts the same one on the window.
        var shop = new ShopPlane { _weaponItem = ShopRowTemplate.Create() };
        var view = new ShopModelView();
        // The backgrounds come first so that the panels and the bar lie over them.
        return Ui.Panel("ShopPlane").Anchor(AnchorPreset.Stretch).Children(
                Backgrounds(),
                ModelArea(shop).Keep(go => view.area = (RectTransform)go.Transform),
                List(shop),
                Info(shop),
                TopBar(shop))
            .Attach(shop)
            .Attach(view)
            .Do(go =>
            {
                // Read as the window is built. With no manager, or no list on it, the stage is
                // built from an empty catalogue and the window still opens, without weapon models.
                var catalogue = WeaponManager.Instance?.weapons ?? new List<WeaponItem>();
                var stage = ShopStage.Build(go.Runtime, catalogue);
                shop._3dStage = stage.Root;
                shop._3dWeaponList = stage.Models;
                view.stageCamera = stage.Camera;
                WindowAnimation.AddTo(shop);
            });
    }

    // the 3-D view shows only where no panel is: everything but the stand's area is covered
    private static UiNode Backgrounds() => StageWindowBackgrounds.Build(Back, TopBarHeight, ListWidth + Margin, InfoWidth + Margin, Margin);

    /// <summary>
    /// The insets (386 left, 480 right, 96 top, 20 bottom) repeat the sizes given to Backgrounds,
    /// so this rect matches the uncovered hole exactly. Change both together, or view.area no
    /// longer agrees with what can be seen.
    /// </summary>
    private static UiNode ModelArea(ShopPlane shop) => Ui.Panel("ModelArea").Anchor(AnchorPreset.Stretch)
        .Inset(ListWidth + Margin, InfoWidth + Margin, TopBarHeight, Margin).Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            Ui.Panel("UpdateResult").Anchor(AnchorPreset.Stretch).Children(
                    Ui.Image("Glow", HubArt.Glow).Anchor(AnchorPreset.Stretch).Inset(40, 40, 60, 60).Color(HubStyle.Gold.WithAlpha(0.55f)).Raycast(false),
                    HubUi.Label("Text", "Shop_Upgraded", HubStyle.Heading, color: HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchTop).Pos(0, -18).Size(-20, 44))
                .Keep(go => shop._updateResultPar = go));

    private static UiNode TopBar(ShopPlane shop) => Ui.Panel("TopBar").Anchor(AnchorPreset.StretchTop).Size(0, TopBarHeight).Children(
        HubUi.RoundButton("Button_Back", HubIcons.Back, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Left).Pos(24, 0)
            .Keep<Button>(b => shop._backBtn = b),
        HubUi.Label("Title", "Shop_Title", HubStyle.Title, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f)
            .Pos(100, 0).Size(240, 60),
        CoinCounterTemplate.Node(canClick: false).Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Pos(-100, 0),
        HubUi.RoundButton("Button_Setting", HubIcons.Gear, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Right).Pos(-24, 0)
            .Keep<Button>(b => shop._settingBtn = b));

    /// <summary>A tab: its dim look (image 1) and its lit look (image 2), one of them shown.</summary>
    private static UiNode Tab(string name, string key, ShopPlane shop, bool weapons) =>
        Ui.Button(name).Color(Color.Clear).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(ShopRowTemplate.Width, TabHeight).Children(
            HubUi.Panel("Image1", HubStyle.PanelLight).Anchor(AnchorPreset.Stretch).Raycast(false)
                .Children(HubUi.Frame("Edge", HubStyle.Edge),
                    HubUi.Label("Text", key, HubStyle.Body, color: HubStyle.Muted, bold: true).Anchor(AnchorPreset.Stretch).Inset(8, 8, 4, 4))
                .Keep(go =>
                {
                    // The flag only chooses which pair of fields receives the two looks, since
                    // both tabs share this code. It must agree with the button the caller keeps,
                    // or pressing one tab would light the other.
                    if (weapons)
                    {
                        shop.gun_image1 = go;
                    }
                    else
                    {
                        shop.supply_image1 = go;
                    }
                }),
            HubUi.Panel("Image2", HubStyle.Gold).Anchor(AnchorPreset.Stretch).Raycast(false)
                .Children(HubUi.Label("Text", key, HubStyle.Body, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(8, 8, 4, 4))
                .Keep(go =>
                {
                    // Both looks fill the button and ignore raycasts, so a press reaches the clear
                    // button that carries them.
                    if (weapons)
                    {
                        shop.gun_image2 = go;
                    }
                    else
                    {
                        shop.supply_image2 = go;
                    }
                }));

    /// <summary>
    /// The grid starts empty; its rect is kept as the parent for rows, and its height follows its
    /// content while its width stays stretched. The scroll view is 346 - 20 = 326 wide at most, so
    /// two columns and the 6 gap fit only while a row is no wider than 160.
    /// </summary>
    private static UiNode List(ShopPlane shop)
    {
        // two columns: the whole catalogue fits the list's height, so no row hides below the fold
        var content = Ui.Grid("Content", new Vector2(ShopRowTemplate.Width, ShopRowTemplate.Height), new Vector2(6f, 6f), columns: 2)
            .Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f)
            .Fit(false, true)
            .Keep(go => shop._weaponGridContent = (RectTransform)go.Transform);
        // The height is the window's less 116, and the centre sits 38 below the middle, which puts
        // the top edge exactly under the bar and the bottom edge 20 above the window's. The tabs
        // end 12 + 52 = 64 below the panel's top, and the scroll area begins at 76.
        return HubUi.Panel("List", HubStyle.Panel).Anchor(AnchorPreset.StretchLeft).Pivot(0f, 0.5f).Pos(Margin, -(TopBarHeight - Margin) / 2f)
            .Size(ListWidth - Margin, -(TopBarHeight + Margin)).Children(
                Tab("Button_Weapons", "Shop_TabWeapons", shop, weapons: true).Pos(10, -12).Keep<Button>(b => shop._weaponType1 = b),
                Tab("Button_Supplies", "Shop_TabSupplies", shop, weapons: false).Pos(16 + ShopRowTemplate.Width, -12)
                    .Keep<Button>(b => shop._weaponType2 = b),
                Ui.ScrollView("Scroll", content, horizontal: false).Anchor(AnchorPreset.Stretch).Inset(10, 10, 24 + TabHeight, 12)
                    .Keep<ScrollRect>(s => shop._weaponScroll = s));
    }

    private static UiNode Info(ShopPlane shop)
    {
        var rows = new UiNode[StatKeys.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 50 tall and 56 apart, starting below the stars, which end at 68 + 40 = 108.
            // The fifth row ends at 120 + 4 * 56 + 50 = 394; the price block reaches 176 up from
            // the bottom, so the panel needs a height of 570 to keep them apart.
            rows[i] = StatRow(i, shop).Pos(0, -120 - i * 56);
        }

        // Mirrors the list's geometry on the right. Its 440 less 20 on each side is exactly two
        // buttons of 200, so a wider button or a narrower panel makes the two bottom slots
        // overlap.
        return HubUi.Panel("Info", HubStyle.Panel).Anchor(AnchorPreset.StretchRight).Pivot(1f, 0.5f).Pos(-Margin, -(TopBarHeight - Margin) / 2f)
            .Size(InfoWidth - Margin, -(TopBarHeight + Margin)).Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                HubUi.Words("Text_GunName", "", HubStyle.Title, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchTop)
                    .Pos(0, -14).Size(-40, 52).Keep<Text>(t => shop._gunName = t),
                Stars(shop).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Pos(20, -68),
                Ui.Panel("Stats").Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Size(-40, 300).Pos(0, 0).Children(rows),
                Price(shop).Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Pos(20, PriceRowY),
                Buy(shop).Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Pos(20, ButtonRowY),
                // the right-hand slot holds one of four, never two at once: the upgrade (an owned gun), the
                // fully-upgraded badge, the video unlock (a gun not owned) or the stock (a supply)
                Stock(shop).Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Pos(-20, ButtonRowY),
                Video(shop).Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Pos(-20, ButtonRowY),
                Upgrade(shop).Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Pos(-20, ButtonRowY),
                Ui.Image("Image_UpgradeMax", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.GoldDark).Raycast(false)
                    .Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Pos(-20, ButtonRowY).Size(ButtonWidth, ButtonHeight)
                    .Children(HubUi.Icon("Star", HubIcons.Star, 40).Anchor(AnchorPreset.Top).Pos(0, -10),
                        HubUi.Label("Text", "Shop_MaxLevel", HubStyle.Body, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 10).Size(-16, 44))
                    .Keep(go => shop._upgradeMax = go));
    }

    private static UiNode Stars(ShopPlane shop)
    {
        var stars = new UiNode[3];
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one shared variable, which is 3 once the loop ends. Callbacks that
            // run later need their own copy, or all three would write to index 3.
            var index = i;
            // Object names run two ahead of the index: "Star2" is kept at index 0 and "Star4" at
            // index 2. The full star covers the empty one in the same slot, so switching it off
            // uncovers the empty star.
            stars[i] = Ui.Panel("Slot" + (i + 2)).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f).Pos(i * 42, 0).Size(36, 36).Children(
                HubUi.Icon("Empty", HubIcons.StarEmpty, 36, HubStyle.Muted),
                HubUi.Icon("Star" + (i + 2), HubIcons.Star, 36).Keep(go => shop.upGradeStars[index] = go));
        }

        return Ui.Panel("UpGradeStars").Size(130, 40).Children(stars).Keep(go => shop.upGradeStarsContent = go);
    }

    private static UiNode StatRow(int stat, ShopPlane shop)
    {
        // Filled by the Keep callbacks below when the row is built; they are still null when this
        // method returns.
        Text? number = null;
        Text? upgrade = null;
        Image? bar = null;
        Image? add = null;
        var node = Ui.Panel("Stat_" + StatKeys[stat]).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Size(0, 50).Children(
            HubUi.Label("Label", StatKeys[stat], HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f)
                .Size(150, 24),
            HubUi.Words("Num", "", HubStyle.Body, TextAnchor.MiddleRight, HubStyle.Text, bold: true).Anchor(AnchorPreset.TopRight).Pivot(1f, 1f)
                .Pos(-70, 0).Size(120, 26).Keep<Text>(t => number = t),
            HubUi.Words("UpgradeNum", "", HubStyle.Small, TextAnchor.MiddleRight, HubStyle.Good, bold: true).Anchor(AnchorPreset.TopRight).Pivot(1f, 1f)
                .Size(66, 26).Keep<Text>(t => upgrade = t),
            Ui.Image("Bar", BarBack).Anchor(AnchorPreset.StretchBottom).Pivot(0.5f, 0f).Size(0, 14).Raycast(false).Children(
                Ui.Image("AddBar", BarAdd).Anchor(AnchorPreset.Stretch).Fill(FillMethod.Horizontal, 0f).Raycast(false)
                    .Keep<Image>(i => add = i),
                Ui.Image("Value", HubStyle.Gold).Anchor(AnchorPreset.Stretch).Fill(FillMethod.Horizontal, 0f).Raycast(false)
                    .Keep<Image>(i => bar = i)));
        // Waits until the children have been built and kept. Assigning the fields directly in the
        // method body would store four nulls.
        return node.Do(_ =>
        {
            switch (stat)
            {
                case 0:
                    (shop._powerNum, shop._powerUpgradeNum, shop._powerSlider, shop._powerAddSlider) = (number, upgrade, bar, add);
                    break;
                case 1:
                    (shop._fireRateNum, shop._fireRateUpgradeNum, shop._fireRateSlider, shop._fireRateAddSlider) = (number, upgrade, bar, add);
                    break;
                case 2:
                    (shop._clipSizeNum, shop._clipSizeUpgradeNum, shop._clipSizeSlider, shop._clipSizeAddSlider) = (number, upgrade, bar, add);
                    break;
                case 3:
                    (shop._accuracyNum, shop._accuracyUpgradeNum, shop._accuracySlider) = (number, upgrade, bar);
                    // This stat has no field for an added part, so nothing could set that bar; it
                    // is switched off, while the upgrade number stays.
                    add?.GameObject.SetActive(false);
                    break;
                // Takes index 4, the zoom, and anything above it: a sixth key without its own case
                // would overwrite the zoom's fields.
                default:
                    (shop._maxZoomNum, shop._maxZoomUpgradeNum, shop._maxZoomSlider) = (number, upgrade, bar);
                    add?.GameObject.SetActive(false);
                    break;
            }
        });
    }

    /// <summary>
    /// Both pictures fill the same slot, so only one may be active at a time. The holder is kept
    /// separately, and it must be active too for either to show.
    /// </summary>
    private static UiNode Stock(ShopPlane shop) => Ui.Panel("GrenadeOrHealthNum").Size(ButtonWidth, ButtonHeight).Children(
            Ui.Panel("Image_Grenade").Anchor(AnchorPreset.Stretch).Children(
                    HubUi.Icon("Icon", HubIcons.Grenade, 48).Anchor(AnchorPreset.Left).Pos(30, 0),
                    HubUi.Words("Text", "X0", HubStyle.Heading, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true).Anchor(AnchorPreset.Stretch)
                        .Inset(90, 0, 0, 0).Keep<Text>(t => shop._grenadeNumText = t))
                .Keep(go => shop._grenadeNumImg = go),
            Ui.Panel("Image_Health").Anchor(AnchorPreset.Stretch).Children(
                    HubUi.Icon("Icon", HubIcons.FirstAid, 48).Anchor(AnchorPreset.Left).Pos(30, 0),
                    HubUi.Words("Text", "X0", HubStyle.Heading, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true).Anchor(AnchorPreset.Stretch)
                        .Inset(90, 0, 0, 0).Keep<Text>(t => shop._healthNumText = t))
                .Keep(go => shop._healthNumImg = go))
        .Keep(go => shop._grenadeorHleathNum = go);

    /// <summary>
    /// Words takes the text itself, here a number replaced through the kept field, whereas Label is
    /// given a text key such as "Shop_Buy".
    /// </summary>
    private static UiNode Price(ShopPlane shop) => Ui.Panel("Price").Size(ButtonWidth, 46).Children(
        HubUi.Icon("Coin", HubIcons.Coin, 40).Anchor(AnchorPreset.Left).Pos(20, 0),
        HubUi.Words("Text_Price", "0", HubStyle.Heading, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true).Anchor(AnchorPreset.Stretch)
            .Inset(66, 0, 0, 0).Keep<Text>(t => shop._gunPrice = t));

    private static UiNode Buy(ShopPlane shop) => HubUi.Button("Button_Buy", HubStyle.Gold).Size(ButtonWidth, ButtonHeight).Children(
            HubUi.Label("Text", "Shop_Buy", 34, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(10, 10, 10, 10))
        .Keep<Button>(b => shop._buyBtn = b);

    private static UiNode Upgrade(ShopPlane shop) => HubUi.Button("Button_Upgrade", HubStyle.Good).Size(ButtonWidth, ButtonHeight).Children(
            HubUi.Label("Text", "Shop_Upgrade", 28, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.StretchTop).Pos(0, -8).Size(-16, 38),
            HubUi.Icon("Coin", HubIcons.Coin, 30).Anchor(AnchorPreset.Bottom).Pos(-52, 26),
            HubUi.Words("Text_Cost", "0", HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Ink, bold: true).Anchor(AnchorPreset.Bottom).Pos(22, 26).Size(120, 32)
                .Keep<Text>(t => shop._upGradeCost = t))
        .Keep<Button>(b => shop._upgradeBtn = b);

    /// <summary>
    /// Two captions share the lower part of the button and are kept separately, so whoever shows
    /// one must hide the other. The count lies inside "NoFreeGot" and disappears with it.
    /// </summary>
    private static UiNode Video(ShopPlane shop) => HubUi.Button("Button_Video", HubStyle.PanelLight).Size(ButtonWidth, ButtonHeight).Children(
            HubUi.Frame("Edge", HubStyle.Gold),
            HubUi.Icon("Icon", HubIcons.Film, 40).Anchor(AnchorPreset.Top).Pos(0, -10),
            Ui.Panel("NoFreeGot").Anchor(AnchorPreset.StretchBottom).Pos(0, 8).Size(-12, 52).Children(
                    HubUi.Label("Text", "Shop_WatchVideo", HubStyle.Small, color: HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchTop).Size(0, 26),
                    HubUi.Words("Count", "0 / 0", HubStyle.Small, color: HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchBottom).Size(0, 24)
                        .Keep<Text>(t => shop._videoNumText = t))
                .Keep(go => shop._NofreeGotPlane = go),
            HubUi.Label("FreeGot", "Shop_FreeGet", HubStyle.Body, color: HubStyle.Good, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 12).Size(-12, 40)
                .Keep(go => shop._freeGotText = go))
        .Keep<Button>(b =>
        {
            shop._videoBtn = b;
            // The one click handler attached in this class; the other buttons are only stored in
            // their fields.
            b.OnClick.AddListener(shop.OnClickVideoRewardBtn);
        });
}
