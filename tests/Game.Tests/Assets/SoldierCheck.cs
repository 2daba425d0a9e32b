/*
 * Validates the soldier table in two layers: first that it can be read, then that its values make
 * sense. The strict read supplies the table the rules work on, and the game's own reading is
 * compared with it side by side. CheckSide then walks each side and hands every soldier to
 * CheckFighting and its look to CheckLook. One set of template names is shared by both sides,
 * whereas look names are collected afresh for each side. A missing or unreadable table ends the
 * check at once.
 */
using Game.Content.Soldiers;
using Game.Core;
using Platform.Mathematics;

namespace Game.Tests.Assets;

/// <summary>
/// The soldiers: template names unique, the enemy side hunting the player and the player's side on faction
/// 1, fighting values that make a soldier that can move, see and hit, and looks of channels from 0 to 1.
/// </summary>
internal sealed class SoldierCheck : IAssetCheck
{
    public const string Soldiers = SoldierTable.TablePath;

    public bool Owns(string relativePath) => relativePath == Soldiers;

    public void Check(AssetFolder assets)
    {
        if (!assets.Exists(Soldiers))
        {
            assets.Problems.Add(Soldiers, "is missing: the soldier templates are built from it");
            return;
        }

        var p = assets.Problems;
        // TableJson.Options supplies the naming and converters the table is written with, and
        // StrictJson.From tightens a copy of them.
        var table = StrictJson.Read<SoldierTable>(assets.Text(Soldiers), StrictJson.From(TableJson.Options), Soldiers, p);
        if (table == null)
        {
            return;
        }

        // Agree compares the two readings of each side, so a member that the game's reader takes
        // differently from the serializer can surface. If the game's reading yields nothing, the
        // comparison is skipped and the rules below still run.
        if (GameReading.Read(() => AssetJson.Parse(assets.Text(Soldiers), Soldiers, SoldierTable.From), Soldiers, p) is { } read)
        {
            GameReading.Agree(read.EnemySide, table.EnemySide, Soldiers, "enemySide", p);
            GameReading.Agree(read.PlayerSide, table.PlayerSide, Soldiers, "playerSide", p);
        }

        // a mission enemy's object name begins with its template's number, read back as one decimal digit
        if (table.EnemySide.Count is < 1 or > 10)
        {
            p.Add(Soldiers, "enemySide", table.EnemySide.Count, "one to ten enemy templates (the victim id is one digit)");
        }

        if (table.PlayerSide.Count < 1)
        {
            p.Add(Soldiers, "playerSide", table.PlayerSide.Count, "the player's side has soldiers too");
        }

        // Passed to both calls, so a template used on the enemy side cannot be used again on the
        // player's side.
        var templates = new HashSet<string>(StringComparer.Ordinal);
        CheckSide(table.EnemySide, "enemySide", enemy: true, templates, p);
        CheckSide(table.PlayerSide, "playerSide", enemy: false, templates, p);
    }

    private static void CheckSide(IReadOnlyList<SoldierSpec> side, string name, bool enemy, HashSet<string> templates, AssetProblems p)
    {
        // Created per call, so an enemy and a player soldier may have looks of the same name.
        var looks = new HashSet<string>(StringComparer.Ordinal);
        for (var k = 0; k < side.Count; k++)
        {
            var s = side[k];
            var at = $"{name}[{k}]";
            // Add runs only when the prefix is right and returns false for a name already present,
            // so one test covers both rules.
            if (!s.TemplateName.StartsWith("Soldiers/", StringComparison.Ordinal) || !templates.Add(s.TemplateName))
            {
                p.Add(Soldiers, at + ".templateName", s.TemplateName, "a resource path under Soldiers/, used once");
            }

            if (string.IsNullOrWhiteSpace(s.Label))
            {
                p.Add(Soldiers, at + ".label", s.Label, "the name above the head is never empty");
            }

            // The conditional picks the rule for the side. An enemy of faction 2 that hunts
            // passes, one of faction 1 fails; a player's soldier must be faction 1 and not hunt.
            if (enemy ? s.Faction == 1 || !s.HuntPlayer : s.Faction != 1 || s.HuntPlayer)
            {
                p.Add(Soldiers, at + ".faction/huntPlayer", $"{s.Faction}/{s.HuntPlayer}",
                    enemy ? "the enemy side hunts the player, outside faction 1" : "the player's side is faction 1 and does not hunt the player");
            }

            // Needed for the enemy side, where faction 0 with hunting on passes the test above. A
            // player's soldier of faction 0 gets both problems.
            if (s.Faction < 1)
            {
                p.Add(Soldiers, at + ".faction", s.Faction, "factions are numbered from 1");
            }

            CheckFighting(s, at, p);
            CheckLook(s.Look, at + ".look", looks, p);
        }
    }

    private static void CheckFighting(SoldierSpec s, string at, AssetProblems p)
    {
        foreach (var (name, value) in new[]
                 {
                     ("hitPoints", s.HitPoints), ("damagePerHit", s.DamagePerHit), ("walkSpeed", s.WalkSpeed), ("shootRange", s.ShootRange),
                     ("listenRange", s.ListenRange),
                 })
        {
            // Written as a negation so that NaN fails too; value <= 0 would let it through.
            if (!(value > 0f))
            {
                p.Add(Soldiers, at + "." + name, value, "above 0");
            }
        }

        // Equal speeds pass, and so do equal ranges in the next test.
        if (s.RunSpeed < s.WalkSpeed)
        {
            p.Add(Soldiers, at + ".runSpeed", s.RunSpeed, $"running is not slower than walking ({s.WalkSpeed})");
        }

        if (s.AttackRange < s.ShootRange)
        {
            p.Add(Soldiers, at + ".attackRange", s.AttackRange, $"a soldier attacks from as far as it shoots ({s.ShootRange})");
        }

        if (s.Spread is < 0f or > 45f)
        {
            p.Add(Soldiers, at + ".spread", s.Spread, "a rifle's spread in degrees, from 0 to 45");
        }
    }

    private static void CheckLook(SoldierLook look, string at, HashSet<string> names, AssetProblems p)
    {
        if (string.IsNullOrWhiteSpace(look.Name) || !names.Add(look.Name))
        {
            p.Add(Soldiers, at + ".name", look.Name, "every look of a side has its own name");
        }

        // The enumeration converter also accepts plain numbers, so a value without a name can get
        // this far. The cast reports it as its number.
        if (!Enum.IsDefined(look.Headgear))
        {
            p.Add(Soldiers, at + ".headgear", (int)look.Headgear, "one of " + string.Join(", ", Enum.GetNames<Headgear>()));
        }

        foreach (var (name, colour) in new[]
                 {
                     ("uniform", look.Uniform), ("trousers", look.Trousers), ("skin", look.Skin), ("headgearColor", look.HeadgearColor), ("vest", look.Vest),
                 })
        {
            // Alpha is held to the same range as the colours. A channel written as 128 on a scale
            // of 255 is reported, 0.5 passes.
            if (!InUnitRange(colour))
            {
                p.Add(Soldiers, at + "." + name, $"[{colour.R}, {colour.G}, {colour.B}, {colour.A}]", "colour channels run from 0 to 1");
            }
        }
    }

    private static bool InUnitRange(Color c) => c.R is >= 0f and <= 1f && c.G is >= 0f and <= 1f && c.B is >= 0f and <= 1f && c.A is >= 0f and <= 1f;
}
