namespace Platform.Kit.Shooter;

/// <summary>What an impact throws up: dust and a hole on hard surfaces, blood on bodies.</summary>
public enum ImpactKind
{
    Dust,
    Blood,
}
