using Platform.Input;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Rendering;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Platform.Kit.RateUs;

/// <summary>
/// The rating dialog on screen: a dimmed screen with a card, a question, five stars and "later". It shows
/// itself while the run's <see cref="RateUsDialog"/> is open; a star answers with that many stars, and Esc or
/// the pad's East is "later". The keyboard's and the pad's focus lands on "later", so a press meant for the
/// screen before never opens the store. The texts are settings of the panel (the game passes them in the
/// player's language).
/// </summary>
public sealed class RateUsPanel : Component
{
    public const int SortOrder = 900;

    private static readonly Color Gold = new(1f, 0.78f, 0.18f);
    private static readonly Color Dim = new(0.55f, 0.55f, 0.6f);

    private readonly Image[] _stars = new Image[RateUsDialog.MaxStars];
    private GameObject? _card;
    private RateUsDialog? _dialog;
    private int _shownStars = -1;

    public string Question { get; set; } = "Enjoying the battle? Rate us!";

    public string LaterLabel { get; set; } = "Later";

    /// <summary>Builds the panel's canvas (hidden) and ties it to the run's dialog.</summary>
    public static RateUsPanel Create(string question, string later)
    {
        var root = new GameObject("RateUsPanel");
        root.DontDestroyOnLoad();
        var panel = root.AddComponent<RateUsPanel>();
        // the card was built as the component woke, before the texts were handed over
        panel.Question = question;
        panel.LaterLabel = later;
        panel.ShowTexts();
        return panel;
    }

    /// <summary>The run's panel, or null before one was made.</summary>
    public static RateUsPanel? Of(Engine.Runtime runtime) => runtime.Services.Get<RateUsPanel>();

    protected override void OnDestroy() => Runtime.Services.ClearIf(this);

    protected override void Awake()
    {
        Runtime.Services.Set(this);
        _dialog = RateUsDialog.Of(Runtime);
        var star = new Sprite("RateUsStar", StarPicture.Create());
        var row = Ui.Row("Stars", 18f, TextAnchor.MiddleCenter).Anchor(AnchorPreset.Center).Size(420f, 72f).Pos(0f, 0f);
        for (var i = 0; i < RateUsDialog.MaxStars; i++)
        {
            var stars = i + 1;
            row.Children(Ui.Button("Button_Star" + stars, null, () => _dialog?.Rate(stars)).Sprite(star).Size(68f, 68f).Color(Dim)
                .Component<RateUsStarHover>(h => h.Stars = stars));
        }

        var canvas = Ui.Canvas("RateUsCanvas", SortOrder).Children(
            Ui.Image("Image_Dim", new Color(0f, 0f, 0f, 0.55f)).Anchor(AnchorPreset.Stretch),
            Ui.Image("Image_Card", new Color(0.12f, 0.14f, 0.18f, 0.96f)).Anchor(AnchorPreset.Center).Size(560f, 300f).Children(
                // a question that takes two lines in some languages shrinks to fit rather than losing its second line
                Ui.Text("Text_Question", Question, 30).Anchor(AnchorPreset.Center).Size(520f, 84f).Pos(0f, 92f).Color(Color.White)
                    .Component<Text>(static t =>
                    {
                        t.ResizeTextForBestFit = true;
                        t.ResizeTextMinSize = 18;
                        t.ResizeTextMaxSize = 30;
                    }),
                row,
                Ui.Button("Button_Later", LaterLabel, () => _dialog?.Later()).Component<DefaultFocus>().Anchor(AnchorPreset.Center).Size(200f, 54f).Pos(0f, -100f)
                    .Color(new Color(0.85f, 0.85f, 0.85f))));
        _card = canvas.Build(Transform);
        for (var i = 0; i < RateUsDialog.MaxStars; i++)
        {
            _stars[i] = _card.Transform.FindDeep("Button_Star" + (i + 1))!.GameObject.GetComponent<Image>()!;
        }

        _card.SetActive(_dialog.IsOpen);
    }

    protected override void Update()
    {
        if (_dialog == null || _card == null)
        {
            return;
        }

        if (_card.ActiveSelf != _dialog.IsOpen)
        {
            _card.SetActive(_dialog.IsOpen);
        }
        else if (_dialog.IsOpen && BackPressed(Runtime.Input()))
        {
            // shown for a frame at least, so the Esc that ended the screen before does not answer it
            _dialog.Later();
            return;
        }

        if (_dialog.IsOpen && _shownStars != _dialog.HighlightedStars)
        {
            _shownStars = _dialog.HighlightedStars;
            for (var i = 0; i < _stars.Length; i++)
            {
                _stars[i].Color = i < _shownStars ? Gold : Dim;
            }
        }
    }

    private static bool BackPressed(InputSystem input) =>
        input.GetKeyDown(Key.Escape) || input.Gamepad.GetButtonDown(GamepadButton.East);

    private void ShowTexts()
    {
        if (_card?.Transform.FindDeep("Text_Question")?.GameObject.GetComponent<Text>() is { } question)
        {
            question.Content = Question;
        }

        if (_card?.Transform.FindDeep("Button_Later")?.GameObject.GetComponentInChildren<Text>(includeInactive: true) is { } later)
        {
            later.Content = LaterLabel;
        }
    }

    /// <summary>The star buttons, for the pointer and for tests.</summary>
    public Image Star(int number) => _stars[number - 1];

    public GameObject? Card => _card;
}
