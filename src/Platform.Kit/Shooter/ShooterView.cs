namespace Platform.Kit.Shooter;

/// <summary>
/// The first-person view of an assembled player: the main camera's field of view, and that of the weapon
/// camera which draws the arms and weapon over the world (so they never sink into walls).
/// </summary>
public sealed record ShooterView(float FieldOfView, float WeaponFieldOfView);
