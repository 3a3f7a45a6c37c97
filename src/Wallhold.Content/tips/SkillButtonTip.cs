using Wallhold.Game.Enemies;
using Wallhold.Game.Skills;

namespace Wallhold.Content.Tips;

/// <summary>A skill's button on the field's edge: what it does, that it costs a wait, and why it is greyed.</summary>
public class SkillButtonTip : TipSource
{
    public SkillDragHandler? handler;
    public SkillState? state;

    static readonly Dictionary<SpecialType, (string English, string Turkish)> Does = new()
    {
        [SpecialType.mortarStrike] = ("Drag onto the field: one shell hits all blocks where it lands", "Alana sürükle: tek bir mermi düştüğü yerdeki blokları vurur"),
        [SpecialType.rally] = ("Drag onto the field: a squad comes out to fight", "Alana sürükle: bir birlik savaşmaya çıkar"),
        [SpecialType.teslaDart] = ("Drag onto the field: a bolt jumps from block to block", "Alana sürükle: bir şimşek bloktan bloğa atlar"),
        [SpecialType.bombardment] = ("Drag onto the field: bombs fall along a line", "Alana sürükle: bir hat boyunca bombalar düşer"),
        [SpecialType.nuke] = ("Drag onto the field: a blast over the whole field", "Alana sürükle: bütün alanı saran bir patlama"),
    };

    public override void Write(TipWriter tip)
    {
        if (state == null) return;
        var skill = state.Definition;
        var key = skill.Slot + 1;
        tip.Line($"{skill.FullName.English}, level {state.Level}   (key {key})", $"{skill.FullName.Turkish}, seviye {state.Level}   ({key} tuşu)");
        if (Does.TryGetValue(skill.Kind, out var does)) tip.Line(does.English, does.Turkish);
        // The research centre shortens the wait; the handler holds the shortened one.
        var wait = (int)MathF.Ceiling(handler is { permStartTime: > 0f } h ? h.permStartTime : state.Cooldown);
        tip.Line($"Free; then {wait} s to recharge", $"Ücretsiz; sonra {wait} sn dolum");
        var stage = EnemySpawner.Instance?.stageCount ?? 0;
        if (stage < state.unlock)
            tip.Greyed($"Locked: opens at stage {state.unlock}", $"Kilitli: {state.unlock}. aşamada açılır");
        else if (handler is { skillTime: > 0f } charging)
        {
            var left = (int)MathF.Ceiling(charging.skillTime);
            tip.Greyed($"Recharging: {left} s left", $"Doluyor: {left} sn kaldı");
        }
        else if (handler is { IsReady: false })
            tip.Greyed("Ready once the wave starts", "Dalga başlayınca hazır");
    }
}
