using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Game.Data;
using Wallhold.Game.Defences;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Skills.Effects;

namespace Wallhold.Game.Skills;

/// <summary>
/// One skill button of the battle HUD: dragged onto a battlefield cell (Rally is tapped), it fires its
/// skill there and then cools down, showing the time left. While it is dragged a ring on the cell
/// under the pointer shows where the skill lands and how far it reaches; a release over the bottom
/// quarter, over a button, off every cell or outside the window fires nothing and costs nothing.
/// </summary>
public class SkillDragHandler : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public SpecialType specialType;
    public SceneObject?[] indicators = new SceneObject?[5];
    public SceneObject? currentIndicator;
    public Image? currentObject;
    public Sprite? mySprite;
    public Sprite?[] whiteSprites = new Sprite?[5];
    public SceneObject? inUseCircleSprite;
    public SceneObject? bgOnDrag;
    public int layer_mask;
    public Transform? target;
    public string skillName = SkillShellNames.None;
    public SceneObject? bulletWhichToInstantiate;
    public float permStartTime;
    public float skillTime;
    public float sliderValue;
    public float secondSliderValue;
    public bool disabler = true;
    public Slider? myTimerSlider;
    public Text? timerText;
    public SceneObject? loadTimerPanel;
    public AudioSource? myAudio;
    public int mortarDamage;
    public int bombardmnetDamage;
    public int nukeDamage;
    public float minusSpeed;

    // Used by the effects.
    public Transform? mortarNukeBulletStartPoint;
    public SceneObject? mortarBullet;
    public SceneObject? nukeBullet;
    public float mortarRange = 4f;
    public float nukeRange = 9f;
    public float durationOfRally = 6f;
    public bool rally;
    public Transform? bulletStartPoint;
    public SceneObject? teslaObject;
    public SceneObject? bombardmentBomb;
    public float teslaDamageRange = 2f;
    public int lineWidth = 10;
    /// <summary>What the player sees while a skill without a shell works (Rally's squad); made at the main tower.</summary>
    public SceneObject? rallyShow;

    /// <summary>The cell a Bombardment walks along its line, and where it stood before.</summary>
    internal Transform? bombardedCell;
    internal Vector3 bombardedCellHome;

    public const string RallyName = "Rally";
    public const string MortarName = "Mortar";
    public const string NotTarget = "NotTarget";
    public const float IndicatorHeight = 0.01f;

    /// <summary>The button being dragged now, if any: one skill gesture at a time.</summary>
    static readonly SceneSlot<SkillDragHandler> heldSlot = new();
    public static SkillDragHandler? held { get => heldSlot.Value; set => heldSlot.Value = value; }

    SkillEffect? effect;
    bool dragging;
    bool keyAiming;
    bool overCell;
    int shownSeconds = int.MinValue;

    static readonly string[] SecondsText = BuildSecondsText();

    public SkillEffect? Effect => effect ??= SkillEffects.For(specialType);

    /// <summary>Ready to be dragged or tapped.</summary>
    public bool IsReady => skillTime <= 0f && !disabler;

    public bool IsDragging => dragging;

    public override void OnFirstFrame()
    {
        GetData();
        if (Transform.ChildCount > 0) currentObject = Transform.GetChild(0).Owner.GetBehaviour<Image>();
        mySprite = currentObject?.sprite;
        var grid = Layers.IndexOf(EnemyTags.GridLayerName);
        layer_mask = grid >= 0 ? 1 << grid : 0;
        if (Effect is { } e)
        {
            if (e.Slot >= 0 && e.Slot < indicators.Length && indicators[e.Slot] is { } template && currentIndicator == null)
            {
                currentIndicator = SceneObject.Instantiate(template);
                currentIndicator.SetActive(false);
            }
            skillName = e.SkillName;
            bulletWhichToInstantiate = e.Projectile(this);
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
        Effect?.Disabled(this);
        EndGesture();
        ChangeSprite(false);
        if (SaveKeys.SkillUsedOnce.Get() == 0) UIManager.instance?.SkillHand(false);
    }

    public override void OnDestroyed()
    {
        if (held == this) held = null;
        currentIndicator?.SetActive(false);
    }

    /// <summary>Reads the skill's cooldown and strength (with the Research Center) and restarts at half the cooldown.</summary>
    public void GetData()
    {
        Effect?.ReadData(this, BaseAndBuildings.Instance);
        sliderValue = 0f;
        skillTime = secondSliderValue = permStartTime * 0.5f;
        disabler = true;
    }

    public override void OnStep()
    {
        if (skillTime > 0f)
        {
            if (loadTimerPanel is { ActiveSelf: false }) loadTimerPanel.SetActive(true);
            skillTime -= Clock.DeltaTime;
            ShowSeconds((int)skillTime);
            sliderValue += Clock.DeltaTime;
            if (myTimerSlider != null && secondSliderValue > 0f) myTimerSlider.value = sliderValue / secondSliderValue;
        }
        else if (disabler)
        {
            loadTimerPanel?.SetActive(false);
            DisableImage(true);
            disabler = false;
            if (Owner.Name == MortarName) UIManager.instance?.SkillHand(true);
        }
        // Escape, a lost window or a second finger drop the skill in hand.
        if (dragging && (Keyboard.WasPressed(Key.Escape) || !PlayerInput.HasFocus || PlayerInput.SecondPressThisFrame))
        {
            CancelGesture();
            return;
        }
        if (!keyAiming) return;
        // Picked up by its key: it follows the pointer, and the next press lands it or drops it.
        if (PlayerInput.GetMouseButtonDown(0)) Finish(PlayerInput.MousePosition);
        else Aim(PlayerInput.MousePosition);
    }

    // Whole seconds change once a second; the texts are made once, so the countdown allocates nothing.
    void ShowSeconds(int seconds)
    {
        if (timerText == null || seconds == shownSeconds) return;
        shownSeconds = seconds;
        timerText.text = seconds >= 0 && seconds < SecondsText.Length
            ? SecondsText[seconds]
            : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static string[] BuildSecondsText()
    {
        var texts = new string[600];
        for (var k = 0; k < texts.Length; k++) texts[k] = k.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return texts;
    }

    public void OnPointerClick(PointerEventData data) => Tap();

    /// <summary>A tap on the button (or its key): only Rally fires on one.</summary>
    public void Tap()
    {
        if (Owner.Name != RallyName) return;
        // No tap through a running cooldown, after the stage ended or during another skill's gesture.
        if (!IsReady || StageEnded || (held != null && held != this)) return;
        var turret = TurretController.instanceTurret;
        if (turret != null) turret.skillUsing = true;
        FindAction(target);
        StartCooldown();
        if (turret != null) turret.skillUsing = false;
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (Owner.Name == RallyName || !IsReady || StageEnded || (held != null && held != this)) return;
        held = this;
        dragging = true;
        overCell = false;
    }

    /// <summary>A skill key picked this skill up: it follows the pointer until a press fires or drops it.</summary>
    public bool BeginKeyAim()
    {
        if (Owner.Name == RallyName || !IsReady || StageEnded || held != null) return false;
        held = this;
        dragging = keyAiming = true;
        overCell = false;
        Aim(PlayerInput.MousePosition);
        return true;
    }

    public void OnDrag(PointerEventData data)
    {
        if (!dragging || keyAiming) return;
        Aim(data.Position);
    }

    void Aim(Vector2 p)
    {
        int h = Screen.Height;
        if (!OnScreen(p))
        {
            // The pointer left the window: the gesture is over.
            CancelGesture();
            return;
        }
        if (bgOnDrag is { ActiveSelf: false }) bgOnDrag.SetActive(true);
        if (inUseCircleSprite is { ActiveSelf: false }) inUseCircleSprite.SetActive(true);
        if (TurretController.instanceTurret is { } turret) turret.skillUsing = true;

        var lifted = new Vector3(p.X, p.Y + h / 12, 0f);
        if (p.Y < h / 4)
        {
            if (currentIndicator is { ActiveSelf: true }) currentIndicator.SetActive(false);
            overCell = false;
            MoveTo(lifted);
        }
        else
        {
            if (currentIndicator is { ActiveSelf: false }) currentIndicator.SetActive(true);
            overCell = false;
            if (Camera.Main is { } cam && PhysicsQueries.Raycast(cam.ScreenPointToRay(p), out var hit, float.PositiveInfinity, layer_mask))
            {
                if (hit.SceneObject.Tag != NotTarget)
                {
                    var cell = hit.Transform;
                    if (currentIndicator != null)
                        currentIndicator.Transform.Position = new Vector3(cell.Position.X, IndicatorHeight, cell.Position.Z);
                    MoveTo(lifted);
                    target = cell;
                    overCell = true;
                }
            }
            else if (currentIndicator != null)
            {
                // Off the field: no ring where nothing would land.
                currentIndicator.SetActive(false);
            }
        }

        if (StageEnded) CancelGesture();
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (!dragging || keyAiming) return;
        Finish(data.Position);
    }

    void Finish(Vector2 p)
    {
        var fire = p.Y > Screen.Height / 4 && !StageEnded && overCell && target != null && !PlayerInput.PointerCanceled &&
                   OnScreen(p) && !OverInterface(p) && IsReady;
        EndGesture();
        if (fire)
        {
            FindAction(target);
            currentIndicator?.SetActive(false);
            GoHome();
            StartCooldown();
            if (SaveKeys.SkillUsedOnce.Get() == 0)
            {
                UIManager.instance?.SkillHand(false);
                SaveKeys.SkillUsedOnce.Set(1);
            }
        }
        else
        {
            ChangeSprite(true);
        }
        currentIndicator?.SetActive(false);
        GoHome();
    }

    /// <summary>Drops the skill in hand: nothing fires, no cooldown starts.</summary>
    public void CancelGesture()
    {
        if (!dragging) return;
        EndGesture();
        currentIndicator?.SetActive(false);
        GoHome();
        ChangeSprite(true);
    }

    void EndGesture()
    {
        dragging = keyAiming = false;
        overCell = false;
        if (held == this) held = null;
        bgOnDrag?.SetActive(false);
        inUseCircleSprite?.SetActive(false);
        if (TurretController.instanceTurret is { } turret) turret.skillUsing = false;
    }

    void StartCooldown()
    {
        DisableImage(false);
        disabler = true;
        skillTime = permStartTime;
        sliderValue = 0f;
        secondSliderValue = permStartTime;
        ChangeSprite(false);
    }

    /// <summary>Fires this button's skill at <paramref name="location"/>.</summary>
    public void FindAction(Transform? location) => Effect?.Fire(this, location);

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
        if (!change)
        {
            currentObject.sprite = mySprite;
            return;
        }
        var slot = Effect?.Slot ?? -1;
        if (slot >= 0 && slot < whiteSprites.Length) currentObject.sprite = whiteSprites[slot] ?? mySprite;
    }

    /// <summary>Restarts the slider on the time left (a bonus changed it).</summary>
    public void SkillTimeAdjuster()
    {
        disabler = true;
        sliderValue = 0f;
        secondSliderValue = skillTime;
    }

    /// <summary>Creates this skill's shell over the field, seeking <paramref name="location"/>.</summary>
    public void MortarShoot(Transform? location, float myRange, int damage)
    {
        if (bulletWhichToInstantiate == null || location == null) return;
        var from = mortarNukeBulletStartPoint != null ? mortarNukeBulletStartPoint.Position : Transform.Position;
        var shell = SceneObject.Instantiate(bulletWhichToInstantiate, from, bulletWhichToInstantiate.Transform.Rotation);
        if (shell.GetBehaviour<Bullet>() is not { } b) return;
        b.target = location;
        b.damage = damage;
        b.specials = true;
        b.isSeekActive = true;
        b.skillName = skillName;
        b.specialRange = myRange;
    }

    /// <summary>Drops one shell from <paramref name="startPoint"/> on <paramref name="location"/>, nose down.</summary>
    public Bullet? Shoot(SceneObject? template, Vector3 startPoint, Transform location, int damage)
    {
        if (template == null) return null;
        var shell = SceneObject.Instantiate(template, startPoint, Rotations.FromEuler(-90f, 0f, 0f));
        if (shell.GetBehaviour<Bullet>() is not { } b) return null;
        b.target = location;
        b.damage = damage;
        b.specials = true;
        b.skillName = skillName;
        b.isSeekActive = true;
        b.specialRange = teslaDamageRange;
        return b;
    }

    /// <summary>Plays slot <paramref name="index"/> of the projectile sounds once on this button's source.</summary>
    public void PlaySound(int index)
    {
        if (myAudio != null && BulletAudio.Sound(index) is { } clip) myAudio.PlayOneShot(clip);
    }

    static bool StageEnded => UIManager.instance is { isStageEnd: true };

    static bool OnScreen(Vector2 p) => p.X >= 0f && p.Y >= 0f && p.X < Screen.Width && p.Y < Screen.Height;

    bool OverInterface(Vector2 p)
    {
        var under = WidgetTree.HitTest(p);
        if (under == null) return false;
        for (var t = under.Transform; t != null; t = t.Parent)
            if (t == Transform) return false;
        return true;
    }

    void MoveTo(Vector3 screenPoint)
    {
        Transform.Position = screenPoint;
        if (bgOnDrag != null) bgOnDrag.Transform.Position = screenPoint;
    }

    void GoHome()
    {
        Transform.LocalPosition = Vector3.Zero;
        if (bgOnDrag != null) bgOnDrag.Transform.LocalPosition = Vector3.Zero;
    }
}
