/*
 * Pairs an objective's kind with its number (seconds, percent or count), so that lines in
 * different languages compare equal when they ask for the same thing.
 */
namespace Game.Frontend.LevelSelect;

/// <summary>The meaning of one objective line, whatever the language it is written in.</summary>
public readonly record struct ObjectivePhrase(ObjectiveLineKind Kind, int Value = 1)
{
    public static ObjectivePhrase Time(int seconds) => new(ObjectiveLineKind.TargetTime, seconds);

    public static ObjectivePhrase Health(int percent) => new(ObjectiveLineKind.Health, percent);

    public static ObjectivePhrase HeadShots(int count) => new(ObjectiveLineKind.HeadShots, count);

    /// <summary>
    /// Value keeps its default of 1, so this equals what reading "Use 1 Grenade" gives.
    /// </summary>
    public static readonly ObjectivePhrase Grenade = new(ObjectiveLineKind.Grenade);

    public static readonly ObjectivePhrase FirstAid = new(ObjectiveLineKind.FirstAid);

    public static readonly ObjectivePhrase Complete = new(ObjectiveLineKind.Complete);
}
