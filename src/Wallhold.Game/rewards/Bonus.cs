using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Rewards.Bonuses;
using Wallhold.Game.Run;
using Wallhold.Game.Skills;

namespace Wallhold.Game.Rewards;

/// <summary>
/// A bonus pickup a dead block left on the field. It waits 5 s of game time for a tap; tapped, it
/// shows its description panel and gives its kind's boost, then stays invisible while the boost lasts.
/// </summary>
public class Bonus : Behaviour
{
    public BonusType bonus;
    public SkillDragHandler[] skillDragHandlers = Array.Empty<SkillDragHandler>();
    public CoTurretController[] coTurretControllers = Array.Empty<CoTurretController>();
    public MeshRenderer? meshRenderer;
    public BoxCollider? boxCollider;
    public int extraDamage;
    public float extraAs;
    public int[] extraDamages = Array.Empty<int>();
    public bool isClicked;

    public const float WaitSeconds = 5f;

    public override void OnFirstFrame()
    {
        if (Transform.ChildCount > 0) meshRenderer = Transform.GetChild(0).Owner.GetBehaviour<MeshRenderer>();
        boxCollider = Owner.GetBehaviour<BoxCollider>();
        StartRoutine(IsClicked());
    }

    public IEnumerator<Wait> IsClicked()
    {
        yield return Wait.Seconds(WaitSeconds);
        if (!isClicked) SceneObject.Destroy(Owner);
    }

    public override void OnTapped()
    {
        // One tap takes it; a second on the same frame or after finds it gone.
        if (isClicked) return;
        EnumReader();
        isClicked = true;
        Hide();
    }

    public void EnumReader()
    {
        if (BonusKinds.For(bonus) is not { } kind) return;
        BonusPanel((int)bonus);
        kind.Apply(this);
        Hide();
    }

    public void BonusPanel(int renderId) => UIManager.Instance.BonusPanel(renderId);

    void Hide()
    {
        if (meshRenderer != null) meshRenderer.Enabled = false;
        if (boxCollider != null) boxCollider.Enabled = false;
    }

    /// <summary>The main turret or one of the co-turrets, uniformly: 0 is the main turret, k the k-th co-turret.</summary>
    public int PickTurret()
    {
        coTurretControllers = BonusTurrets.CoTurrets();
        return GameRandom.Range(0, coTurretControllers.Length + 1);
    }
}
