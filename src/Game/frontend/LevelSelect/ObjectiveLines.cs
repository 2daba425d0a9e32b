using Game.Battle.Mission;
using Game.Core;

namespace Game.Frontend.LevelSelect;

/// <summary>
/// The objective lines the level select shows, built from the objectives the mission battle judges, so a
/// player who follows the text earns the star. Each line the level was written with that agrees with an
/// objective is kept as written and where it was; a line that asks for another number of the same thing keeps
/// its place with the number the battle judges; a line that asks for something else is replaced by the
/// objective it should have named; an objective without a line (level 3 has four) is added at the end.
/// The target time always comes first.
/// </summary>
public static class ObjectiveLines
{
    /// <summary>The objectives of a level number as lines' meanings, time first; empty outside levels 1–36.</summary>
    public static List<ObjectivePhrase> RulePhrases(int levelNumber)
    {
        var list = new List<ObjectivePhrase>(5);
        var level = MissionTable.ForNumber(levelNumber);
        if (level == null)
        {
            return list;
        }

        list.Add(ObjectivePhrase.Time(level.TargetTime));
        if (level.TargetHP != 0)
        {
            list.Add(ObjectivePhrase.Health((int)level.TargetHP));
        }

        if (level.CompletionStar)
        {
            list.Add(ObjectivePhrase.Complete);
        }

        Add(list, level.Objective1);
        Add(list, level.Objective2);
        return list;
    }

    /// <summary>The lines' texts for a level number in a language (three, or more where the level has more objectives); empty outside 1–36.</summary>
    public static List<string> For(int levelNumber, GameLanguage language)
    {
        var lines = Build(levelNumber, language);
        var texts = new List<string>(lines.Count);
        foreach (var line in lines)
        {
            texts.Add(line.Text);
        }

        return texts;
    }

    /// <summary>The lines for a level number in a language, with what each asks for.</summary>
    public static List<ObjectiveLine> Build(int levelNumber, GameLanguage language)
    {
        var lines = new List<ObjectiveLine>(4);
        var written = ObjectiveTexts.Row(levelNumber, language);
        if (written == null)
        {
            return lines;
        }

        var wanted = RulePhrases(levelNumber);
        var used = new bool[wanted.Count];
        var slots = new ObjectiveLine?[written.Length];
        var writtenKinds = new ObjectiveLineKind?[written.Length];
        for (var p = 0; p < written.Length; p++)
        {
            if (!ObjectivePhrases.TryParse(language, written[p], out var phrase))
            {
                continue;
            }

            writtenKinds[p] = phrase.Kind;
            for (var k = 0; k < wanted.Count; k++)
            {
                if (!used[k] && wanted[k] == phrase)
                {
                    used[k] = true;
                    slots[p] = new ObjectiveLine(written[p], phrase);
                    break;
                }
            }
        }

        // a line that names the right kind with another number ("8 HeadShots" where 6 are asked) keeps its place
        for (var p = 0; p < slots.Length; p++)
        {
            for (var k = 0; k < wanted.Count && slots[p] == null; k++)
            {
                if (!used[k] && wanted[k].Kind == writtenKinds[p])
                {
                    used[k] = true;
                    slots[p] = new ObjectiveLine(ObjectivePhrases.Format(language, wanted[k]), wanted[k]);
                }
            }
        }

        var next = 0;
        for (var p = 0; p < slots.Length; p++)
        {
            if (slots[p] == null && NextUnused(used, ref next))
            {
                slots[p] = new ObjectiveLine(ObjectivePhrases.Format(language, wanted[next]), wanted[next]);
            }

            if (slots[p] is { } line)
            {
                lines.Add(line);
            }
        }

        while (NextUnused(used, ref next))
        {
            lines.Add(new ObjectiveLine(ObjectivePhrases.Format(language, wanted[next]), wanted[next]));
        }

        return lines;
    }

    private static bool NextUnused(bool[] used, ref int next)
    {
        for (var k = 0; k < used.Length; k++)
        {
            if (!used[k])
            {
                used[k] = true;
                next = k;
                return true;
            }
        }

        return false;
    }

    private static void Add(List<ObjectivePhrase> list, InBattleObjective objective)
    {
        switch (objective.Kind)
        {
            case ObjectiveKind.HeadShots:
                list.Add(ObjectivePhrase.HeadShots(objective.HeadShots));
                break;
            case ObjectiveKind.GrenadeUsed:
                list.Add(ObjectivePhrase.Grenade);
                break;
            case ObjectiveKind.FirstAidUsed:
                list.Add(ObjectivePhrase.FirstAid);
                break;
        }
    }
}
