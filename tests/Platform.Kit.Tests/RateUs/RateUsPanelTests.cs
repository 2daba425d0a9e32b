/*
 * Checks the rating panel as the visible side of the dialog. The dialog holds the state, and the
 * panel follows it when the host steps: the card is active while the dialog is open and the stars
 * take their colour from HighlightedStars. Button presses, Escape and the pad's East button travel
 * the other way and answer or close the dialog. Tests therefore step the host after each change
 * before looking at the card.
 */
using Platform.Hosting;
using Platform.Input;
using Platform.Kit.RateUs;
using Platform.Kit.Store;
using Platform.Os;
using Platform.UI.Controls;

namespace Platform.Kit.Tests.RateUs;

public class RateUsPanelTests
{
    [Fact]
    public void The_panel_shows_while_the_dialog_is_open_lights_the_hovered_stars_and_a_star_answers()
    {
        using var host = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        var dialog = RateUsDialog.Of(host.Runtime);
        dialog.Store = new StoreLinks(opener, new StoreSettings());
        var panel = RateUsPanel.Create("Rate us?", "Later");
        host.Step();
        Assert.False(panel.Card!.ActiveSelf);

        dialog.Open();
        dialog.HighlightedStars = 3;
        host.Step();
        Assert.True(panel.Card.ActiveSelf);
        // Stars are numbered from 1. With three highlighted, 1 and 3 share the lit colour and 4
        // must differ from them.
        Assert.Equal(panel.Star(3).Color, panel.Star(1).Color);
        Assert.NotEqual(panel.Star(3).Color, panel.Star(4).Color);

        // The press closes the dialog, and the card disappears with the next step. Five stars also
        // open the store page, hence the single address at the end.
        panel.Star(5).GameObject.GetComponent<Button>()!.Press();
        host.Step();
        Assert.False(dialog.IsOpen);
        Assert.False(panel.Card.ActiveSelf);
        Assert.Single(opener.Opened);
    }

    [Fact]
    public void Later_hides_the_panel()
    {
        using var host = new HeadlessHost();
        var panel = RateUsPanel.Create("Rate us?", "Later");
        RateUsDialog.Of(host.Runtime).Open();
        host.Step();
        // The button is found by its object name, so renaming it in the panel breaks this test and
        // the next one.
        panel.Card!.Transform.FindDeep("Button_Later")!.GameObject.GetComponent<Button>()!.Press();
        host.Step();
        Assert.False(panel.Card.ActiveSelf);
        Assert.False(RateUsDialog.Of(host.Runtime).IsOpen);
    }

    [Fact]
    public void The_panel_shows_the_texts_it_was_made_with_and_Esc_or_the_pads_East_is_later()
    {
        using var host = new HeadlessHost();
        var panel = RateUsPanel.Create("Gostou? Avalie!", "Mais tarde");
        var dialog = RateUsDialog.Of(host.Runtime);
        Assert.Equal("Gostou? Avalie!", panel.Card!.Transform.FindDeep("Text_Question")!.GameObject.GetComponent<Platform.UI.Text>()!.Content);
        // The dialog has not been opened yet, so the card and its children are inactive and the
        // search has to include inactive objects. The texts are already there because Create
        // builds the card at once, before any step.
        Assert.Equal("Mais tarde", panel.Card.Transform.FindDeep("Button_Later")!.GameObject.GetComponentInChildren<Platform.UI.Text>(includeInactive: true)!.Content);
        Assert.NotNull(panel.Card.Transform.FindDeep("Button_Later")!.GameObject.GetComponent<Platform.UI.DefaultFocus>());

        var input = host.Runtime.Input();
        // Both ways back run through the same press and release. The dialog is opened anew for
        // each, and the release gets its own step so that no key is still held when the next round
        // begins.
        foreach (var back in new Action<bool>[] { down => SetKey(input, down), down => input.GamepadButtonChanged(0, Platform.Input.GamepadButton.East, down) })
        {
            input.GamepadConnected(0, "pad");
            dialog.Open();
            host.Step();
            back(true);
            host.Step();
            back(false);
            host.Step();
            Assert.False(dialog.IsOpen);
            // Closing must also clear the highlight, or the stars would still be lit the next time
            // the dialog opens.
            Assert.Equal(0, dialog.HighlightedStars);
        }
    }

    /// <summary>
    /// The English text can break at its spaces; the Japanese one has none and must break between
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("Did you enjoy the battle? Please give us a rating so that other players can find it too")]
    [InlineData("バトルは楽しめましたか？評価をお願いします。ほかのプレイヤーにも届くように")]
    public void A_question_longer_than_one_line_is_shown_whole(string question)
    {
        using var host = new HeadlessHost();
        var panel = RateUsPanel.Create(question, "Later");
        RateUsDialog.Of(host.Runtime).Open();
        host.Step();

        var text = panel.Card!.Transform.FindDeep("Text_Question")!.GameObject.GetComponent<Platform.UI.Text>()!;
        var shown = "";
        for (var i = 0; i < text.LineCount; i++)
        {
            shown += text.GetLine(i);
        }

        // Spaces are removed on both sides because a line break may swallow the space it falls on.
        // Any other lost character still makes the comparison fail.
        Assert.Equal(question.Replace(" ", ""), shown.Replace(" ", ""));
        // Guards the test itself: on a single line nothing would be wrapped and the check above
        // would pass trivially.
        Assert.True(text.LineCount > 1, "the question fits one line: it tests nothing");
    }

    /// <summary>
    /// Gives the key the same down-or-up form as the gamepad call, so both fit the one list of
    /// actions.
    /// </summary>
    private static void SetKey(Platform.Input.InputSystem input, bool down)
    {
        if (down)
        {
            input.KeyDown(Platform.Input.Key.Escape);
        }
        else
        {
            input.KeyUp(Platform.Input.Key.Escape);
        }
    }
}
