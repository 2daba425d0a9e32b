using Platform.Objects;

namespace Platform.UI;

/// <summary>
/// Settings for a whole subtree: its opacity multiplies into everything drawn below, and pointer blocking
/// and interactivity are each the AND of every group above (until a group that ignores its parents).
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    public float Alpha
    {
        get => _alpha;
        set
        {
            var v = Math.Clamp(value, 0f, 1f);
            if (v != _alpha)
            {
                _alpha = v;
                Ui?.MarkDrawDirty();
            }
        }
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable != value)
            {
                _interactable = value;
                Ui?.InteractabilityChanged(this);
            }
        }
    }

    /// <summary>Whether the elements below can be hit by the pointer.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts != value)
            {
                _blocksRaycasts = value;
                Ui?.MarkDrawDirty();
            }
        }
    }

    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups != value)
            {
                _ignoreParentGroups = value;
                Ui?.InteractabilityChanged(this);
            }
        }
    }

    private UiSystem? Ui => (Transform as RectTransform)?.Ui;

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt)
        {
            rt.Group = this;
        }
    }

    protected internal override void OnEnable() => Ui?.InteractabilityChanged(this);

    protected internal override void OnDisable() => Ui?.InteractabilityChanged(this);

    protected internal override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Group == this)
        {
            rt.Group = null;
        }
    }

    /// <summary>Whether the groups at and above an element let it be used.</summary>
    public static bool AllowsInteraction(Transform element)
    {
        for (var t = element; t != null; t = t.Parent)
        {
            if (t is RectTransform { Group: { } g } && g.IsActiveAndEnabled)
            {
                if (!g.Interactable)
                {
                    return false;
                }

                if (g.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }

        return true;
    }
}
