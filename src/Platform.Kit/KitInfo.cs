namespace Platform.Kit;

/// <summary>Marks the stand-ins for the packages the game was designed around.</summary>
public static class KitInfo
{
    public const string Name = "Platform.Kit";
}
