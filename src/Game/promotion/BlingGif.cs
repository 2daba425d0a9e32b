/*
 * Plays a looping sparkle on the Image of its own object by swapping sprites over time. While
 * enabled it listens for OnPromotionAdsOn, whose flag reaches BlingBling and shows or hides the
 * image; Update then steps through the frames that Awake loaded and sorted. PromotionGameManager
 * raises that event whenever it is asked for the icon's next game.
 */
using Game.Core;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;

namespace Game.Promotion;

/// <summary>
/// The sparkle over the promotion icon: a short loop of frames (the sprites under "BlingBling/", by name),
/// shown while the icon has a game to show and switched off by "ON_Promotion_Ads_On" false.
/// </summary>
public sealed class BlingGif : Component
{
    public const string FramesFolder = "BlingBling";

    public Image? _blingImage;
    public bool _isBlingBling;
    public float _eachWaitingTime = 0.1f;
    public float _nextChangeTime;
    public int _gifIndex;
    public List<Sprite> _gifSpriteList = new();
    public bool _isDisable;

    /// <summary>
    /// Kept in a field so that OnDisable removes the very delegate OnEnable added.
    /// </summary>
    private readonly Action<bool> _onAdsOn;

    public BlingGif()
    {
        _onAdsOn = BlingBling;
    }

    public static BlingGif? instance => Platform.Engine.Runtime.Current?.Services.Get<BlingGif>() is { IsDestroyed: false } gif ? gif : null;

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        _blingImage = GetComponent<Image>();
        _gifSpriteList = Runtime.Resources.LoadAll<Sprite>(FramesFolder);
        // Ordinal order compares character by character: "b_10" plays before "b_2", so numbered
        // frames need leading zeros ("b_02").
        _gifSpriteList.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        if (_blingImage != null)
        {
            _blingImage.Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        _isDisable = false;
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnPromotionAdsOn, _onAdsOn);
    }

    protected override void OnDisable()
    {
        _isDisable = true;
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnPromotionAdsOn, _onAdsOn);
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    /// <summary>Starts (true) or stops (false) the sparkle.</summary>
    public void BlingBling(bool isLoadOk)
    {
        if (_blingImage != null)
        {
            _blingImage.Enabled = isLoadOk;
        }

        _isBlingBling = isLoadOk;
        // Makes a frame due at once; _gifIndex is kept, so a restarted loop goes on where it
        // stopped.
        _nextChangeTime = Time.Time;
    }

    protected override void Update()
    {
        if (!_isBlingBling || _gifSpriteList.Count == 0 || Time.Time < _nextChangeTime)
        {
            return;
        }

        if (_gifIndex >= _gifSpriteList.Count)
        {
            _gifIndex = 0;
        }

        if (_blingImage != null)
        {
            _blingImage.Sprite = _gifSpriteList[_gifIndex];
        }

        _gifIndex = (_gifIndex + 1) % _gifSpriteList.Count;
        // Counted from now, so 0.1 gives at most ten frames a second and a slow update delays the
        // loop without skipping sprites.
        _nextChangeTime = Time.Time + _eachWaitingTime;
    }
}
