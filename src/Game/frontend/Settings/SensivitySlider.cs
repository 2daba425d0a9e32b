using Game.Core;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Controls;

namespace Game.Frontend.Settings;

/// <summary>
/// The look-sensitivity slider of the settings window: 0 to 1, shown as 0 to 100. The value itself is saved;
/// the look never gets less than 0.05, so a slider pulled to the end still turns the view.
/// </summary>
public sealed class SensivitySlider : Component
{
    public const float MinimumSent = 0.05f;

    public Slider? _sliderSensivity;
    public Text? sensivity_Num;

    protected override void Awake()
    {
        _sliderSensivity ??= GameUtility.FindDeepChild<Slider>(GameObject, "Slider");
        _sliderSensivity?.OnValueChanged.AddListener(OnSliderValueChanged);
    }

    protected override void OnEnable()
    {
        if (_sliderSensivity == null)
        {
            return;
        }

        // set as a drag would: a value that changes runs the handler, so the look hears it
        _sliderSensivity.Value = ArchiveData.GetInstance().GetSensivityValue();
        ShowNumber(_sliderSensivity.Value);
    }

    public void OnSliderValueChanged(float value)
    {
        ShowNumber(value);
        Runtime.Messenger.Broadcast(EventStringEnum.OnSensitivityValueChanged, MathF.Max(value, MinimumSent));
        ArchiveData.GetInstance().SetSensivityValue(value);
    }

    private void ShowNumber(float value)
    {
        if (sensivity_Num != null)
        {
            // whole hundredths, cut rather than rounded (a float 0.03 must still read 3)
            sensivity_Num.Content = ((int)(value * 100f + 1e-3f)).ToString();
        }
    }
}
