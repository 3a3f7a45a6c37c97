/*
 * Exercises LocalizedLabel on a small panel whose labels hold an English and a Turkish text.
 * Switching LocaleService.SelectedIndex changes the visible text, and hiding or showing the panel
 * makes the labels stop or resume following it.
 */
using Wallhold.Game.Run.Language;
using Wallhold.Game.Tests.Battle;

namespace Wallhold.Game.Tests.Presentation;

[Collection("Engine")]
public sealed class LocalizedLabelTests
{
    // Several labels: with one listener an event needs no list, so the copying would not show.
    static (SceneObject panel, Text text) Panel()
    {
        Fresh.Start();
        var panel = new SceneObject("Panel");
        Text? first = null;
        for (var k = 0; k < 3; k++)
        {
            var labelObject = new SceneObject("Label");
            labelObject.Transform.SetParent(panel.Transform);
            var text = labelObject.AddBehaviour<Text>();
            labelObject.AddBehaviour<LocalizedLabel>().Set("Next", "Sonraki");
            first ??= text;
        }
        EngineLoop.Step();
        return (panel, first!);
    }

    [Fact]
    public void A_label_follows_the_language_and_catches_up_on_a_change_made_while_it_was_hidden()
    {
        var (panel, text) = Panel();
        LocaleService.SelectedIndex = 1;
        Assert.Equal("Sonraki", text.text);
        panel.SetActive(false);
        // The language changes while the labels are hidden, so they must read the current choice
        // when shown again. The switch afterwards proves that they are listening once more.
        LocaleService.SelectedIndex = 0;
        panel.SetActive(true);
        Assert.Equal("Next", text.text);
        LocaleService.SelectedIndex = 1;
        Assert.Equal("Sonraki", text.text);
    }

    [Fact]
    public void Showing_and_hiding_a_panel_of_labels_allocates_nothing()
    {
        var (panel, _) = Panel();
        // One cycle runs before measuring, so that one-time allocations are not counted.
        panel.SetActive(false);
        panel.SetActive(true);
        EngineLoop.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 10; k++)
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }
        // The counter covers this thread only, and even a single allocated byte fails the test.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
