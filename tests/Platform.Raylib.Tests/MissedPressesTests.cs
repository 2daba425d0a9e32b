/*
 * Replays short scripts of frames through MissedPresses and compares the taps it hands out with
 * those expected. Within a frame the display's reports are fed in first and TakeTap is asked once
 * after them, in the order a real frame would have it. One MissedPresses lives through a whole
 * script, because what a frame answers can depend on a press left over from the frame before.
 */
using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

public sealed class MissedPressesTests
{
    // one frame: what the display reported since the last frame (D down, U up), then what the window
    // library's poll showed (P pressed edge, H held now), then whether the game takes the pointer
    public sealed record Frame(string Reported, bool PressedEdge, bool Held, bool Taking = true);

    /// <summary>
    /// Each case holds the reason shown on failure, the frames, and one expected answer per frame.
    /// The two arrays must be equally long, as the answers are compared as whole sequences.
    /// </summary>
    public static TheoryData<string, Frame[], bool[]> Cases => new()
    {
        {
            "a press and release inside one poll becomes one tap",
            [new("DU", false, false), new("", false, false)],
            [true, false]
        },
        {
            "a press the library showed is no tap, nor is its release",
            [new("D", true, true), new("U", false, false)],
            [false, false]
        },
        {
            // the side connection is read after the poll: it may have the press before the library does
            "a press reported ahead of the library's poll waits for the poll",
            [new("D", false, false), new("", true, true), new("U", false, false)],
            [false, false, false]
        },
        {
            "a press reported ahead whose release came before the next poll is a tap then",
            [new("D", false, false), new("U", false, false), new("", false, false)],
            [false, true, false]
        },
        {
            "a press and release reported ahead of the poll is a tap once, not again at the poll",
            [new("DU", false, false), new("", false, false), new("", false, false)],
            [true, false, false]
        },
        {
            "two quick clicks in two frames are two taps",
            [new("DU", false, false), new("DU", false, false)],
            [true, true]
        },
        {
            "a click while another window has the pointer is forgotten, also when it comes back",
            [new("DU", false, false, Taking: false), new("", false, false)],
            [false, false]
        },
        {
            "a click after a held press is still found",
            [new("D", true, true), new("U", false, false), new("DU", false, false)],
            [false, false, true]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finds_each_press_no_edge_showed(string because, Frame[] frames, bool[] taps)
    {
        var missed = new MissedPresses();
        var seen = new bool[frames.Length];
        for (var i = 0; i < frames.Length; i++)
        {
            foreach (var c in frames[i].Reported)
            {
                // Only 'D' counts as a press; another letter in a script would be passed on as a
                // release.
                missed.Reported(c == 'D');
            }

            // Asked in every frame, even one with no reports: a press left waiting is settled by a
            // later poll. For "D" then "U" with no edge shown, the answers are false, then true.
            seen[i] = missed.TakeTap(frames[i].PressedEdge, frames[i].Held, frames[i].Taking);
        }

        Assert.True(taps.SequenceEqual(seen), $"{because}: expected [{string.Join(", ", taps)}], got [{string.Join(", ", seen)}]");
    }
}
