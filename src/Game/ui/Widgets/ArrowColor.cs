using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Widgets;

/// <summary>A blinking arrow: every half second it switches between opaque and translucent white.</summary>
public sealed class ArrowColor : Component
{
    // white plus (1, 1, 1, −0.5882353): the colour channels go above 1 and are drawn as 1
    public static readonly Color Translucent = new(2f, 2f, 2f, 0.4117647f);
    public static readonly Color Opaque = Color.White;

    public bool isToUnOpaque;
    public Image? _changeColorImg;
    public int _changeTimes;

    protected override void Awake() => _changeColorImg = GetComponent<Image>();

    protected override void OnEnable()
    {
        _changeTimes = 0;
        InvokeRepeating(nameof(ChangeColor), 0.5f, 0.5f);
    }

    protected override void OnDisable() => CancelInvoke(nameof(ChangeColor));

    public void ChangeColor()
    {
        if (_changeColorImg != null)
        {
            var even = _changeTimes % 2 == 0;
            _changeColorImg.Color = even == isToUnOpaque ? Translucent : Opaque;
        }

        _changeTimes++;
    }
}
