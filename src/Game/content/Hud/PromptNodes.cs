using Game.Content.Pictures;
using Game.Hud;
using Game.UI.Widgets;
using Platform.Input;
using Platform.Kit.Input;
using Platform.UI;
using Platform.UI.Building;
using Platform.UI.Drawing;

namespace Game.Content.Hud;

/// <summary>
/// Prompts that name a control for the device used last (<see cref="ControlPrompt"/>): a label that shows the
/// key's name, or in its place the pad's button picture drawn in code.
/// </summary>
public static class PromptNodes
{
    /// <summary>The label names the action's bound control; the pad's picture, <paramref name="glyph"/> pixels square, sits at <paramref name="side"/>.</summary>
    public static UiNode Prompted(this UiNode label, InputAction action, float glyph, AnchorPreset side = AnchorPreset.Center) =>
        Wire(label, new ControlPrompt { action = action }, glyph, side);

    /// <summary>The label names a menu's fixed key, or that pad button's picture.</summary>
    public static UiNode Prompted(this UiNode label, Key key, GamepadButton pad, float glyph, AnchorPreset side = AnchorPreset.Center) =>
        Wire(label, new ControlPrompt { fixedControls = true, key = InputControl.Of(key), pad = InputControl.Of(pad) }, glyph, side);

    /// <summary>Only the pad's picture of the action's control (for a line shown while the pad is in hand).</summary>
    public static UiNode PadPicture(string name, InputAction action, float size)
    {
        var prompt = new ControlPrompt { action = action, padPicture = PadGlyphs.Of };
        return Ui.Panel(name).Size(size, size).Children(Glyph(prompt, AnchorPreset.Stretch, 0f)).Attach(prompt);
    }

    /// <summary>Only the picture of a fixed pad button.</summary>
    public static UiNode PadPicture(string name, GamepadButton button, float size)
    {
        var prompt = new ControlPrompt { fixedControls = true, pad = InputControl.Of(button), padPicture = PadGlyphs.Of };
        return Ui.Panel(name).Size(size, size).Children(Glyph(prompt, AnchorPreset.Stretch, 0f)).Attach(prompt);
    }

    /// <summary>
    /// A hint in two forms, shown for the device used last: the keyboard's <paramref name="words"/>, or a row of the
    /// pad's pictures each followed by its word. The caller places the returned panel.
    /// </summary>
    public static UiNode DeviceHint(string name, UiNode words, TextAnchor alignment, params (UiNode Picture, UiNode Word)[] pad)
    {
        var prompts = new DevicePrompts();
        var items = new UiNode[pad.Length * 2];
        for (var i = 0; i < pad.Length; i++)
        {
            items[2 * i] = pad[i].Picture;
            items[2 * i + 1] = pad[i].Word;
        }

        return Ui.Panel(name).Children(
                words.Anchor(AnchorPreset.Stretch).Keep(go => prompts.keyPrompts = go),
                Ui.Row("PadWords", 6f, alignment).Anchor(AnchorPreset.Stretch).Active(false).Children(items).Keep(go => prompts.padPrompts = go))
            .Attach(prompts);
    }

    private static UiNode Wire(UiNode label, ControlPrompt prompt, float glyph, AnchorPreset side)
    {
        prompt.padPicture = PadGlyphs.Of;
        return label.Children(Glyph(prompt, side, glyph)).Keep<Text>(t => prompt.label = t).Attach(prompt);
    }

    private static UiNode Glyph(ControlPrompt prompt, AnchorPreset side, float size)
    {
        var node = Ui.Image("Glyph").Anchor(side).Raycast(false).Active(false).Keep<Image>(i => prompt.glyph = i);
        return size > 0f ? node.Size(size, size) : node;
    }
}
