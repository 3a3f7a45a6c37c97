using System.Numerics;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;

namespace Wallhold.Game.Skills;

/// <summary>
/// Carrying a skill button onto the field, by drag or by its key: the button follows the pointer and
/// a ring marks the cell under it. A release over the bottom quarter, over a button, off every cell or
/// outside the window fires nothing and costs nothing; Escape, a lost window or a second finger drop it.
/// </summary>
public sealed class SkillGesture
{
    readonly SkillDragHandler button;
    bool keyAiming;
    bool overCell;

    public SkillGesture(SkillDragHandler button) => this.button = button;

    public bool Dragging { get; private set; }

    public void BeginDrag()
    {
        SkillDragHandler.held = button;
        Dragging = true;
        overCell = false;
    }

    public bool BeginKeyAim()
    {
        SkillDragHandler.held = button;
        Dragging = keyAiming = true;
        overCell = false;
        Aim(PlayerInput.MousePosition);
        return true;
    }

    public void Drag(Vector2 p)
    {
        if (Dragging && !keyAiming) Aim(p);
    }

    public void EndDrag(Vector2 p)
    {
        if (Dragging && !keyAiming) Finish(p);
    }

    /// <summary>Every frame: a dropped gesture, or the key-picked skill following the pointer.</summary>
    public void Step()
    {
        if (Dragging && (Keyboard.WasPressed(Key.Escape) || !PlayerInput.HasFocus || PlayerInput.SecondPressThisFrame))
        {
            Cancel();
            return;
        }
        if (!keyAiming) return;
        // Picked up by its key: the next press lands it or drops it.
        if (PlayerInput.GetMouseButtonDown(0)) Finish(PlayerInput.MousePosition);
        else Aim(PlayerInput.MousePosition);
    }

    void Aim(Vector2 p)
    {
        int h = Screen.Height;
        if (!OnScreen(p))
        {
            // The pointer left the window: the gesture is over.
            Cancel();
            return;
        }
        if (button.bgOnDrag is { ActiveSelf: false } halo) halo.SetActive(true);
        if (button.inUseCircleSprite is { ActiveSelf: false } home) home.SetActive(true);
        if (TurretController.instanceTurret is { } turret) turret.skillUsing = true;

        var ring = button.currentIndicator;
        var lifted = new Vector3(p.X, p.Y + h / 12, 0f);
        overCell = false;
        if (p.Y < h / 4)
        {
            if (ring is { ActiveSelf: true }) ring.SetActive(false);
            button.MoveTo(lifted);
        }
        else
        {
            if (ring is { ActiveSelf: false }) ring.SetActive(true);
            if (Camera.Main is { } cam && PhysicsQueries.Raycast(cam.ScreenPointToRay(p), out var hit, float.PositiveInfinity, button.layer_mask))
            {
                if (hit.SceneObject.Tag != SkillDragHandler.NotTarget)
                {
                    var cell = hit.Transform;
                    if (ring != null) ring.Transform.Position = new Vector3(cell.Position.X, SkillDragHandler.IndicatorHeight, cell.Position.Z);
                    button.MoveTo(lifted);
                    button.target = cell;
                    overCell = true;
                }
            }
            else
            {
                // Off the field: no ring where nothing would land.
                ring?.SetActive(false);
            }
        }

        if (SkillDragHandler.StageEnded) Cancel();
    }

    void Finish(Vector2 p)
    {
        var fire = p.Y > Screen.Height / 4 && !SkillDragHandler.StageEnded && overCell && button.target != null &&
                   !PlayerInput.PointerCanceled && OnScreen(p) && !OverInterface(p) && button.IsReady && button.Effect.CanFire;
        End();
        if (fire)
        {
            button.FindAction(button.target);
            button.currentIndicator?.SetActive(false);
            button.GoHome();
            button.StartCooldown();
            if (SaveKeys.SkillUsedOnce.Get() == 0)
            {
                SpecialSkills.instance?.hand?.Show(false);
                SaveKeys.SkillUsedOnce.Set(1);
            }
        }
        else
        {
            button.ChangeSprite(true);
        }
        button.currentIndicator?.SetActive(false);
        button.GoHome();
    }

    public void Cancel()
    {
        if (!Dragging) return;
        End();
        button.currentIndicator?.SetActive(false);
        button.GoHome();
        button.ChangeSprite(true);
    }

    public void End()
    {
        Dragging = keyAiming = false;
        overCell = false;
        if (SkillDragHandler.held == button) SkillDragHandler.held = null;
        button.bgOnDrag?.SetActive(false);
        button.inUseCircleSprite?.SetActive(false);
        if (TurretController.instanceTurret is { } turret) turret.skillUsing = false;
    }

    static bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Screen.Width && p.Y < Screen.Height;

    bool OverInterface(Vector2 p)
    {
        var under = WidgetTree.HitTest(p);
        if (under == null) return false;
        for (var t = under.Transform; t != null; t = t.Parent)
            if (t == button.Transform) return false;
        return true;
    }
}
