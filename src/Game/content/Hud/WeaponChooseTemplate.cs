/*
 * Builds the node tree of the weapon choice panel and the template from which its weapon rows are
 * copied. Node creates the panel component, gives it the row template, lays out the card and
 * attaches the component to the root. The two grids are left empty here and carry names taken from
 * WeaponChooseInGame. Row wraps RowNode in a factory, so the pictures passed to Node also dress
 * the rows.
 */
using System.Numerics;
using Game.Battle.WeaponChoice;
using Platform.Kit.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Hud;

/// <summary>
/// The in-battle weapon choice: a dimmed screen (the panel itself: a click on it closes the panel) with a card
/// of two grids, usable entries above and locked ones below, and the row template.
/// </summary>
public static class WeaponChooseTemplate
{
    /// <summary>
    /// Name is the root node's name. RowName is used twice, for the template and for the button
    /// inside it.
    /// </summary>
    public const string Name = "WeaponChooseInGame";
    public const string RowName = "WeaponChooseItemInGame";
    /// <summary>
    /// Sizes both the grid cells and the row button, so they stay equal. Seven cells with six gaps
    /// of 8 take 1098 of a grid's 1100 width, and two lines with one gap take exactly its 216
    /// height; a larger cell needs larger grids and a new card layout.
    /// </summary>
    public static readonly Vector2 Cell = new(150f, 104f);

    /// <summary>
    /// The root starts inactive, as does the "Empty" notice, so each must be activated before it
    /// shows.
    /// </summary>
    public static UiNode Node(HudPictures p)
    {
        // Created before the tree because the Keep callback below captures it to store the notice;
        // Attach must receive this same instance.
        var panel = new WeaponChooseInGame { rowTemplate = Row(p) };
        return Ui.Image(Name, new Color(0f, 0f, 0f, 0.5f)).Anchor(AnchorPreset.Stretch).Active(false)
            .Children(
                Ui.Image("Card", p.Panel).Sprite(p.Panel, ImageType.Sliced).Color(HudUi.CardColour).Anchor(AnchorPreset.Center).Size(1140, 600).Children(
                    HudUi.Label("Title", "Hud_ChooseWeapon", 30).Anchor(AnchorPreset.StretchTop).Size(0, 50).Pos(0, -8),
                    HudUi.Label("UsableTitle", "Hud_Usable", 20, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(-40, 28).Pos(0, -58).Color(HudUi.Muted),
                    Ui.Grid(WeaponChooseInGame.OwnedGridName, Cell, new Vector2(8f, 8f), 7).Anchor(AnchorPreset.Top).Size(1100, 216).Pos(0, -88),
                    HudUi.Label("LockedTitle", "Hud_Locked", 20, TextAnchor.MiddleLeft).Anchor(AnchorPreset.StretchTop).Size(-40, 28).Pos(0, -312).Color(HudUi.Muted),
                    Ui.Grid(WeaponChooseInGame.UnownedGridName, Cell, new Vector2(8f, 8f), 7).Anchor(AnchorPreset.Top).Size(1100, 216).Pos(0, -342),
                    HudUi.Label("Empty", "Hud_NoWeapons", 24).Anchor(AnchorPreset.Center).Size(600, 40).Active(false).Keep(go => panel.emptyNotice = go),
                    PromptNodes.DeviceHint("Hint", HudUi.Label("Words", "Hud_CloseHint", 16).Color(HudUi.Muted), TextAnchor.MiddleCenter,
                            (PromptNodes.PadPicture("PadClose", InputAction.Pause, 24), HudUi.Label("Close", "Pad_Close", 16).Size(120, 26).Color(HudUi.Muted)))
                        .Anchor(AnchorPreset.StretchBottom).Size(0, 26).Pos(0, 8)))
            .Attach(panel);
    }

    /// <summary>The row of one weapon (each copy a fresh row).</summary>
    public static Template Row(HudPictures p) => UiKeep.EachCopy(RowName, () => RowNode(p));

    /// <summary>
    /// Texts start blank and the weapon image has no sprite yet. "Cost" and "lock_Img" share the
    /// top-right corner at the same offset, so they overlap if both are active.
    /// </summary>
    private static UiNode RowNode(HudPictures p)
    {
        // Made anew on each call: a shared instance would have its priceText overwritten by the
        // next row built.
        var row = new WeaponChooseItemInGame();
        return Ui.Button(RowName).Sprite(p.Panel, ImageType.Sliced).Color(new Color(0.18f, 0.2f, 0.25f)).Size(Cell.X, Cell.Y)
            .Children(
                HudUi.Plate("Effect", p, new Color(0.3f, 0.85f, 0.4f, 0.35f)).Anchor(AnchorPreset.Stretch),
                Ui.Image("Image_Weapon").Anchor(AnchorPreset.Top).Size(112, 52).Pos(0, -4).Raycast(false),
                HudUi.Value("Text_WeaponName", "", 17).Anchor(AnchorPreset.StretchBottom).Size(-12, 24).Pos(0, 6),
                Ui.Panel("Cost").Anchor(AnchorPreset.TopRight).Size(50, 26).Pos(-4, -4).Children(
                    HudUi.Value("Text_CostMoneyNum", "", 18, TextAnchor.MiddleRight).Anchor(AnchorPreset.Stretch).Color(HudUi.Gold)),
                Ui.Panel("Image_CostMoney").Anchor(AnchorPreset.StretchBottom).Size(0, 24).Pos(0, 28).Children(
                    HudUi.Picture("Coin", p.Coin, 18).Anchor(AnchorPreset.Left).Pos(10, 0),
                    HudUi.Value("Price", "", 16, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Stretch).Inset(32, 6, 0, 0).Color(HudUi.Gold)
                        .Keep<Text>(t => row.priceText = t)),
                HudUi.Picture("lock_Img", p.Lock, 28).Anchor(AnchorPreset.TopRight).Pos(-4, -4))
            .Attach(row);
    }
}
