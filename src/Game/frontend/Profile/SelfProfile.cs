using System.Globalization;
using Game.Core;
using Game.Frontend.Hub;
using Game.UI.Widgets;
using Game.UI.Windows;
using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;
using Platform.UI.Drawing;
using Platform.UI.Layout;

namespace Game.Frontend.Profile;

/// <summary>
/// The profile window: the player's name (edited in place, with a length counter that turns red for a name
/// that cannot be saved, and a blinking hint until the first edit), head picture with its chooser, world rank,
/// lifetime mission kills and head shots, and the weapon panel. Every valid name is saved as it is typed; a
/// changed head picture is announced with "On_OnSelfInfoChanged". Names are counted in text elements (what a
/// reader sees as one character), the same way the field's limit counts them.
/// </summary>
public sealed class SelfProfile : UIBaseWindow, IProfilePlane
{
    public const int MinNameLength = 3;
    public const float BlinkSeconds = 0.8f;
    public const float TipFitDelay = 0.1f;
    public const int FirstRankMin = 8000;
    public const int FirstRankMax = 9999;

    public static readonly Color LengthOk = Color.White;
    public static readonly Color LengthWrong = Color.FromHex("#E5443A");

    public Image? _selfHeadImg;
    public Button? _changeHeadImgBtn;
    public InputField? _nameInputField;
    public Button? _closeBtn;
    public Text? _globalKillRankTxt;
    public Text? _globalKillNumTxt;
    public Text? _globalHeadShotTxt;
    public Text? _inputFieldContentTip;
    public Image? _inputFieldContentImgTip;
    public Text? _lengthTipsTxt;
    public GameObject? _selfInfoPlane;
    public ChangeHeadPlane? _changeHeadPlane;
    public ChangeWeaponPlane? _changeWeaponPlane;
    public bool isForced;

    private readonly Action _onSelfInfoChanged;
    private bool _fieldWasFocused;

    public SelfProfile() => _onSelfInfoChanged = UpdateSelfInfo;

    public static SelfProfile? instance => Platform.Engine.Runtime.Current?.Services.Get<SelfProfile>();

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        _nameInputField?.OnValueChanged.AddListener(OnValueChanged);
        EventTriggerListener.OnClickAddListener(_changeHeadImgBtn, OnClickChangeHeadBtn, true);
        EventTriggerListener.OnClickAddListener(_closeBtn, OnClickCloseBtn, true);
    }

    protected override void OnEnable()
    {
        UpdateSelfInfo();
        EventDispatcher.GetEventManagerInstance().AddEventListener(EventStringEnum.OnSelfInfoChanged, _onSelfInfoChanged);
    }

    protected override void OnDisable()
    {
        EventDispatcher.GetEventManagerInstance().RemoveEventListener(EventStringEnum.OnSelfInfoChanged, _onSelfInfoChanged);
        CancelInvoke(nameof(ShingTipsImg));
    }

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    public override void OnWindwoDisable()
    {
        SureNameInput();
        base.OnWindwoDisable();
    }

    public override void OnWindowExit() => SureNameInput();

    protected override void Update()
    {
        var focused = _nameInputField is { IsFocused: true };
        if (focused && !isForced)
        {
            isForced = true;
            CancelInvoke(nameof(ShingTipsImg));
            _inputFieldContentImgTip?.GameObject.SetActive(false);
        }

        // Esc in the field only ends the edit; on the window it steps back
        var typing = focused || _fieldWasFocused;
        _fieldWasFocused = focused;
        if (typing || !WindowBackKey.Pressed(Runtime, UIType.SelfProfile))
        {
            return;
        }

        if (_changeHeadPlane != null && _changeHeadPlane.GameObject.ActiveSelf)
        {
            _changeHeadPlane.OnClickClose();
        }
        else if (_changeWeaponPlane != null && _changeWeaponPlane.GameObject.ActiveSelf)
        {
            _changeWeaponPlane.OnClickBackBtn();
        }
        else
        {
            OnClickCloseBtn();
        }
    }

    /// <summary>Fills the window for display; the hub calls it right after pushing the window.</summary>
    public void OnPlaneEnable()
    {
        UpdateSelfInfo();
        isForced = false;
        var archive = ArchiveData.GetInstance();
        if (_nameInputField != null)
        {
            _nameInputField.Text = archive.GetSelfName();
            ShowLength(_nameInputField.Text);
        }

        if (_inputFieldContentTip != null)
        {
            _inputFieldContentTip.Content = _nameInputField?.Text ?? "";
            Fitter(_inputFieldContentTip).HorizontalFit = FitMode.PreferredSize;
        }

        GameUtility.ist?.DelayTime(TipFitDelay, FitTipToField, false);
        CancelInvoke(nameof(ShingTipsImg));
        ShingTipsImg();
        ShowSelfInfoPlane();
        _changeHeadPlane?.GameObject.SetActive(false);
    }

    public void UpdateSelfInfo()
    {
        var archive = ArchiveData.GetInstance();
        // the only place a first rank is made; the team and solo results move it afterwards
        if (archive.GetRankingNum() == 0)
        {
            archive.SetRankingNum(Runtime.Random.Range(FirstRankMin, FirstRankMax + 1));
        }

        if (_selfHeadImg != null)
        {
            _selfHeadImg.Sprite = ResourceManager.GetInstance().GetHeadSprite(archive.GetSelfHeadSpriteIndex());
        }

        SetText(_globalKillRankTxt, Whole(archive.GetRankingNum()));
        SetText(_globalHeadShotTxt, Whole(archive.GetHeadshotNum()));
        SetText(_globalKillNumTxt, Whole(archive.GetKillNum()));
    }

    public void OnValueChanged(string content)
    {
        SetText(_inputFieldContentTip, "");
        ShowLength(content);
        if (!IsWrongInput() && _nameInputField != null)
        {
            ArchiveData.GetInstance().SetSelfName(_nameInputField.Text);
        }
    }

    /// <summary>Fewer than three characters, or more than the field holds.</summary>
    public bool IsWrongInput()
    {
        var text = _nameInputField?.Text ?? "";
        var length = TextElements.Count(text);
        var limit = _nameInputField?.CharacterLimit ?? 0;
        return length < MinNameLength || (limit > 0 && length > limit);
    }

    /// <summary>Saves the field's name when it is valid; otherwise the last valid name stays saved.</summary>
    public void SureNameInput()
    {
        if (_nameInputField != null && !IsWrongInput())
        {
            ArchiveData.GetInstance().SetSelfName(_nameInputField.Text);
        }
    }

    public void OnClickChangeHeadBtn()
    {
        _selfInfoPlane?.SetActive(false);
        if (_changeHeadPlane != null)
        {
            _changeHeadPlane.GameObject.SetActive(true);
            _changeHeadPlane.UpdateHeadImageContainer();
        }
    }

    public void ShowSelfInfoPlane() => _selfInfoPlane?.SetActive(true);

    public void OnClickCloseBtn()
    {
        var stack = UIMainController.instance;
        if (stack != null && stack.GetCurrentUIType() == UIType.SelfProfile)
        {
            stack.Pop();
        }
    }

    /// <summary>The edit hint blinks: shown, hidden, shown… every 0.8 s, until the name is first edited.</summary>
    public void ShingTipsImg()
    {
        if (_inputFieldContentImgTip != null)
        {
            var hint = _inputFieldContentImgTip.GameObject;
            hint.SetActive(!hint.ActiveSelf);
        }

        Invoke(nameof(ShingTipsImg), BlinkSeconds);
    }

    private void ShowLength(string content)
    {
        if (_lengthTipsTxt == null)
        {
            return;
        }

        var limit = _nameInputField?.CharacterLimit ?? 0;
        SetText(_lengthTipsTxt, Whole(TextElements.Count(content)) + "/" + Whole(limit));
        _lengthTipsTxt.Color = IsWrongInput() ? LengthWrong : LengthOk;
    }

    // a name wider than the field is shown no wider than the field
    private void FitTipToField()
    {
        if (_inputFieldContentTip == null || _nameInputField == null || IsDestroyed)
        {
            return;
        }

        var tip = _inputFieldContentTip.RectTransform;
        var field = _nameInputField.RectTransform;
        if (tip.Rect.Width >= field.Rect.Width)
        {
            Fitter(_inputFieldContentTip).HorizontalFit = FitMode.Unconstrained;
            tip.SetSizeWithCurrentAnchors(Axis.Horizontal, field.Rect.Width);
        }
    }

    private static ContentSizeFitter Fitter(Text text) =>
        text.GameObject.GetComponent<ContentSizeFitter>() ?? text.GameObject.AddComponent<ContentSizeFitter>();

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Text? text, string content) => text.SetIfChanged(content);
}
