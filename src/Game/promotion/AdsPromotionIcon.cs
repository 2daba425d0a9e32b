using System.Numerics;
using Game.Core;
using Platform.Objects;
using Platform.Rendering;
using Platform.Tweens;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Promotion;

/// <summary>
/// The hub's promotion icon: it shows the highly-recommended games one after another, a new one every 5 s,
/// each popping in with its ad badge and the sparkle. Clicking opens the shown game's store page. Nothing shows
/// or clicks before the catalogue has a game with a picture; when it runs out, the last picture stays but no
/// longer answers clicks.
/// </summary>
public sealed class AdsPromotionIcon : Component
{
    public const string BadgeName = "Image_Ads";
    public const float AppearScale = 0.3f;
    public const float SparkleDelay = 0.1f;

    public Image? _iconImage;
    public Image? _image_Ads;
    public Button? _iconBtn;
    public HighlyPromotionGameInfo? _adsMessageItem;
    public float _updateSpakeTime = 5f;
    public float _nextUpdateTime = 2f;
    public bool _isStartTiming;
    public TweenAnimation? _tween;

    private readonly Action _onDataDownload;
    private Sprite? _shownSprite;

    public AdsPromotionIcon()
    {
        _onDataDownload = OnIconDownLoad;
    }

    protected override void Awake()
    {
        _iconImage = GetComponent<Image>();
        _image_Ads = Transform.Find(BadgeName)?.GameObject.GetComponent<Image>();
        _iconBtn = GetComponent<Button>();
        _tween = GetComponent<TweenAnimation>();
        SetShown(false);
        if (_tween != null)
        {
            _tween.Enabled = false;
        }

        // the icon's click has no click sound
        _iconBtn?.OnClick.AddListener(OnClickIconBtn);
    }

    protected override void OnEnable()
    {
        UpdateShowMessage();
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnHighlyRecommentedDataDownload, _onDataDownload);
    }

    protected override void OnDisable() =>
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnHighlyRecommentedDataDownload, _onDataDownload);

    protected override void Update()
    {
        if (_isStartTiming && Time.Time > _nextUpdateTime)
        {
            _isStartTiming = false;
            UpdateShowMessage();
        }
    }

    /// <summary>Takes the next game from the catalogue and shows it, if there is one.</summary>
    public void UpdateShowMessage()
    {
        var manager = PromotionGameManager.instance;
        if (manager == null)
        {
            return;
        }

        _adsMessageItem = manager.GetIconAdsMessageItem();
        if (_adsMessageItem != null)
        {
            ChangeSprite();
        }
    }

    public void ChangeSprite()
    {
        var picture = _adsMessageItem?.highlyGameIconTexture;
        if (_iconImage != null && picture != null)
        {
            // one sprite per picture: the rotation comes back to the same games
            if (_shownSprite?.Picture != picture)
            {
                _shownSprite = GameUtility.TextureToSprite(picture);
            }

            _iconImage.Sprite = _shownSprite;
        }

        SetShown(true);
        _nextUpdateTime = Time.Time + _updateSpakeTime;
        _isStartTiming = true;
        if (_tween != null)
        {
            _tween.Enabled = true;
            Transform.LocalScale = new Vector3(AppearScale);
            _tween.DoRestart();
        }

        CancelInvoke(nameof(StartSparkle));
        Invoke(nameof(StartSparkle), SparkleDelay);
    }

    public void StartSparkle() => BlingGif.instance?.BlingBling(true);

    public void OnClickIconBtn()
    {
        if (_adsMessageItem != null)
        {
            PromotionLinks.Open(Runtime, _adsMessageItem.highlyGamePackageId);
        }
    }

    /// <summary>A game with a picture arrived: show it unless one is already showing.</summary>
    public void OnIconDownLoad()
    {
        if (_adsMessageItem == null)
        {
            UpdateShowMessage();
        }
    }

    private void SetShown(bool shown)
    {
        if (_iconImage != null)
        {
            _iconImage.Enabled = shown;
        }

        // the badge's word is a child of its own: the whole badge goes
        _image_Ads?.GameObject.SetActive(shown);

        if (_iconBtn != null)
        {
            _iconBtn.Enabled = shown;
        }
    }
}
