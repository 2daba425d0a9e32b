/*
 * Fetches a result screen's sprites and button sound from the registry while it is being
 * constructed, so a template can build its nodes from one instance without loading again.
 */
using Platform.Audio;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Content.Result;

/// <summary>The result screens' sprites, and the click of a turned prize card, loaded once per template copy.</summary>
public sealed class ResultArt(ResourceRegistry resources)
{
    /// <summary>
    /// ResultPictures.Register must have run before an instance is made, because these paths are
    /// the keys it registers and the loads are not repeated later.
    /// </summary>
    public Sprite? Star { get; } = resources.Load<Sprite>(ResultPictures.StarPath);
    public Sprite? StarSlot { get; } = resources.Load<Sprite>(ResultPictures.StarSlotPath);
    public Sprite? Coin { get; } = resources.Load<Sprite>(ResultPictures.CoinPath);
    public Sprite? Grenade { get; } = resources.Load<Sprite>(ResultPictures.GrenadePath);
    public Sprite? FirstAid { get; } = resources.Load<Sprite>(ResultPictures.FirstAidPath);
    public Sprite? Kill { get; } = resources.Load<Sprite>(ResultPictures.KillPath);
    public Sprite? HeadShot { get; } = resources.Load<Sprite>(ResultPictures.HeadShotPath);
    public Sprite? Video { get; } = resources.Load<Sprite>(ResultPictures.VideoPath);
    /// <summary>
    /// Panel and Button carry slice borders, so they can be stretched as sliced images.
    /// </summary>
    public Sprite? Panel { get; } = resources.Load<Sprite>(ResultPictures.PanelPath);
    public Sprite? Button { get; } = resources.Load<Sprite>(ResultPictures.ButtonPath);

    /// <summary>The menu's button sound.</summary>
    public AudioClip? Click { get; } = resources.Load<AudioClip>("Music/Sound_Button");
}
