using Game.UI.Widgets;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Profile;

/// <summary>One head picture of the chooser, with the mark of the one picked.</summary>
public sealed class HeadIconItem : Component
{
    public Image? _headImg;
    public Image? _chooseImg;
    public Button? _chooseBtn;

    /// <summary>The head index the row stands for, counted from 1.</summary>
    public int _imageIndex = -1;

    protected override void Awake() => EventTriggerListener.OnClickAddListener(_chooseBtn, OnClickChooseBtn, true);

    public void Init(int index, Sprite? headSprite, int selectedIndex)
    {
        if (_headImg != null)
        {
            _headImg.Sprite = headSprite;
        }

        _imageIndex = index;
        SetChooseImgState(selectedIndex);
    }

    public void SetChooseImgState(int selectedIndex) => _chooseImg?.GameObject.SetActive(selectedIndex == _imageIndex);

    public void OnClickChooseBtn() => ChangeHeadPlane.instacne?.OnChooseHeadSprite(_imageIndex);
}
