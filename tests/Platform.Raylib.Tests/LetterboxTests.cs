/*
 * Pins Letterbox.Fit to the largest centred 16:9 picture: 801 wide wants 450.56 rows and gets 451,
 * leaving 149, of which 74 go above, while an empty window still yields 1 by 1.
 */
using Platform.RaylibBackend.Windowing;

namespace Platform.RaylibBackend.Tests;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1280, 1024, 0, 152, 1280, 720)] // taller: bars above and below
    [InlineData(2560, 1080, 320, 0, 1920, 1080)] // wider: bars at the sides
    [InlineData(801, 600, 0, 74, 801, 451)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void ThePictureIsTheLargest16By9ThatFitsCentred(int w, int h, int x, int y, int pw, int ph)
    {
        Assert.Equal(new Letterbox(x, y, pw, ph), Letterbox.Fit(w, h));
    }
}
