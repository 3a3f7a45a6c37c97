namespace Wallhold.EndToEnd;

/// <summary>A skill dragged from its button in the real window: the ring shows on the field, the release fires it.</summary>
public sealed class SkillScreenshotTests : IDisposable
{
    const string PressStart = "12 press 270 95\n14 release 270 95\n";
    // The mortar button, lowest in the left column, is ready about ten seconds into stage 1.
    const string Carry = "740 press 52 340\n744 move 70 360\n750 move 200 450\n760 move 300 620\n";

    readonly Screenshots shots = new();

    [DisplayFact]
    public void A_dragged_mortar_shows_its_ring_on_the_field_and_its_release_brings_the_shell_down()
    {
        var idle = shots.Shoot("battle", "idle", 780, PressStart);
        var held = shots.Shoot("battle", "held", 780, PressStart + Carry);
        var idleLater = shots.Shoot("battle", "idle-later", 850, PressStart);
        var blast = shots.Shoot("battle", "blast", 850, PressStart + Carry + "770 release 300 620\n");

        // Rows 300 to 380 from the top hold the aimed cell: the ring and the carried button change them.
        Assert.InRange(held.ChangedShare(idle, 300, 380), 0.015, 1.0);
        // The field far from the aim stays as it was: the drag neither fires nor turns the turret.
        Assert.InRange(held.ChangedShare(idle, 700, 760), 0.0, 0.02);
        // After the release the ring is gone and the shell has landed: the blast changes the same rows.
        Assert.InRange(blast.ChangedShare(idleLater, 300, 380), 0.01, 1.0);
    }

    public void Dispose() => shots.Dispose();
}
