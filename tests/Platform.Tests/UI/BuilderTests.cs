/*
 * Checks the Ui description calls, which describe a tree of interface parts and turn it into live
 * objects. Build creates the tree once under a parent, while ToTemplate gives an object to be
 * copied with Instantiate. The tests then find parts by name or path, click at screen positions
 * and compare sizes, so they cover both the structure and the wiring between the parts.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Controls;

namespace Platform.Tests.UI;

public class BuilderTests
{
    [Fact]
    public void A_screen_description_builds_named_working_parts()
    {
        using var scene = new UiScene();
        var closed = 0;
        var music = new List<bool>();
        var setting = Ui.Panel("Setting").Anchor(AnchorPreset.Stretch).Children(
                Ui.Image("Bg", new Color(0, 0, 0, 0.6f)).Anchor(AnchorPreset.Stretch),
                Ui.Button("Button_Close", "X", () => closed++).Anchor(AnchorPreset.TopRight).Pos(-20, -20).Size(60, 60),
                Ui.Toggle("Toggle_Music").Pos(0, 50).Size(40, 40)
                    .Component<Toggle>(t => t.OnValueChanged.AddListener(music.Add)),
                Ui.Slider("Slider_Sensitivity", 0f, 1f).Pos(0, -50).Size(300, 20),
                Ui.InputField("InputField_Name", "Your name", characterLimit: 8).Pos(0, -120).Size(300, 40))
            .Build(scene.CanvasRect);

        scene.Step();
        var close = setting.Transform.Find("Button_Close")!;
        // Pos counts inwards from the top right corner: the left edge is 1280 - 20 - 60 = 1200 and
        // the top is 20, as screen y grows downwards.
        Assert.Equal(new Rect(1280 - 80, 20, 60, 60), ((RectTransform)close).ScreenRect);
        Assert.Equal("X", close.Find("Text")!.GameObject.GetComponent<Text>()!.Content);

        scene.Click(1280 - 50, 50);
        // Pos has y upwards and the screen has it downwards, so 50 above the centre (640, 360) is
        // y 310. The toggle starts on, which is why this click reports false.
        scene.Click(640, 310);
        Assert.Equal(1, closed);
        Assert.Equal([false], music);

        var slider = setting.Transform.Find("Slider_Sensitivity")!.GameObject.GetComponent<Slider>()!;
        // The slider spans x 490 to 790, so 715 lies at 225 / 300 = 0.75.
        scene.Click(640 + 75, 410);
        Assert.Equal(0.75f, slider.Value, 2);

        var field = setting.Transform.Find("InputField_Name")!.GameObject.GetComponent<InputField>()!;
        Assert.Equal(8, field.CharacterLimit);
        // The placeholder shows because the field is still empty.
        Assert.True(setting.Transform.Find("InputField_Name/Placeholder")!.GameObject.GetComponent<Text>()!.Enabled);
    }

    [Fact]
    public void A_description_works_as_a_template_for_copies()
    {
        using var scene = new UiScene();
        var template = Ui.Panel("Tips").Size(400, 80).Children(
            Ui.Image("Bg", Color.Black).Anchor(AnchorPreset.Stretch),
            Ui.Text("Text_Content", "", 24)).ToTemplate();
        var first = template.Instantiate(scene.CanvasRect);
        var second = template.Instantiate(scene.CanvasRect);
        // Only the first copy is changed; the second must keep its own empty text.
        first.Transform.Find("Text_Content")!.GameObject.GetComponent<Text>()!.Content = "one";
        Assert.Equal("Tips(Clone)", second.Name);
        Assert.Equal(string.Empty, second.Transform.Find("Text_Content")!.GameObject.GetComponent<Text>()!.Content);
        Assert.Equal(new Vector2(400, 80), ((RectTransform)second.Transform).Rect.Size);
    }

    [Fact]
    public void A_scroll_view_description_wires_viewport_and_content()
    {
        using var scene = new UiScene();
        var view = Ui.ScrollView("LevelScrollView",
                Ui.Row("Content", 10).Anchor(AnchorPreset.StretchLeft).Fit(width: true, height: false).Children(
                    Ui.Image("Page1").Size(300, 200), Ui.Image("Page2").Size(300, 200), Ui.Image("Page3").Size(300, 200)),
                horizontal: true, vertical: false)
            .Size(300, 200).Build(scene.CanvasRect);
        // Layout has to run before the fitted width can be read.
        scene.Step();
        var scroll = view.GetComponent<ScrollRect>()!;
        Assert.Equal("Content", scroll.Content!.Name);
        // Three pages of 300 and two gaps of 10 make 920.
        Assert.Equal(920f, scroll.Content.Rect.Width, 2);
        scroll.HorizontalNormalizedPosition = 1f;
        // The view shows 300 of the 920, so the far end is 620 to the left.
        Assert.Equal(-620f, scroll.Content.AnchoredPosition.X, 2);
    }
}
