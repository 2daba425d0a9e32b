/*
 * Checks how DisplayCheck.Problem decides whether a window can open, and what it says when it
 * cannot. Problem gets a function that looks up environment variables and a probe that tries a
 * display, so most cases run on FakeProbe without any display. The later tests use
 * NativeDisplayProbe and so depend on the machine: its libraries, its sockets and, for the last
 * one, a display that answers.
 */
using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

public sealed class DisplayCheckTests
{
    /// <summary>Answers as told for each kind of display, and remembers what it was asked.</summary>
    private sealed class FakeProbe(DisplayReach x, DisplayReach wayland) : IDisplayProbe
    {
        /// <summary>
        /// Holds the calls in order, as "x :3" or "wayland wayland-0", so a test can also see what
        /// was not tried.
        /// </summary>
        public List<string> Asked { get; } = new();

        public DisplayReach X(string display)
        {
            Asked.Add("x " + display);
            return x;
        }

        public DisplayReach Wayland(string display)
        {
            Asked.Add("wayland " + display);
            return wayland;
        }
    }

    private const DisplayReach Yes = DisplayReach.Reachable;
    private const DisplayReach No = DisplayReach.Unreachable;
    private const DisplayReach NoLibrary = DisplayReach.LibraryMissing;

    /// <summary>
    /// A probe answer counts only when its variable is set: in the second row Wayland would answer
    /// Yes, but WAYLAND_DISPLAY is null, so the unreachable X display is still a problem. An empty
    /// variable counts as not set.
    /// </summary>
    public static TheoryData<string?, string?, DisplayReach, DisplayReach, string?> Cases => new()
    {
        // DISPLAY, WAYLAND_DISPLAY, what X answers, what Wayland answers, the words the problem must hold (null: none)
        { ":0", null, Yes, No, null },
        { ":77", null, No, Yes, "the X display ':77' (DISPLAY) cannot be reached" },
        { ":0", null, NoLibrary, No, "libX11.so.6) is not installed" },
        { null, null, Yes, Yes, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { "", "", Yes, Yes, "neither DISPLAY nor WAYLAND_DISPLAY is set" },
        { null, "wayland-0", No, Yes, null },
        // no Wayland library is not the end while X answers (XWayland)...
        { ":0", "wayland-0", Yes, NoLibrary, null },
        { ":0", "wayland-0", Yes, No, null },
        // ...but with neither there is nothing to open the window on
        { null, "wayland-0", Yes, NoLibrary, "libwayland-client.so.0) is not installed; DISPLAY is not set" },
        { ":0", "wayland-0", NoLibrary, NoLibrary, "X library (libX11.so.6) is not installed; WAYLAND_DISPLAY is 'wayland-0' but the Wayland library" },
        { ":5", "wayland-9", No, No, "the X display ':5' (DISPLAY) cannot be reached; the Wayland display 'wayland-9' (WAYLAND_DISPLAY) cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_opens_where_either_display_answers(string? x, string? wayland, DisplayReach xReach, DisplayReach waylandReach, string? problem)
    {
        // Both keys are put in even when the value is null, because the dictionary's indexer
        // throws on a missing key.
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland };
        var found = DisplayCheck.Problem(name => environment[name], new FakeProbe(xReach, waylandReach));

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.NotNull(found);
            // Only a part of the message is compared; when both displays fail, the part spans the
            // "; " that joins the two reasons.
            Assert.Contains(problem, found);
        }
    }

    [Fact]
    public void A_variable_that_is_not_set_is_not_tried()
    {
        var probe = new FakeProbe(No, No);
        DisplayCheck.Problem(name => name == "DISPLAY" ? ":3" : null, probe);
        // The whole list is compared, so a Wayland attempt would fail the test even though its
        // answer is also No.
        Assert.Equal(["x :3"], probe.Asked);
    }

    [Fact]
    public void The_X_library_itself_says_an_unused_display_cannot_be_reached()
    {
        // no X server listens on display 77 on these machines (the virtual one is :99)
        Assert.False(File.Exists("/tmp/.X11-unix/X77"), "an X server runs on :77 here; the test needs an unused display");
        var started = DateTime.UtcNow;

        var reach = NativeDisplayProbe.Instance.X(":77");

        // A machine without libX11 is accepted as well; only Reachable would be wrong.
        Assert.True(reach is DisplayReach.Unreachable or DisplayReach.LibraryMissing);
        // The check is meant for startup, so a refused connection must come back quickly and not
        // wait out a long timeout.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(2), "the check took too long");
        var problem = DisplayCheck.Problem(name => name == "DISPLAY" ? ":77" : null, NativeDisplayProbe.Instance);
        Assert.Contains("':77'", problem);
    }

    [Fact]
    public void Wayland_that_is_not_there_is_not_reachable()
    {
        // The process id makes it practically certain that no socket of that name exists.
        Assert.NotEqual(DisplayReach.Reachable, NativeDisplayProbe.Instance.Wayland("no-such-wayland-display-" + Environment.ProcessId));
    }

    [VisualFact]
    public void The_display_the_tests_run_on_answers()
    {
        // X is tried when DISPLAY is set and not empty, otherwise Wayland; one of the two
        // variables must therefore name a running display.
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var reach = string.IsNullOrEmpty(x)
            ? NativeDisplayProbe.Instance.Wayland(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")!)
            : NativeDisplayProbe.Instance.X(x);
        Assert.Equal(DisplayReach.Reachable, reach);
    }
}
