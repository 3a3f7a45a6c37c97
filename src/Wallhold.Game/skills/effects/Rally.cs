using Wallhold.Game.Skills.Boosts;

namespace Wallhold.Game.Skills.Effects;

/// <summary>
/// For a while every turret on the wall fires faster, its time between shots shortened by the skill's
/// fraction. At the end exactly the turrets it sped up get back exactly the time it took off them (an
/// amount, not a ratio, so a pickup's boost that ends in between keeps its own share); one levelled up
/// meanwhile already fires at its new table interval and is left alone, one bought meanwhile was never
/// sped up.
/// </summary>
public sealed class Rally : SkillEffect
{
    public const int SoundSlot = 6;
    public const string TurretTag = "Turret";

    static readonly List<SceneObject> Found = new(8);

    readonly List<(BoostedTurret Turret, float Taken)> sped = new(8);

    /// <summary>The boost is on.</summary>
    public bool Running { get; private set; }

    /// <summary>A second rally while one runs would stack and then be undone only once: it cannot act.</summary>
    public override bool CanFire => !Running;

    public override void Fire(SkillDragHandler button, Transform? location)
    {
        if (Running) return;
        button.PlaySound(SoundSlot);
        Running = true;
        button.StartRoutine(Timer(button.Definition.Duration));
        Arrange(button.fraction);
        if (button.shell is { } show) SceneObject.Instantiate(show, show.Transform.Position, show.Transform.Rotation);
    }

    IEnumerator<Wait> Timer(float time)
    {
        yield return Wait.Seconds(time);
        ReverseArrange();
    }

    void Arrange(float minusSpeed)
    {
        sped.Clear();
        SceneObject.FindAllWithTag(TurretTag, Found);
        for (var i = 0; i < Found.Count; i++)
        {
            if (!BoostedTurret.TryOf(Found[i], out var t)) continue;
            var taken = t.Interval * minusSpeed;
            t.Interval -= taken;
            sped.Add((t, taken));
        }
        Found.Clear();
    }

    void ReverseArrange()
    {
        if (!Running) return;
        for (var i = 0; i < sped.Count; i++)
        {
            var (t, taken) = sped[i];
            if (t.StillBoosted) t.Interval += taken;
        }
        sped.Clear();
        Running = false;
    }

    public override void Disabled(SkillDragHandler button) => ReverseArrange();
}
