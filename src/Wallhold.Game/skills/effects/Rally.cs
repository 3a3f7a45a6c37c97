using Wallhold.Game.Base;
using Wallhold.Game.Defences;

namespace Wallhold.Game.Skills.Effects;

/// <summary>
/// Rally: for a while every turret on the wall fires faster, its time between shots shortened by the
/// skill's fraction; afterwards each is divided back.
/// </summary>
public sealed class Rally : SkillEffect
{
    public const int SoundSlot = 6;
    public const string TurretTag = "Turret";

    static readonly List<SceneObject> Turrets = new(8);

    public override SpecialType Kind => SpecialType.rally;
    public override int Slot => 1;
    public override string SkillName => "Rally";

    public override void ReadData(SkillDragHandler button, BaseAndBuildings buildings)
    {
        if (SpecialSkills.instance is not { } s) return;
        button.permStartTime = buildings.ResearchCenterCD(s.rallyCD);
        button.minusSpeed = s.rallyDamage;
    }

    public override void Fire(SkillDragHandler button, Transform? location) => Start(button, button.minusSpeed);

    public static void Start(SkillDragHandler button, float minusSpeed)
    {
        // A second rally while one runs would stack and then be undone only once.
        if (button.rally) return;
        button.PlaySound(SoundSlot);
        button.rally = true;
        button.StartRoutine(Timer(button, button.durationOfRally, minusSpeed));
        Arrange(minusSpeed);
        if (button.rallyShow != null)
            SceneObject.Instantiate(button.rallyShow, button.rallyShow.Transform.Position, button.rallyShow.Transform.Rotation);
    }

    static IEnumerator<Wait> Timer(SkillDragHandler button, float time, float minusSpeed)
    {
        yield return Wait.Seconds(time);
        ReverseArrange(button, minusSpeed);
    }

    public static void Arrange(float minusSpeed)
    {
        SceneObject.FindAllWithTag(TurretTag, Turrets);
        for (var i = 0; i < Turrets.Count; i++)
        {
            var o = Turrets[i];
            if (o.GetBehaviour<TurretController>() is { } main) main.attackSpeed -= main.attackSpeed * minusSpeed;
            else if (o.GetBehaviour<CoTurretController>() is { } co) co.attackSpeed -= co.attackSpeed * minusSpeed;
        }
        Turrets.Clear();
    }

    public static void ReverseArrange(SkillDragHandler button, float minusSpeed)
    {
        if (!button.rally) return;
        SceneObject.FindAllWithTag(TurretTag, Turrets);
        for (var i = 0; i < Turrets.Count; i++)
        {
            var o = Turrets[i];
            if (o.GetBehaviour<TurretController>() is { } main) main.attackSpeed /= 1f - minusSpeed;
            else if (o.GetBehaviour<CoTurretController>() is { } co) co.attackSpeed /= 1f - minusSpeed;
        }
        Turrets.Clear();
        button.rally = false;
    }

    public override void Disabled(SkillDragHandler button)
    {
        if (!button.rally) return;
        ReverseArrange(button, button.minusSpeed);
    }
}
