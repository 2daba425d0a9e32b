using System.Numerics;
using Game.Battle.Enemy;
using Platform.Kit;
using Platform.Kit.Npc;
using Platform.Kit.TacticalAI;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;
using Platform.UI;
using Platform.UI.Drawing;

namespace Game.Content.Soldiers;

/// <summary>
/// Shows each soldier's name label text over its head: red for the other side, blue for the player's. A
/// label shows only for a living soldier in front of the camera, within <see cref="maxDistance"/>, and in
/// plain view (a line from the camera to the label meets no wall; checked five times a second per soldier,
/// so names never give away a soldier behind cover).
/// </summary>
public sealed class NameLabelOverlay : Component
{
    private const float CheckInterval = 0.2f;
    private const int SightBlockers = (1 << Layers.Default) | (1 << Layers.DynamicCover);

    private static readonly Color EnemyColor = new(1f, 0.35f, 0.3f);
    private static readonly Color FriendColor = new(0.45f, 0.7f, 1f);

    private readonly Dictionary<ISoldier, Entry> _entries = new(ReadyLabels);
    private readonly List<ISoldier> _gone = new();
    private readonly Stack<Entry> _free = new();
    private NpcRegistry? _registry;
    private int _stagger;

    public float maxDistance = 35f;

    public int fontSize = 15;

    /// <summary>Labels on screen after the last frame.</summary>
    public int Shown { get; private set; }

    /// <summary>Labels made with the overlay, so the battle's soldiers find theirs ready.</summary>
    public const int ReadyLabels = 24;

    /// <summary>Makes the overlay's canvas (drawn under the battle HUD) with the overlay on it.</summary>
    public static NameLabelOverlay Create()
    {
        var go = new GameObject("SoldierNameLabels", new RectTransform());
        go.AddComponent<Canvas>().SortingOrder = -10;
        go.AddComponent<CanvasScaler>();
        return go.AddComponent<NameLabelOverlay>();
    }

    protected override void Awake()
    {
        for (var i = _free.Count; i < ReadyLabels; i++)
        {
            _free.Push(NewEntry());
        }
    }

    protected override void LateUpdate()
    {
        Shown = 0;
        _registry ??= NpcRegistry.Find();
        var camera = Platform.Rendering.Camera.Main;
        if (_registry == null || camera == null)
        {
            HideAll();
            return;
        }

        var npcs = _registry.Npcs;
        for (var i = 0; i < npcs.Count; i++)
        {
            if (npcs[i] is ISoldier soldier && !soldier.IsDestroyed && soldier.NameLabel != null && !_entries.ContainsKey(soldier))
            {
                _entries.Add(soldier, Take(soldier.NameLabel, soldier.FactionNum == 1 ? FriendColor : EnemyColor));
            }
        }

        var now = Time.Time;
        var eye = camera.Transform.Position;
        foreach (var (soldier, entry) in _entries)
        {
            if (soldier.IsDestroyed || entry.Label.IsDestroyed)
            {
                _gone.Add(soldier);
                continue;
            }

            var show = soldier.IsAlive;
            var at = entry.Label.Transform.Position;
            var screen = camera.WorldToScreenPoint(at);
            show &= screen.Z > 0.1f && Vector3.DistanceSquared(at, eye) < maxDistance * maxDistance;
            if (show && now >= entry.NextCheck)
            {
                entry.NextCheck = now + CheckInterval;
                entry.InView = !Runtime.Physics().Linecast(eye, at, SightBlockers, QueryTriggers.Ignore);
            }

            show &= entry.InView;
            if (entry.Text.Content != entry.Label.text)
            {
                entry.Text.Content = entry.Label.text;
            }

            entry.Text.Enabled = show;
            if (show)
            {
                entry.Text.Transform.Position = new Vector3(screen.X, screen.Y, 0f);
                Shown++;
            }
        }

        foreach (var soldier in _gone)
        {
            var entry = _entries[soldier];
            entry.Text.Enabled = false;
            _free.Push(entry);
            _entries.Remove(soldier);
        }

        _gone.Clear();
    }

    private Entry Take(EnemyNameLabel label, Color color)
    {
        var entry = _free.Count > 0 ? _free.Pop() : NewEntry();
        entry.Label = label;
        entry.Text.Content = label.text;
        entry.Text.Color = color;
        entry.InView = false;

        // spread the sight checks over the frames
        entry.NextCheck = Time.Time + (_stagger++ % 12) * (CheckInterval / 12f);
        return entry;
    }

    private Entry NewEntry()
    {
        var go = new GameObject("Name", new RectTransform());
        go.Transform.SetParent(Transform, false);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(180f, 22f);
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        text.Enabled = false;
        return new Entry(text);
    }

    private void HideAll()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Text.Enabled = false;
        }
    }

    private sealed class Entry(Text text)
    {
        public Text Text { get; } = text;

        public EnemyNameLabel Label { get; set; } = null!;

        public float NextCheck { get; set; }

        public bool InView { get; set; }
    }
}
