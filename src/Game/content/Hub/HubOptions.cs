namespace Game.Content.Hub;

/// <summary>How a run builds its hub; tests may leave out the 3D backdrop.</summary>
public sealed record HubOptions(bool Backdrop);
