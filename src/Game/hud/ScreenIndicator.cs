using System.Numerics;
using Game.Core;
using Platform.Objects;
using Platform.Rendering;

namespace Game.Hud;

/// <summary>
/// Damage-direction arrows around the screen centre: each attacker that hurts the player gets an arrow that
/// points toward it. Arrows come from a pool of copies of the arrow template, <see cref="ReadyArrows"/> made with
/// the frame (a battle's first hits make none) and more as needed, never destroyed. Listens to the bullets'
/// damage event while enabled.
/// </summary>
public sealed class ScreenIndicator : Component
{
    public const int ReadyArrows = 3;

    public float screenBoundOffset = 0.9f;
    public Vector3 offsetEnemyPositon = new(0f, 0.8f, 0f);
    /// <summary>The arrow's template; copies go under <see cref="arrowParent"/> in the pose the template gives them.</summary>
    public Template? arrowTemplate;
    public Transform? arrowParent;
    public Camera? mainCamera;
    public Vector3 screenCentre;
    public Vector3 screenBounds;
    public Transform? indicator;
    public readonly Dictionary<Transform, Indicator> targetsDict = new();
    public readonly List<Indicator> indicatorsList = new();

    private readonly Action<Transform, bool> _onDamage;
    private readonly List<Transform> _gone = new();

    public ScreenIndicator()
    {
        _onDamage = HandleTargetStateChanged;
    }

    /// <summary>The latest arrow frame made, while it lives.</summary>
    public static ScreenIndicator? instance
    {
        get
        {
            var s = Platform.Engine.Runtime.Current?.Services.Get<ScreenIndicator>();
            return s != null && !s.IsDestroyed ? s : null;
        }
    }

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        mainCamera ??= Camera.Main;
        indicator = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        MeasureScreen();
        while (arrowTemplate != null && indicatorsList.Count < ReadyArrows && MakeArrow() is { } ready)
        {
            ready.GameObject.SetActive(false);
        }
    }

    protected override void OnEnable() => Runtime.Messenger.AddListener(EventStringEnum.OnDamageEffect, _onDamage);

    protected override void OnDisable() => Runtime.Messenger.RemoveListener(EventStringEnum.OnDamageEffect, _onDamage);

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    public void HandleTargetStateChanged(Transform target, bool isAdd)
    {
        if (target == null)
        {
            return;
        }

        if (isAdd)
        {
            if (!targetsDict.TryGetValue(target, out var arrow))
            {
                arrow = GetIndicator();
                if (arrow == null)
                {
                    return;
                }

                targetsDict[target] = arrow;
            }

            arrow.GameObject.SetActive(true);
            arrow.StartTimeTimer(false);
            arrow.ShowIndicator(target);
            return;
        }

        if (targetsDict.TryGetValue(target, out var shown) && !shown.isDoFade)
        {
            shown.HideDamageIndicatorImg(true);
        }
    }

    /// <summary>A free arrow of the pool, or a new copy of the template when every arrow is in use.</summary>
    public Indicator? GetIndicator()
    {
        foreach (var arrow in indicatorsList)
        {
            if (!arrow.isUed)
            {
                // an arrow left to an old attacker after its timed fade moves to the new one
                ForgetArrow(arrow);
                return arrow;
            }
        }

        return MakeArrow();
    }

    private Indicator? MakeArrow()
    {
        if (arrowTemplate == null)
        {
            return null;
        }

        var copy = arrowTemplate.Instantiate(arrowParent ?? Transform);
        var made = copy.GetComponent<Indicator>();
        if (made == null)
        {
            Destroy(copy);
            return null;
        }

        indicatorsList.Add(made);
        return made;
    }

    public void RemoveTargetFromDict(Transform target, Indicator ind)
    {
        if (targetsDict.TryGetValue(target, out var current) && current == ind)
        {
            targetsDict.Remove(target);
        }

        ind.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (targetsDict.Count == 0)
        {
            return;
        }

        mainCamera = mainCamera != null && !mainCamera.IsDestroyed ? mainCamera : Camera.Main;
        if (mainCamera == null)
        {
            return;
        }

        MeasureScreen();
        var camera = mainCamera.Transform;
        var forward = camera.Forward;
        _gone.Clear();
        foreach (var (target, arrow) in targetsDict)
        {
            if (target.GameObject.IsDestroyed || arrow.IsDestroyed)
            {
                _gone.Add(target);
                continue;
            }

            var d = target.Position - camera.Position;
            if (d.LengthSquared() > 1e-8f)
            {
                d = Vector3.Normalize(d);
            }

            var offset = Vector3.Dot(forward, d) > 0f ? offsetEnemyPositon : -offsetEnemyPositon;
            var s = mainCamera.WorldToScreenPoint(target.Position + offset);
            ScreenIndicatorCore.GetArrowIndicatorPositionAndAngle(s, out var angle, screenCentre, screenBounds);
            arrow.SetIndicatorRotation(angle);
        }

        foreach (var target in _gone)
        {
            targetsDict.Remove(target);
        }
    }

    private void MeasureScreen()
    {
        var (x, y, w, h) = mainCamera?.PixelRect ?? (0f, 0f, Runtime.Rendering().ScreenSize.X, Runtime.Rendering().ScreenSize.Y);
        screenCentre = new Vector3(x + w / 2f, y + h / 2f, 0f);
        screenBounds = new Vector3(w / 2f, h / 2f, 0f) * screenBoundOffset;
    }

    private void ForgetArrow(Indicator arrow)
    {
        Transform? owner = null;
        foreach (var (target, shown) in targetsDict)
        {
            if (shown == arrow)
            {
                owner = target;
                break;
            }
        }

        if (owner != null)
        {
            targetsDict.Remove(owner);
        }
    }
}
