using Wallhold.Desktop.Hosting;

namespace Wallhold.Desktop.Tests;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1080, 656, 0, 607, 1080)] // landscape: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)] // too tall: bars above and below
    [InlineData(0, 0, 0, 0, 1, 1)] // minimised
    public void TheGameAreaIsTheLargestCentredPortraitRectangle(int w, int h, int x, int y, int vw, int vh) =>
        Assert.Equal(new PixelRect(x, y, vw, vh), Letterbox.Fit(w, h));
}
