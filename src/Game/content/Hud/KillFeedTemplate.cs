using Game.Content.Weapons;
using Game.Hud;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Hud;

/// <summary>A kill-feed line: killer, the weapon-kind picture, victim, on a dark strip.</summary>
public static class KillFeedTemplate
{
    /// <summary>
    /// The weapons whose pictures stand for the kill types, by type: melee, (picture 1 is "a gun", see below),
    /// grenade, sniper, rifle. Picture 1 is the one a mission shows for every kill by a gun, so it is a plain rifle
    /// silhouette rather than any one weapon.
    /// </summary>
    public static readonly string?[] KillTypeWeapons = ["Knife", null, "Grenade", "AWP", "M4A1"];

    public static UiNode Node(string name, HudPictures p)
    {
        var tip = new KillInfoTips();
        return Ui.Panel(name).Size(400, 34).Children(
                HudUi.Plate("Plate", p, HudUi.PlateColour).Anchor(AnchorPreset.Stretch),
                HudUi.Name("Killer", 18, TextAnchor.MiddleRight).Anchor(AnchorPreset.Left).Size(150, 30).Pos(8, 0).Keep<Text>(t => tip.killerName = t),
                Ui.Image("KillType").Anchor(AnchorPreset.Center).Size(72, 36).Pos(0, 0).Raycast(false).Keep<Image>(i => tip.killTypeImg = i),
                HudUi.Name("Victim", 18, TextAnchor.MiddleLeft).Anchor(AnchorPreset.Right).Size(150, 30).Pos(-8, 0).Keep<Text>(t => tip.dieName = t))
            .Attach(tip)
            .Do(go =>
            {
                var icons = WeaponIcons.Of(go.Runtime);
                foreach (var weapon in KillTypeWeapons)
                {
                    tip.typeImgList.Add(weapon == null ? icons.GenericGun : icons.Icon(weapon));
                }
            });
    }
}
