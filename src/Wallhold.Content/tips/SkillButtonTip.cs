using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Hud;
using Wallhold.Game.Skills;

namespace Wallhold.Content.Tips;

/// <summary>A skill's button on the field's edge: what it does, that it costs a wait, and why it is greyed.</summary>
public class SkillButtonTip : TipSource
{
    public SkillDragHandler? handler;
    public SkillState? state;

    public override void Write(TipWriter tip)
    {
        if (state == null) return;
        var skill = state.Definition;
        var key = skill.Slot + 1;
        tip.Line($"{StatText.WithLevel(skill.FullName.English, state.Level)}   (key {key})", $"{StatText.WithLevel(skill.FullName.Turkish, state.Level)}   ({key} tuşu)");
        tip.Line(skill.Does.English, skill.Does.Turkish);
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
