/*
 * Builds the node tree of the profile window and ties it to three behaviour objects: the window,
 * the head chooser and the weapon panel. Describe creates these objects first, because the builder
 * methods below capture them in Keep callbacks that fill their fields with the built controls.
 * InfoPlane, HeadPlane and WeaponPlane each describe one panel inside the same card, and the last
 * two start inactive. NameField and Stat are helpers of InfoPlane. The look and positions are
 * decided here, while the behaviour objects receive references to what they drive.
 */
using System.Numerics;
using Game.Content.Hub;
using Game.Frontend.Profile;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;
using Platform.UI.Layout;

namespace Game.Content.Profile;

/// <summary>
/// The profile window ("SelfProfile"): a card over the dimmed menu with the info panel (head picture and its
/// change button, the name field with its length counter and blinking pencil, the rank, kills and head shots,
/// and the button to the weapon panel), the head chooser and the weapon panel, which take the card's place.
/// </summary>
public static class SelfProfileTemplate
{
    /// <summary>Most characters a name may have (text elements, as a reader counts them).</summary>
    public const int NameLimit = 12;

    /// <summary>
    /// The panels are inset from the card by fixed amounts and their children use fixed offsets, so
    /// a new width or height means checking these too. With insets of 36 on the left and right, the
    /// info and head panels are 1000 - 72 = 928 wide.
    /// </summary>
    public const float CardWidth = 1000f;
    public const float CardHeight = 600f;
    /// <summary>
    /// Shared by the input field and the text laid over it, so that the copied name has the same
    /// letter size as the typed one.
    /// </summary>
    private const int NameSize = 32;

    public static Template Create() => UiKeep.EachCopy("SelfProfile", Describe);

    private static UiNode Describe()
    {
        // The three objects must exist before the tree is described, since the callbacks below
        // write into them. The weapon object is also handed to InfoPlane, whose button opens that
        // panel.
        var window = new SelfProfile();
        // Each plane gets the template of its item here, while the container for the items is
        // filled in later by the Keep callback of its grid.
        var heads = new ChangeHeadPlane { _headIconItem = HeadIconItemTemplate.Create() };
        var weapons = new ChangeWeaponPlane { _weaponItemProfile = WeaponProfileCardTemplate.Create() };
        // HeadPlane and WeaponPlane attach their own behaviour object; the extra Keep on each only
        // gives the window a reference to it, and so ignores its argument. The animation is added
        // in the last step, after the window object has been attached.
        return Ui.Panel("SelfProfile").Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("Dim", Color.FromHex("#070A0D").WithAlpha(0.82f)).Anchor(AnchorPreset.Stretch),
                HubUi.Panel("Card", HubStyle.Panel).Size(CardWidth, CardHeight).Children(
                    HubUi.Frame("Edge", HubStyle.Edge),
                    HubUi.Label("Title", "Profile_Title", HubStyle.Title, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.TopLeft)
                        .Pivot(0f, 1f).Pos(36, -20).Size(500, 60),
                    HubUi.RoundButton("Button_SelfProfile", HubIcons.Close, 60, HubStyle.PanelLight, HubStyle.Text).Anchor(AnchorPreset.TopRight)
                        .Pos(-44, -44).Keep<Button>(b => window._closeBtn = b),
                    InfoPlane(window, weapons),
                    HeadPlane(heads).Keep(go => window._changeHeadPlane = heads).Active(false),
                    WeaponPlane(weapons).Keep(go => window._changeWeaponPlane = weapons).Active(false)))
            .Attach(window)
            .Do(_ => WindowAnimation.AddTo(window));
    }

    /// <summary>
    /// Takes the weapon object only for the click on Button_Weapons. That lambda reads
    /// weapons.GameObject when clicked, not while building, because this method runs before
    /// WeaponPlane has attached the object. The three stat boxes start at 240, 476 and 712: each is
    /// 220 wide and 16 from the next. The counter's starting text is written out, so a change of
    /// NameLimit must be repeated there.
    /// </summary>
    private static UiNode InfoPlane(SelfProfile window, ChangeWeaponPlane weapons) =>
        Ui.Panel("SelfInfoPlane").Anchor(AnchorPreset.Stretch).Inset(36, 36, 100, 36).Children(
                Ui.Image("HeadFrame", HubArt.Panel).Sprite(HubArt.Panel, ImageType.Sliced).Color(HubStyle.Gold).Anchor(AnchorPreset.TopLeft)
                    .Pivot(0f, 1f).Pos(0, 0).Size(200, 200)
                    .Children(Ui.Image("Image_SelfHead").Anchor(AnchorPreset.Stretch).Inset(5, 5, 5, 5).Raycast(false)
                        .Keep<Image>(i => window._selfHeadImg = i)),
                HubUi.Button("Button_ChangeSelfHead", HubStyle.PanelLight).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Pos(0, -214).Size(200, 56)
                    .Children(HubUi.Frame("Edge", HubStyle.Gold),
                        HubUi.Label("Text", "Profile_ChangeHead", HubStyle.Small, color: HubStyle.Text, bold: true).Anchor(AnchorPreset.Stretch)
                            .Inset(8, 8, 4, 4))
                    .Keep<Button>(b => window._changeHeadImgBtn = b),
                HubUi.Label("NameLabel", "Profile_Name", HubStyle.Body, TextAnchor.MiddleLeft, HubStyle.Muted, bold: true).Anchor(AnchorPreset.TopLeft)
                    .Pivot(0f, 1f).Pos(240, 0).Size(300, 32),
                NameField(window).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Pos(240, -40).Size(480, 72),
                HubUi.Words("Text_LengthTips", "0/12", HubStyle.Body, TextAnchor.MiddleLeft, Color.White, bold: true).Anchor(AnchorPreset.TopLeft)
                    .Pivot(0f, 1f).Pos(736, -40).Size(120, 72).Keep<Text>(t => window._lengthTipsTxt = t),
                HubUi.Label("NameRule", "Profile_NameRule", HubStyle.Small, TextAnchor.MiddleLeft, HubStyle.Muted).Anchor(AnchorPreset.TopLeft)
                    .Pivot(0f, 1f).Pos(240, -118).Size(480, 28),
                Stat("Rank", "Profile_Rank", "Text_GlobalKillRank", t => window._globalKillRankTxt = t).Pos(240, -170),
                Stat("Kills", "Profile_Kills", "Text_GlobalKillNum", t => window._globalKillNumTxt = t).Pos(240 + 236, -170),
                Stat("HeadShots", "Profile_HeadShots", "Text_GlobalHeadShotNum", t => window._globalHeadShotTxt = t).Pos(240 + 472, -170),
                HubUi.Button("Button_Weapons", HubStyle.Gold).Component<DefaultFocus>().Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Pos(0, 0).Size(300, 80)
                    .Children(HubUi.Label("Text", "Profile_Weapons", HubStyle.Body, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch)
                        .Inset(10, 10, 6, 6))
                    // the weapon panel is opened by the layout: the window's code never shows it
                    .Keep<Button>(b => EventTriggerListener.OnClickAddListener(b, () => weapons.GameObject.SetActive(true), true)))
            .Keep(go => window._selfInfoPlane = go);

    /// <summary>
    /// The field's own text starts empty, with the overlay text as its child. The overlay's fitter
    /// makes it as wide as its words, and the pencil is anchored to its right edge with its pivot
    /// on the left, so it stays 10 behind the last letter however long the name is. Neither takes
    /// raycasts, so clicks reach the field underneath.
    /// </summary>
    private static UiNode NameField(SelfProfile window) =>
        Ui.InputField("InputField_SelfNameInputField", "", NameSize, NameLimit).Sprite(HubArt.Panel, ImageType.Sliced).Color(HubStyle.PanelLight)
            .Children(
                HubUi.Frame("Edge", HubStyle.Edge),
                // a copy of the name over the field until the first edit, with the pencil just after its end
                Ui.Text("Text_InputTips", "", NameSize, TextAnchor.MiddleLeft).Color(HubStyle.Text).Font(NameSize, TextAnchor.MiddleLeft)
                    .Raycast(false).Anchor(AnchorPreset.StretchLeft).Pivot(0f, 0.5f).Pos(10, 0).Size(0, -8)
                    .Component<ContentSizeFitter>(f => f.HorizontalFit = FitMode.PreferredSize)
                    .Children(Ui.Image("Image_Tips", ProfileIcons.Pencil).Color(HubStyle.Gold).Raycast(false).Anchor(AnchorPreset.Right).Pivot(0f, 0.5f)
                        // hidden until the window opens, so that the first blink shows it
                        .Pos(10, 0).Size(34, 34).Active(false).Keep<Image>(i => window._inputFieldContentImgTip = i))
                    .Keep<Text>(t => window._inputFieldContentTip = t))
            .Do(go =>
            {
                // Relies on Ui.InputField having put an InputField on this object; the
                // null-forgiving mark only silences the compiler.
                var field = go.GetComponent<InputField>()!;
                // A field without a text component keeps its default text colour, and the steps
                // after this still run.
                if (field.TextComponent is { } text)
                {
                    // The same colour as the overlay, so typed text and copied name look alike.
                    text.Color = HubStyle.Text;
                }

                field.CaretColor = HubStyle.Gold;
                // The window gets the field itself here, and the overlay and pencil through the
                // Keep callbacks above.
                window._nameInputField = field;
            });

    /// <summary>
    /// One box with a caption above a large number. The number starts as "0", and keep receives its
    /// Text, which lets each caller store it in a different field of the window. The parameter name
    /// is the box's object name, numberName that of the number inside it, and labelKey is the key
    /// of the caption.
    /// </summary>
    private static UiNode Stat(string name, string labelKey, string numberName, Action<Text> keep) =>
        HubUi.Panel(name, HubStyle.PanelLight).Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Size(220, 130).Children(
            HubUi.Frame("Edge", HubStyle.Edge),
            HubUi.Label("Label", labelKey, HubStyle.Small, TextAnchor.MiddleCenter, HubStyle.Muted, bold: true).Anchor(AnchorPreset.StretchTop)
                .Pos(0, -12).Size(-16, 30),
            HubUi.Words(numberName, "0", 44, TextAnchor.MiddleCenter, HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchBottom).Pos(0, 16).Size(-16, 60)
                .Keep(keep));

    /// <summary>
    /// Describes the chooser without any pictures: the grid is empty and its RectTransform goes to
    /// heads as the container. Its size holds two rows of five, 624 by 2 * 112 + 16 = 240, and
    /// follows HeadIconItemTemplate.Size; the column count 5 is repeated in the size and must
    /// change with it.
    /// </summary>
    private static UiNode HeadPlane(ChangeHeadPlane heads) =>
        Ui.Panel("ChangeHeadPlane").Anchor(AnchorPreset.Stretch).Inset(36, 36, 100, 36).Children(
                HubUi.Label("Title", "Profile_ChooseHead", HubStyle.Heading, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.TopLeft)
                    .Pivot(0f, 1f).Pos(0, 0).Size(600, 40),
                Ui.Grid("GridLayoutGroup_HeadImageContainer", new Vector2(HeadIconItemTemplate.Size, HeadIconItemTemplate.Size), new Vector2(16f, 16f), columns: 5)
                    .Anchor(AnchorPreset.TopLeft).Pivot(0f, 1f).Pos(0, -56).Size(5 * HeadIconItemTemplate.Size + 4 * 16, 2 * HeadIconItemTemplate.Size + 16)
                    .Keep(go => heads._headImageContainer = (RectTransform)go.Transform),
                HubUi.Button("Button_Back", HubStyle.Gold).Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Size(240, 80)
                    .Children(HubUi.Label("Text", "Profile_Done", HubStyle.Body, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(10, 10, 6, 6))
                    .Keep<Button>(b => heads._backBtn = b))
            .Attach(heads);

    /// <summary>
    /// Builds the scrolling grid first, because the scroll view takes its content as an argument.
    /// </summary>
    private static UiNode WeaponPlane(ChangeWeaponPlane weapons)
    {
        // Five cards and four gaps need 5 * 144 + 4 * 10 = 760. That is just what the scroll view
        // leaves: the card's 1000, less 20 on each side of the panel and 200 on the right for the
        // back button. A change to the card width, gap, columns or insets must keep this sum. Only
        // the height is fitted to the content, so more rows make the grid taller.
        var content = Ui.Grid("GridLayoutGroup_WeaponContent", new Vector2(WeaponProfileCardTemplate.Width, WeaponProfileCardTemplate.Height),
                new Vector2(10f, 10f), columns: 5)
            .Anchor(AnchorPreset.StretchTop).Pivot(0.5f, 1f).Fit(false, true)
            .Keep(go => weapons._weaponContent = (RectTransform)go.Transform);
        // The Back panel's negative insets cancel those of the plane, so it covers the whole card,
        // and its full alpha keeps the info panel from showing through. The title sits at +64 for
        // the same reason: it lies in the 84 strip above the plane's own top edge.
        return Ui.Panel("ChangeWeaponPlane").Anchor(AnchorPreset.Stretch).Inset(20, 20, 84, 20).Children(
                HubUi.Panel("Back", HubStyle.Panel.WithAlpha(1f)).Anchor(AnchorPreset.Stretch).Inset(-20, -20, -84, -20),
                HubUi.Label("Title", "Profile_Weapons", HubStyle.Title, TextAnchor.MiddleLeft, HubStyle.Text, bold: true).Anchor(AnchorPreset.TopLeft)
                    .Pivot(0f, 1f).Pos(16, 64).Size(500, 60),
                Ui.ScrollView("Scroll", content, horizontal: false).Anchor(AnchorPreset.Stretch).Inset(0, 200, 0, 0),
                HubUi.Button("Button_WeaponBack", HubStyle.Gold).Anchor(AnchorPreset.BottomRight).Pivot(1f, 0f).Size(180, 80)
                    .Children(HubUi.Label("Text", "Profile_Back", HubStyle.Body, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(10, 10, 6, 6))
                    .Keep<Button>(b => EventTriggerListener.OnClickAddListener(b, weapons.OnClickBackBtn, true)))
            .Attach(weapons);
    }
}
