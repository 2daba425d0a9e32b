namespace Autoplay.Running;

/// <summary>One team or solo battle: the kind, normal map 0–2 ("NormalMap0".."NormalMap2") and level index from 0 (the player sees index + 1).</summary>
public readonly record struct NormalBattleRef(bool Team, int Map, int Level)
{
    public string Mode => Team ? "team" : "solo";

    public override string ToString() => $"{Mode} on NormalMap{Map} level {Level + 1}";
}
