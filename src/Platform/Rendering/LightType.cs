namespace Platform.Rendering;

/// <summary>The kinds of light the lit shader knows.</summary>
public enum LightType
{
    /// <summary>The sun: parallel rays along the light object's forward direction.</summary>
    Directional,

    /// <summary>Light from every side, added to the scene's ambient colour.</summary>
    Ambient,
}
