using System.Numerics;
using Game.Core;
using Platform.Engine;
using Platform.Objects;
using Platform.UI;

namespace Game.Flow;

/// <summary>The first scene: makes the run-wide object, loads the tables, then the menu behind a bar of at least 3 s.</summary>
public sealed class Splash : Component, ISplashScreen
{
    public const string LoadingOnceTemplatePath = "LoadingOnce/LoadingOnce";

    public RectTransform? bottomGrid;
    public RectTransform? image_SliderContent;
    public float offSet = 1f;
    public float bannarShowTime = 3f;
    public SceneLoadOperation? async;
    public float time_;

    public static Splash? instance => Platform.Engine.Runtime.Current?.Services.Get<Splash>();

    protected override void Awake()
    {
        // the battle's code is compiled behind the splash's bar, not in the first battle's frames
        CodeWarmUp.Start(typeof(Splash).Assembly, typeof(Component).Assembly, typeof(Platform.Kit.Npc.NpcRegistry).Assembly);
        Time.TimeScale = 1f;
        // the splash registers first, so the run-wide object's first frame finds it
        Runtime.Services.Set(this);
        Runtime.Services.Set<ISplashScreen>(this);
        if (LoadingOnces.Instance == null)
        {
            var template = Runtime.Resources.Load<Template>(LoadingOnceTemplatePath);
            if (template == null)
            {
                Runtime.Log.Error($"Missing template '{LoadingOnceTemplatePath}'.");
            }
            else
            {
                template.Instantiate().Name = "LoadingOnces";
            }
        }

        ResourceManager.GetInstance().LoadTipesMessage();
        ResourceManager.GetInstance().LoadPlayerName();
    }

    protected override void OnDestroy()
    {
        Runtime.Services.ClearIf(this);
        Runtime.Services.ClearIf<ISplashScreen>(this);
    }

    public void LoadScene() => LoadScene(LoadingScenesManager.s_StartScene);

    public void LoadScene(string sceneName)
    {
        time_ = Time.UnscaledTime;
        var ready = Runtime.Services.Get<BootOptions>()?.WaitForCodeWarmUp == true ? () => CodeWarmUp.Done : (Func<bool>?)null;
        StartRoutine(ProgressSceneLoad.Run(Runtime, sceneName, bannarShowTime, SetBulletPosition, op => async = op, ready));
    }

    public void SetBulletPosition(float asyncValue)
    {
        if (bottomGrid == null || image_SliderContent == null)
        {
            return;
        }

        var w = bottomGrid.Rect.Width;
        image_SliderContent.AnchoredPosition3D = new Vector3(-(w + offSet) * asyncValue, 0f, 0f);
    }
}
