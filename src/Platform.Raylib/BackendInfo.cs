namespace Platform.RaylibBackend;

/// <summary>The only assembly that talks to Raylib.</summary>
public static class BackendInfo
{
    public const string RaylibVersion = "5.5";
}
