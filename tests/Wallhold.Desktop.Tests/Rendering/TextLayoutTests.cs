using Wallhold.Desktop.Rendering;

namespace Wallhold.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    // Every letter 10 px wide, so widths are easy to read.
    readonly struct Mono : IGlyphMeasure
    {
        public float Advance(int codepoint) => 10f;
    }

    static string[] Lines(string text, float width, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Layout(text, width, wrap, new Mono());
        return layout.Lines.Select(l => text[l.Start..l.End]).ToArray();
    }

    [Theory]
    [InlineData("Sur", 100f, new[] { "Sur" })]
    [InlineData("Dalga geliyor hemen", 130f, new[] { "Dalga geliyor", "hemen" })] // an exact fit stays; the break is at the last space
    [InlineData("Çığ gibi geliyorlar", 90f, new[] { "Çığ gibi", "geliyorla", "r" })] // a word longer than the line is cut
    [InlineData("bir\niki üç", 1000f, new[] { "bir", "iki üç" })]
    [InlineData("", 100f, new[] { "" })]
    public void WrapsAtSpacesAndNewlines(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(text, width));

    [Fact]
    public void WithoutWrappingOnlyNewlinesBreakAndWidthsAreMeasured()
    {
        var layout = new TextLayout();
        layout.Layout("uzun bir satır\nkısa", 30f, wrap: false, new Mono());
        Assert.Equal([140f, 40f], layout.Lines.Select(l => l.Width).ToArray());
        Assert.Equal(140f, layout.Widest);
    }

    [Fact]
    public void LinesNeverExceedTheWidthWhenTheyCanBeBroken()
    {
        var layout = new TextLayout();
        const string text = "Gözünü dört aç: düşmanlar dağdan sırayla iniyor!";
        layout.Layout(text, 120f, wrap: true, new Mono());
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 120f, $"'{text[l.Start..l.End]}' is {l.Width} px"));
        // Nothing lost but the spaces the breaks ate.
        Assert.Equal(text.Replace(" ", ""), string.Concat(layout.Lines.Select(l => text[l.Start..l.End])).Replace(" ", ""));
    }
}
