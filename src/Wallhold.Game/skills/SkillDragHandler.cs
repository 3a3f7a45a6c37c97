using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Data.Progress;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Projectiles;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Skills.Catalog;
using Wallhold.Game.Skills.Effects;

namespace Wallhold.Game.Skills;

/// <summary>
/// One skill button of the battle HUD: dragged onto a battlefield cell (a tapped skill is tapped), it
/// fires its skill there and then cools down. The gesture is <see cref="SkillGesture"/>'s, the
/// countdown <see cref="SkillCooldownDisplay"/>'s, what the skill does its <see cref="SkillEffect"/>'s.
/// </summary>
public class SkillDragHandler : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The skill this button fires; set before its first frame.</summary>
    public SkillDefinition? definition;

    /// <summary>The ground mark shown while aiming, and its copy for this button.</summary>
    public SceneObject? indicator;
    public SceneObject? currentIndicator;
    public Image? currentObject;
    public Sprite? mySprite;
    /// <summary>The button's look while the skill is ready.</summary>
    public Sprite? readySprite;
    public SceneObject? inUseCircleSprite;
    public SceneObject? bgOnDrag;
    public int layer_mask;
    public Transform? target;
    /// <summary>What the effect creates: a shell, a bomb, the bolt, Rally's squad.</summary>
    public SceneObject? shell;
    /// <summary>Where the effect creates it from.</summary>
    public Transform? launchPoint;
    public float permStartTime;
    public float skillTime;
    public float sliderValue;
    public float secondSliderValue;
    public bool disabler = true;
    public Slider? myTimerSlider;
    public Text? timerText;
    public SceneObject? loadTimerPanel;
    public AudioSource? myAudio;
    /// <summary>One strike's damage with the Research Center (skills whose effect is a damage).</summary>
    public int damage;
    /// <summary>The effect as a fraction (Rally's shorter time between shots).</summary>
    public float fraction;

    public const string NotTarget = "NotTarget";
    public const float IndicatorHeight = 0.01f;

    /// <summary>The button being dragged now, if any: one skill gesture at a time.</summary>
    static readonly SceneSlot<SkillDragHandler> heldSlot = new();
    public static SkillDragHandler? held { get => heldSlot.Value; set => heldSlot.Value = value; }

    SkillEffect? effect;
    SkillGesture? gesture;
    readonly SkillCooldownDisplay display = new();

    public SkillDefinition Definition => definition ?? throw new InvalidOperationException(Name + " has no skill definition");

    public SpecialType specialType => Definition.Kind;

    public SkillEffect Effect => effect ??= Definition.NewEffect();

    SkillGesture Gesture => gesture ??= new SkillGesture(this);

    /// <summary>Ready to be dragged or tapped.</summary>
    public bool IsReady => skillTime <= 0f && !disabler;

    public bool IsDragging => gesture is { Dragging: true };

    /// <summary>A gesture may fire: the stage runs and no other skill is in hand.</summary>
    internal bool MayAct => IsReady && !StageEnded && (held == null || held == this);

    public override void OnFirstFrame()
    {
        GetData();
        if (Transform.ChildCount > 0) currentObject = Transform.GetChild(0).Owner.GetBehaviour<Image>();
        mySprite = currentObject?.sprite;
        var grid = Layers.IndexOf(EnemyTags.GridLayerName);
        layer_mask = grid >= 0 ? 1 << grid : 0;
        if (indicator is { } template && currentIndicator == null)
        {
            currentIndicator = SceneObject.Instantiate(template);
            currentIndicator.SetActive(false);
        }
    }

    public override void OnEnabled()
    {
        StartRoutine(ReadAtEndOfFrame());
        sliderValue = 0f;
        disabler = true;
        skillTime = secondSliderValue = permStartTime * 0.5f;
        currentIndicator?.SetActive(false);
        GoHome();
    }

    IEnumerator<Wait> ReadAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        GetData();
    }

    public override void OnDisabled()
    {
        Effect.Disabled(this);
        Gesture.End();
        ChangeSprite(false);
        if (SaveKeys.SkillUsedOnce.Get() == 0) SpecialSkills.instance?.hand?.Show(false);
    }

    public override void OnDestroyed()
    {
        if (held == this) held = null;
        currentIndicator?.SetActive(false);
    }

    /// <summary>Reads the skill's cooldown and strength (with the Research Center) and restarts at half the cooldown.</summary>
    public void GetData()
    {
        if (SpecialSkills.instance is { } skills && definition != null)
        {
            var s = skills.Of(definition);
            var buildings = BaseAndBuildings.Instance;
            permStartTime = buildings.ResearchCenterCD(s.Cooldown);
            if (definition.FractionEffect) fraction = s.row.fractionDamage;
            else damage = buildings.ResearchCenterDamage(s.row.damage);
        }
        sliderValue = 0f;
        skillTime = secondSliderValue = permStartTime * 0.5f;
        disabler = true;
    }

    public override void OnStep()
    {
        if (skillTime > 0f)
        {
            skillTime -= Clock.DeltaTime;
            sliderValue += Clock.DeltaTime;
            display.CoolingDown(this);
        }
        else if (disabler)
        {
            display.Ready(this);
            DisableImage(true);
            disabler = false;
            if (Definition.Slot == 0) SpecialSkills.instance?.hand?.Show(true);
        }
        gesture?.Step();
    }

    public void OnPointerClick(PointerEventData data) => Tap();

    /// <summary>A tap on the button (or its key): only a tapped skill fires on one.</summary>
    public void Tap()
    {
        // No tap through a running cooldown, after the stage ended, during another skill's gesture,
        // or while its last use still works.
        if (!Definition.Tapped || !MayAct || !Effect.CanFire) return;
        var turret = TurretController.instanceTurret;
        if (turret != null) turret.skillUsing = true;
        FindAction(target);
        StartCooldown();
        if (turret != null) turret.skillUsing = false;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!Definition.Tapped && MayAct) Gesture.BeginDrag();
    }

    /// <summary>A skill key picked this skill up: it follows the pointer until a press fires or drops it.</summary>
    public bool BeginKeyAim() => !Definition.Tapped && MayAct && held == null && Gesture.BeginKeyAim();

    public void OnDrag(PointerEventData data) => gesture?.Drag(data.Position);

    public void OnEndDrag(PointerEventData data) => gesture?.EndDrag(data.Position);

    /// <summary>Drops the skill in hand: nothing fires, no cooldown starts.</summary>
    public void CancelGesture() => gesture?.Cancel();

    internal void StartCooldown()
    {
        DisableImage(false);
        disabler = true;
        skillTime = permStartTime;
        sliderValue = 0f;
        secondSliderValue = permStartTime;
        ChangeSprite(false);
    }

    /// <summary>Fires this button's skill at <paramref name="location"/>.</summary>
    public void FindAction(Transform? location) => Effect.Fire(this, location);

    public void DisableImage(bool value)
    {
        if (currentObject != null)
        {
            currentObject.raycastTarget = value;
            currentObject.maskable = value;
        }
        ChangeSprite(true);
    }

    public void ChangeSprite(bool change)
    {
        if (currentObject == null) return;
        currentObject.sprite = change ? readySprite ?? mySprite : mySprite;
    }

    /// <summary>Restarts the slider on the time left (a bonus changed it).</summary>
    public void SkillTimeAdjuster()
    {
        disabler = true;
        sliderValue = 0f;
        secondSliderValue = skillTime;
    }

    /// <summary>Plays one of the projectile sounds on this button's own source.</summary>
    public void PlaySound(int index)
    {
        if (myAudio != null && BulletAudio.Sound(index) is { } clip) myAudio.PlayOneShot(clip);
    }

    internal static bool StageEnded => UIManager.instance is { isStageEnd: true };

    internal void MoveTo(System.Numerics.Vector3 screenPoint)
    {
        Transform.Position = screenPoint;
        if (bgOnDrag != null) bgOnDrag.Transform.Position = screenPoint;
    }

    internal void GoHome()
    {
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        if (bgOnDrag != null) bgOnDrag.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }
}
