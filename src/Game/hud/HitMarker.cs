using Platform.Kit.Shooter;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;

namespace Game.Hud;

/// <summary>
/// The battle's hit marker: four short diagonal strokes round the crosshair, white for a hit and red (held a
/// little longer, pushed a little wider) for a kill, flashed each time one of the player's shots or blasts
/// hurts something. The weapon plays the tick; this only shows it. The strokes follow the crosshair as the
/// aim assist moves it.
/// </summary>
public sealed class HitMarker : Component, IHitMarker
{
    public const float HitSeconds = 0.2f;
    public const float KillSeconds = 0.4f;

    public static readonly Color HitColour = Color.White;
    public static readonly Color KillColour = new(1f, 0.22f, 0.16f);

    /// <summary>The four strokes, each anchored at the centre and rotated to point at it.</summary>
    public readonly Image?[] strokes = new Image?[4];

    /// <summary>The crosshair the strokes surround (a sibling named "CrossHair" when not given).</summary>
    public RectTransform? crosshair;

    /// <summary>Distance of each stroke's middle from the crosshair's centre along its diagonal (canvas units).</summary>
    public float spread = 20f;

    private float _until = -1f;
    private float _shownAt;
    private bool _kill;
    private bool _visible = true;

    public bool Showing => _visible;

    public bool LastWasKill => _kill;

    public void ShowHitMarker(bool killed)
    {
        // a kill is never turned white by a pellet of the same shot landing after it
        _kill = killed || (_kill && Time.Time < _until);
        _shownAt = Time.Time;
        _until = Time.Time + (_kill ? KillSeconds : HitSeconds);
        Place(1.35f);
        SetColour(_kill ? KillColour : HitColour);
        SetVisible(true);
    }

    protected override void Awake()
    {
        Runtime.Services.Set<IHitMarker>(this);
        SetVisible(false);
    }

    protected override void Start() => crosshair ??= Transform.Parent?.Find("CrossHair") as RectTransform;

    protected override void OnDestroy() => Runtime.Services.ClearIf<IHitMarker>(this);

    protected override void LateUpdate()
    {
        if (!_visible)
        {
            return;
        }

        if (Time.Time >= _until)
        {
            SetVisible(false);
            return;
        }

        // the strokes spring in toward the crosshair and fade in the last third of their time
        var life = _until - _shownAt;
        var u = life > 0f ? (Time.Time - _shownAt) / life : 1f;
        Place(1f + 0.35f * MathF.Exp(-u * 10f));
        var alpha = u < 0.66f ? 1f : Mathf.Clamp01((1f - u) / 0.34f);
        SetColour((_kill ? KillColour : HitColour).WithAlpha(alpha));
    }

    private void Place(float scale)
    {
        var centre = crosshair?.AnchoredPosition ?? System.Numerics.Vector2.Zero;
        var d = spread * scale * 0.7071f;
        for (var i = 0; i < strokes.Length; i++)
        {
            if (strokes[i]?.Transform is RectTransform r)
            {
                var sx = i is 0 or 3 ? -1f : 1f;
                var sy = i < 2 ? 1f : -1f;
                r.AnchoredPosition = new System.Numerics.Vector2(centre.X + sx * d, centre.Y + sy * d);
            }
        }
    }

    private void SetColour(Color colour)
    {
        foreach (var s in strokes)
        {
            if (s != null && s.Color != colour)
            {
                s.Color = colour;
            }
        }
    }

    private void SetVisible(bool visible)
    {
        _visible = visible;
        foreach (var s in strokes)
        {
            if (s != null && s.Enabled != visible)
            {
                s.Enabled = visible;
            }
        }
    }
}
