using System.Collections;
using System.Numerics;
using Game.Core;
using Game.UI.Windows;
using Platform.Objects;
using Platform.UI;

namespace Game.UI.Windows;

/// <summary>
/// The window that loads a battle behind a progress bar of at least 5 s, with a random loading tip.
/// The caller pushes the window, then runs <see cref="LoadScene"/> on its own component.
/// </summary>
public sealed class LoadingGame : UIBaseWindow
{
    public RectTransform? bottomGrid;
    public RectTransform? image_SliderContent;
    public float offSet = 1f;
    public float bannarShowTime = 5f;
    public SceneLoadOperation? async;
    public float bulletPositionY;
    public float time_;
    public Text? tips_Text;

    /// <summary>The bar value last shown (0–1).</summary>
    public float BarValue { get; private set; }

    protected override void OnEnable()
    {
        var language = LoadingOnces.Instance?.currentGameLanguage ?? GameLanguage.English;
        var tip = GameConst.GetInstance().GetTipMessage(language);
        if (tips_Text != null)
        {
            tips_Text.Content = TipLine(tip);
        }
    }

    /// <summary>"Tips:" and the tip, for a tip of at least five characters; otherwise nothing.</summary>
    public static string TipLine(string tip) => tip.Length >= 5 ? "Tips:" + tip : "";

    public IEnumerator LoadScene(string sceneName)
    {
        bulletPositionY = image_SliderContent?.SizeDelta.Y ?? 0f;
        time_ = Time.UnscaledTime;
        return ProgressSceneLoad.Run(Runtime, sceneName, bannarShowTime, SetBulletPosition, op => async = op);
    }

    public void SetBulletPosition(float asyncValue)
    {
        BarValue = asyncValue;
        if (bottomGrid == null || image_SliderContent == null)
        {
            return;
        }

        var w = bottomGrid.Rect.Width;
        image_SliderContent.SizeDelta = new Vector2((w + offSet) * asyncValue, bulletPositionY);
    }
}
