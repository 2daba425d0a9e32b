/*
 * Builds the sign-in window from a list of gifts, one card for each entry. Describe makes the
 * DailyBonus window, works out the row's width, lays the cards out around its centre and keeps the
 * claim button, the countdown and the closing line in the window's fields. Card pairs each gift
 * with its own DailRewaredItem, attached to the card's root, while Countdown builds the waiting
 * row. No state of the week is decided here: the ready, claimed, countdown and closing parts are
 * all built, whatever day it is.
 */
using Game.Content.Audio;
using Game.Content.Hub;
using Game.Frontend.DailyBonus;
using Game.UI.Windows;
using Platform.Audio;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;
using Platform.UI.Drawing;

namespace Game.Content.DailyDraw;

/// <summary>
/// The sign-in window ("DailyBonus"): a top bar (close, title, coins), the seven days in a row of cards (the
/// seventh in gold), each with its gift, a "claimed" mark and a "ready" glow, and under them the claim button,
/// the countdown to the next gift, or the closing line once the week is over.
/// </summary>
public static class DailyBonusTemplate
{
    /// <summary>
    /// The row's width follows from these sizes: seven cards give 7 * 150 + 6 * 14 = 1134. Check
    /// that the row still fits the screen before raising them or adding days.
    /// </summary>
    public const float CardWidth = 150f;
    public const float CardHeight = 250f;
    public const float CardGap = 14f;

    /// <summary>
    /// Slightly see-through, unlike the character window's backdrop, so what lies behind still
    /// shows faintly.
    /// </summary>
    private static readonly Color Back = Color.FromHex("#0C1116").WithAlpha(0.96f);

    /// <summary>
    /// The lambda holds on to the list itself, so a later run of Describe sees any change made to
    /// it in the meantime.
    /// </summary>
    public static Template Create(IReadOnlyList<DailyGift> days) => UiKeep.EachCopy("DailyBonus", () => Describe(days));

    private static UiNode Describe(IReadOnlyList<DailyGift> days)
    {
        // The coin sound is made directly from InterfaceSounds, not looked up among the registered
        // resources. The AudioSource is put on the same node as the window further down.
        var window = new DailyBonus { getSound = InterfaceSounds.GetCoin() };
        var cards = new UiNode[days.Count];
        // There is one gap fewer than there are cards, which holds from one day upwards.
        var rowWidth = days.Count * CardWidth + (days.Count - 1) * CardGap;
        for (var i = 0; i < days.Count; i++)
        {
            // Positions count from the row's middle to the card's middle. With seven days the
            // first card is at -567 + 75 = -492, the step is 164, the fourth lands on 0 and the
            // last on 492. The gold look goes to the last entry by its place in the list, not by
            // its itemIndex.
            cards[i] = Card(days[i], i == days.Count - 1).Pos(-rowWidth / 2f + CardWidth / 2f + i * (CardWidth + CardGap), 0);
        }

        // The closing line lies in the same band as the claim button, so the two overlap if both
        // are active. The close button and the card row are not kept in fields; their names come
        // from constants in DailyBonus, so keep using those constants here.
        return Ui.Image("DailyBonus", Back).Anchor(AnchorPreset.Stretch).Children(
                WindowTopBar.Create(DailyBonus.CloseButtonName, HubIcons.Gift, "Daily_Title"),
                HubUi.Label("Hint", "Daily_Hint", HubStyle.Body, color: HubStyle.Muted).Anchor(AnchorPreset.StretchTop).Pos(0, -118).Size(-80, 34),
                Ui.Panel(DailyBonus.ItemParentName).Anchor(AnchorPreset.Top).Pos(0, -176).Size(rowWidth, CardHeight).Children(cards),
                HubUi.Button("Button_Claim", HubStyle.Gold).Component<DefaultFocus>().Anchor(AnchorPreset.Top).Pos(0, -462).Size(300, 80).Children(
                        HubUi.Label("Text", "Daily_Claim", 34, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(10, 10, 6, 6))
                    .Keep<Button>(b => window.receviedBtn = b),
                Countdown(window).Anchor(AnchorPreset.Top).Pos(0, -574),
                HubUi.Label("Text_Over", "Daily_Over", HubStyle.Heading, color: HubStyle.Gold, bold: true).Anchor(AnchorPreset.StretchTop)
                    .Pos(0, -480).Size(-120, 50).Keep(go => window.overRow = go))
            .Component<AudioSource>()
            .Attach(window)
            .Do(_ => WindowAnimation.AddTo(window));
    }


    /// <summary>
    /// The label ends at 350 and the time starts at 366; one is aligned right and the other left,
    /// so the words and the time stay 16 apart whatever their length. The row is kept as a whole in
    /// countdownRow, so the icon, label and time can be switched together.
    /// </summary>
    private static UiNode Countdown(DailyBonus window) => Ui.Panel("Countdown").Size(560, 56).Children(
            HubUi.Icon("Clock", HubIcons.Clock, 40, HubStyle.Muted).Anchor(AnchorPreset.Left).Pos(20, 0),
            HubUi.Label("Label", "Daily_NextIn", HubStyle.Heading, TextAnchor.MiddleRight, HubStyle.Muted).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f)
                .Pos(50, 0).Size(300, 50),
            HubUi.Words("Text_NextTime", "", HubStyle.Heading, TextAnchor.MiddleLeft, HubStyle.Gold, bold: true).Anchor(AnchorPreset.Left).Pivot(0f, 0.5f)
                .Pos(366, 0).Size(190, 50).Keep<Text>(t => window.nextTime = t))
        .Keep(go => window.countdownRow = go);

    /// <summary>
    /// The flag changes colours only; the last card has the same size and parts as the others.
    /// </summary>
    private static UiNode Card(DailyGift day, bool last)
    {
        var item = new DailRewaredItem();
        // Init runs before giftView is set by the Keep callback below, so it must not rely on the
        // view being there.
        item.Init(day);
        var face = last ? HubStyle.GoldDark.WithAlpha(0.35f) : HubStyle.PanelLight;
        // The itemIndex goes into both the node's name and the text key: 3 gives "Day3" and
        // "Daily_Day_3", so every index in the list needs its own text. The ready and done layers
        // both cover the whole card and take their names from DailRewaredItem, with no reference
        // stored in the item. The dimming is 72 percent black, so a claimed gift stays visible
        // beneath it.
        return HubUi.Panel("Day" + day.itemIndex, face).Size(CardWidth, CardHeight).Children(
                HubUi.Frame("Edge", last ? HubStyle.Gold : HubStyle.Edge),
                HubUi.Label("Day", "Daily_Day_" + day.itemIndex, HubStyle.Body, color: last ? HubStyle.Gold : HubStyle.Text, bold: true)
                    .Anchor(AnchorPreset.StretchTop).Pos(0, -10).Size(-16, 34),
                GiftViewNode.Create("Gift", 80, -64, HubStyle.Body, HubStyle.Gold, CardWidth - 12).Pos(0, 16)
                    .Keep<Frontend.Coins.GiftView>(v => item.giftView = v),
                // the day waiting to be claimed glows; a claimed day is dimmed under a tick
                Ui.Panel(DailRewaredItem.ReadyName).Anchor(AnchorPreset.Stretch).Children(
                    HubUi.Frame("Glow", HubStyle.Good),
                    Ui.Image("Pill", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Good).Raycast(false)
                        .Anchor(AnchorPreset.Bottom).Pos(0, 14).Size(CardWidth - 24, 34)
                        .Children(HubUi.Label("Text", "Daily_Ready", HubStyle.Small, color: HubStyle.Ink, bold: true).Anchor(AnchorPreset.Stretch).Inset(6, 6, 2, 2))),
                Ui.Panel(DailRewaredItem.DoneName).Anchor(AnchorPreset.Stretch).Children(
                    HubUi.Panel("Dim", Color.Black.WithAlpha(0.72f)).Anchor(AnchorPreset.Stretch).Raycast(false),
                    Ui.Image("Check", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.Good).Raycast(false).Size(72, 72).Pos(0, 16)
                        .Children(HubUi.Icon("Mark", SignInArt.Check, 52, HubStyle.Ink)),
                    Ui.Image("Pill", HubArt.Pill).Sprite(HubArt.Pill, ImageType.Sliced).Color(HubStyle.PanelLight).Raycast(false)
                        .Anchor(AnchorPreset.Bottom).Pos(0, 14).Size(CardWidth - 24, 34)
                        .Children(HubUi.Label("Text", "Daily_Done", HubStyle.Small, color: HubStyle.Muted, bold: true).Anchor(AnchorPreset.Stretch).Inset(6, 6, 2, 2))))
            .Attach(item);
    }
}
