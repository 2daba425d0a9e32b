/*
 * Checks that gamepad buttons and axis directions each get a distinct picture, by drawing them all
 * and comparing their pixels.
 */
using Game.Content.Pictures;
using Platform.Input;

namespace Game.Tests.Content;

public class PadGlyphsTests
{
    [Fact]
    public void Every_pad_control_a_prompt_can_name_has_a_picture_of_its_own()
    {
        var seen = new Dictionary<string, string>();
        void Check(string control, Platform.Rendering.Sprite sprite)
        {
            // Hashing the pixels compares what is drawn, so two separate sprites with the same
            // image still clash.
            var pixels = Convert.ToBase64String(System.Security.Cryptography.SHA256.HashData(sprite.Picture.Pixels));
            Assert.True(seen.TryAdd(pixels, control), $"{control} is drawn the same as {seen.GetValueOrDefault(pixels)}");
        }

        // Count ends the enum, so a newly added button is covered without changing the test.
        for (var b = GamepadButton.South; b < GamepadButton.Count; b++)
        {
            Check(b.ToString(), PadGlyphs.Of(b));
        }

        for (var a = GamepadAxis.LeftX; a < GamepadAxis.Count; a++)
        {
            Check(a + "+", PadGlyphs.Of(a, true));
            // Triggers are left out here because both directions share one sprite, which would be
            // reported as a duplicate.
            if (a is not (GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger))
            {
                Check(a + "-", PadGlyphs.Of(a, false));
            }
        }

        // a trigger has one way only, whichever way a binding names it
        Assert.Same(PadGlyphs.Of(GamepadAxis.RightTrigger, true), PadGlyphs.Of(GamepadAxis.RightTrigger, false));
        Assert.Null(PadGlyphs.Of(InputControl.Of(Key.W)));
    }
}
