/*
 * Describes the character window as a tree of UI nodes and ties it to the objects that run it.
 * Describe makes one CharacterPlane and passes it to List, Info and TopBar, whose Keep callbacks
 * store their controls in its fields, so the helpers return nothing but nodes. A ShopModelView
 * made beside it receives the clear area and the stage camera. The closing Do step has
 * CharacterStage build the 3-D stage and hands its root, models and camera over. The size
 * constants are shared by the panels, the clear area and the backgrounds, so these line up only
 * while they use the same values.
 */
using System.Numerics;
using Game.Content.Hub;
using Game.Content.Shop;
using Game.Core.Catalogue;
using Game.Frontend.Characters;
using Game.Frontend.Shop;
using Game.UI.Windows;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.Characters;

/// <summary>
/// The character window ("CharacterPlane"): a top bar (back, title, coins), the list of characters on the left,
/// the character on show turning on its stand in the middle (an area left clear, where the stage camera draws),
/// and on the right its name, its bonuses or the no-bonus marker, and the equip, buy and video buttons.
/// </summary>
public static class CharacterPlaneTemplate
{
    public const float TopBarHeight = 96f;
    /// <summary>
    /// Measured from the window's left edge, so the outer margin is included: the list panel runs
    /// from 20 to 366 and is 346 wide, and the clear model area begins at 386.
    /// </summary>
    public const float ListWidth = 366f;
    /// <summary>
    /// Measured from the right edge in the same way: the panel is 420 wide, and the clear area
    /// stops 460 short of the edge.
    /// </summary>
    public const float InfoWidth = 440f;
    public const float Margin = 20f;

    /// <summary>
    /// Buy and video stand side by side, 2 * 190 = 380, which is the 420-wide info panel less 20 at
    /// either side. The equip button and the equipped mark are given the double width to cover that
    /// same strip.
    /// </summary>
    private const float ButtonWidth = 190f;
    private const float ButtonHeight = 100f;

    /// <summary>
    /// The position in this array ties a badge together: it gives the label's text key, the icon,
    /// the vertical place and the slot in the window's _addPowerObj and _addPowerText. Reordering
    /// the keys therefore moves the bonuses to other slots, and a fourth key would need a slot
    /// there too.
    /// </summary>
    public static readonly string[] BonusKeys = ["Character_BonusFireRate", "Character_BonusClip", "Character_BonusPower"];

    // opaque: the menu's backdrop is not drawn behind this window
    private static readonly Color Back = Color.FromHex("#0C1116");

    /// <summary>
    /// Describe is handed over as a method, not as a finished tree, so every run makes its own
    /// CharacterPlane and ShopModelView. If two trees shared them, the second would overwrite the
    /// first one's control references.
    /// </summary>
    public static Template Create() => UiKeep.EachCopy("CharacterPlane", Describe);

    private static UiNode Describe()
    {
        // The character grid is left empty in this tree; the template for its rows travels with
        // the window in _weaponItem.
        var window = new CharacterPlane { _weaponItem = CharacterRowTemplate.Create() };
        // Filled from two places: area by the ModelArea callback, stageCamera by the Do step at
        // the end.
        var view = new ShopModelView();
        // The insets of ModelArea (386 left, 460 right, 96 top, 20 bottom) are the same four
        // values that Backgrounds passes on. Change them together, or the covered part and the
        // camera's area no longer meet.
        return Ui.Panel("CharacterPlane").Anchor(AnchorPreset.Stretch).Children(
                Backgrounds(),
                Ui.Panel("ModelArea").Anchor(AnchorPreset.Stretch).Inset(ListWidth + Margin, InfoWidth + Margin, TopBarHeight, Margin)
                    .Children(HubUi.Frame("Edge", HubStyle.Edge))
                    .Keep(go => view.area = (RectTransform)go.Transform),
                List(window),
                Info(window),
                TopBar(window))
            .Attach(window)
            .Attach(view)
            .Do(go =>
            {
                // Without a manager or a character list the stage is still built, with stand,
                // lights and camera but no figures. The list is read once here, so a character
                // added to it later gets no model on this stage.
                var characters = CharacterManager.Instance?.characters ?? new List<CharacterItem>();
                // Build returns the stage switched off, root and models alike, so nothing of it
                // shows until the root and one model are made active. The stage has a root of its
                // own and is not placed under the window; _3dStage is the window's hold on it.
                var stage = CharacterStage.Build(go.Runtime, characters);
                window._3dStage = stage.Root;
                // This is the parent of the models, which Build creates in the order of the
                // character list.
                window._3dWeaponList = stage.Models;
                view.stageCamera = stage.Camera;
                // the menu's backdrop behind the opaque panels is held still, not drawn again each frame
                go.AddComponent<BackdropStill>();
                WindowAnimation.AddTo(window);
            });
    }

    // the 3-D view shows only where no panel is: everything but the stand's area is covered
    private static UiNode Backgrounds() => StageWindowBackgrounds.Build(Back, TopBarHeight, ListWidth + Margin, InfoWidth + Margin, Margin);

    /// <summary>
    /// The width of 0 adds nothing to the stretched anchor, so the bar follows the window's width.
    /// The title's pivot is on its left edge, which makes 100 the place where its box begins.
    /// </summary>
    private static UiNode TopBar(CharacterPlane window) => Ui.Panel("TopBar").Anchor(AnchorPreset.StretchTop).Size(0, TopBarHeight).Children(
        HubUi.RoundButton("Button_Close", HubIcons.Back, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.Left).Pos(24, 0)
            .Keep<Button>(b => window._backBtn = b),
        HubUi.Label("Title", "Character_Title", HubStyle.Title, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f)
            .Pos(100, 0).Size(360, 60),
        CoinCounterTemplate.Node(canClick: false).Anchor(AnchorPreset.Right).Pivot(1f, 0.5f).Pos(-24, 0));

    private static UiNode List(CharacterPlane window)
    {
        // Two cells of 158 and the 10 gap make 326, exactly what is left of the 346-wide panel
        // after the scroll view's insets of 10 at both sides. A wider row or gap needs a wider
        // ListWidth. The pivot at the top keeps the first row in place while the content grows
        // downwards.
        var content = Ui.Grid("Content", new Vector2(CharacterRowTemplate.Width, CharacterRowTemplate.Height), new Vector2(10f, 10f), columns: 2)
            .Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f)
            .Fit(false, true)
            .Keep(go => window._weaponGridContent = (RectTransform)go.Transform);
        // The panel is stretched in height, so its size is a difference: -116 takes 58 off both
        // ends, and moving it down by 38 turns that into 96 at the top and 20 at the bottom, clear
        // of the top bar.
        return HubUi.Panel("List", HubStyle.Panel).Anchor(AnchorPreset.StretchLeft).Pivot(0f, 0.5f).Pos(Margin, -(TopBarHeight - Margin) / 2f)
            .Size(ListWidth - Margin, -(TopBarHeight + Margin)).Children(
                Ui.ScrollView("Scroll", content, horizontal: false).Anchor(AnchorPreset.Stretch).Inset(10, 10, 12, 12));
    }

    /// <summary>
    /// Badges and NoAttribute start at the same height (-126), and the equip button, the equipped
    /// mark and the buy and video pair share the bottom strip. The template hides none of them; it
    /// stores references in the window through which they can be switched.
    /// </summary>
    private static UiNode Info(CharacterPlane window)
    {
        var badges = new UiNode[BonusKeys.Length];
        for (var i = 0; i < badges.Length; i++)
        {
            // The spacing is taken from CharacterPlane, so window and template agree on it. Three
            // badges of 56 fit the 200-high panel while the step is at most 72 (2 * 72 + 56 =
            // 200).
            badges[i] = Bonus(i, window).Pos(0, -i * CharacterPlane.BadgeStep);
        }

        return HubUi.Panel("Info", HubStyle.Panel).Anchor(AnchorPreset.StretchRight).Pivot(1f, 0.5f).Pos(-Margin, -(TopBarHeight - Margin) / 2f)
            .Size(InfoWidth - Margin, -(TopBarHeight + Margin)).Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                HubUi.Words("Text_CharacterName", "", HubStyle.Title, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchTop)
                    .Pos(0, -14).Size(-40, 56).Keep<Text>(t => window._characterName = t),
                HubUi.Label("Bonuses", "Character_Bonuses", HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Muted, bold: true).Anchor(AnchorPreset.StretchTop)
                    .Pos(0, -84).Size(-40, 32),
                Ui.Panel("Badges").Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Pos(0, -126).Size(-40, 200).Children(badges),
                Ui.Panel("NoAttribute").Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Pos(0, -126).Size(-40, 120).Children(
                        HubUi.Panel("Back", HubStyle.PanelLight).Anchor(AnchorPreset.Stretch).Raycast(false),
                        HubUi.Frame("Edge", HubStyle.Edge),
                        HubUi.Label("Text", "Character_NoBonus", HubStyle.Body, TextAnchor.MiddleCenter, HubStyle.Muted).Anchor(AnchorPreset.Stretch)
                            .Inset(16, 16, 10, 10))
                    .Keep(go => window._noAttributeObj = go),
                Buy(window).Anchor(AnchorPreset.BottomLeft).Pivot(0f, 0f).Pos(20, 20),
                Video(window).Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Pos(-20, 20),
                HubUi.Button("Button_Equip", HubStyle.Gold).Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Pos(0, 20).Size(ButtonWidth * 2f, ButtonHeight)
                    .Children(HubUi.Label("Text", "Character_Equip", 34, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(10, 10, 10, 10))
                    .Keep<Button>(b => window._equipBtn = b),
                Ui.Image("Image_Equiped", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Good).Raycast(false)
                    .Anchor(AnchorPreset.Bottom).Pivot(0.5f, 0f).Pos(0, 20).Size(ButtonWidth * 2f, ButtonHeight)
                    .Children(HubUi.Label("Text", "Character_Equipped", 34, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(10, 10, 10, 10))
                    .Keep(go => window._equipedBtn = go));
    }

    /// <summary>
    /// The index is a parameter, so the callbacks keep their own value; capturing the loop's
    /// counter could send late writes to the wrong slot. An index of 2 or more gets the star. The
    /// badge is 380 wide: the label runs from 60 to 260, and setting OffsetMin after the inset
    /// moves the value's left edge from 0 to 260, so the two never overlap.
    /// </summary>
    private static UiNode Bonus(int index, CharacterPlane window) =>
        HubUi.Panel("Badge_" + BonusKeys[index], HubStyle.PanelLight).Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Size(0, 56).Children(
                HubUi.Frame("Edge", HubStyle.Gold.WithAlpha(0.6f)),
                HubUi.Icon("Icon", index == 0 ? HubIcons.Clock : index == 1 ? HubIcons.Crosshair : HubIcons.Star, 34, HubStyle.Gold).Anchor(AnchorPreset.Left)
                    .Pos(30, 0),
                HubUi.Label("Label", BonusKeys[index], HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Text).Anchor(AnchorPreset.Stretch).Inset(60, 120, 4, 4),
                HubUi.Words("Text", "", HubStyle.Heading, TextAnchor.MiddleRight, HubStyle.Good, bold: true).Anchor(AnchorPreset.Stretch).Inset(0, 16, 4, 4)
                    .Do(go => ((RectTransform)go.Transform).OffsetMin = new Vector2(260f, 4f))
                    .Keep<Text>(t => window._addPowerText[index] = t))
            .Keep(go => window._addPowerObj[index] = go);

    /// <summary>
    /// Size is set here, while Info anchors and places the button. The coin spans -65 to -35 around
    /// the middle and the price box starts at -33, so a wider coin would run into the price.
    /// </summary>
    private static UiNode Buy(CharacterPlane window) => HubUi.Button("Button_BuyMoney", HubStyle.Gold).Size(ButtonWidth, ButtonHeight).Children(
            HubUi.Label("Text", "Character_Buy", 30, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.StretchTop).Pos(0, -8).Size(-16, 40),
            HubUi.Icon("Coin", HubIcons.Coin, 30).Anchor(AnchorPreset.Bottom).Pos(-50, 26),
            HubUi.Words("Text_Money", "0", HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Ink, bold: true).Anchor(AnchorPreset.Bottom).Pos(22, 26).Size(110, 32)
                .Keep<Text>(t => window._moneyText = t))
        .Keep<Button>(b => window._buyMoneyBtn = b);

    /// <summary>
    /// VideoReceive stretches over the whole button and hides the film icon and the count while it
    /// is active. Its image ignores the pointer, so a press still reaches the button beneath, and
    /// _buyVideoBtn serves both looks.
    /// </summary>
    private static UiNode Video(CharacterPlane window) => HubUi.Button("Button_BuyVideo", HubStyle.PanelLight).Size(ButtonWidth, ButtonHeight).Children(
            HubUi.Frame("Edge", HubStyle.Gold),
            HubUi.Icon("Icon", HubIcons.Film, 38).Anchor(AnchorPreset.Top).Pos(0, -8),
            HubUi.Label("Watch", "Character_WatchVideo", HubStyle.Small, color: HubStyle.Text, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 30).Size(-12, 24),
            HubUi.Words("Text_VideoNum", "", HubStyle.Small, color: HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 6).Size(-12, 24)
                .Keep<Text>(t => window._videoNum = t),
            Ui.Image("VideoReceive", HubArt.Panel).Sprite(HubArt.Panel, ImageType.Sliced).Color(HubStyle.Good).Anchor(AnchorPreset.Stretch).Raycast(false)
                .Children(HubUi.Label("Text", "Character_FreeGet", HubStyle.Body, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(8, 8, 8, 8))
                .Keep(go => window._videoReceive = go))
        .Keep<Button>(b => window._buyVideoBtn = b);
}
