using System.Numerics;
using Wallhold.Content.Battle;
using Wallhold.Content.Common;
using Wallhold.Content.Skills.Looks;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;
using Wallhold.Game.Skills;
using Wallhold.Game.Skills.Catalog;
using Wallhold.Game.Skills.Panel;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Skills;

/// <summary>
/// The column of five skill buttons down the left edge of the battle view, clear of the field and the
/// wall; the first skill sits lowest, nearest the thumb. Each sits in a holder whose children the skill
/// state switches by index: 1-5 and 7 work the skill, 8 is the locked look.
/// </summary>
public static class SkillHud
{
    /// <summary>Canvas position of the lowest holder's centre, from the bottom left.</summary>
    public static readonly Vector2 FirstHolder = new(104f, 640f);
    /// <summary>From the lowest holder's centre to the highest's: the room under the top bars.</summary>
    public const float ColumnSpan = 816f;
    const float MostSpacing = 204f;

    /// <summary>Between two holders: 204 for the five skills, closer when there are more.</summary>
    public static float Spacing(int holders) => holders > 1 ? MathF.Min(MostSpacing, ColumnSpan / (holders - 1)) : MostSpacing;
    public const float ButtonSize = 150f;

    public static SkillDragHandler[] Build(Transform battleView, SpecialSkills skills)
    {
        var buttons = new SkillDragHandler[skills.skills.Length];
        var spacing = Spacing(buttons.Length);
        for (var k = 0; k < buttons.Length; k++)
        {
            var state = skills.skills[k];
            var skill = state.Definition;
            var holder = WidgetFactory.Rect(skill.Name + "Holder", battleView, Vector2.Zero, new Vector2(180, 230));
            holder.Place(Vector2.Zero, Vector2.Zero, Center, FirstHolder + new Vector2(0, spacing * k), new Vector2(180, 230));
            state.holder = holder.Transform;
            var look = SkillLooks.For(skill);
            look.RegisterIcon(skill);
            buttons[k] = BuildHolder(holder.Transform, skill, look, state.unlock);
        }

        // The tutorial hand points at the first skill button until a skill has been dragged once.
        var pointer = WidgetFactory.Image("SkillHand", battleView, Vector2.Zero, new Vector2(120, 110), Color.White);
        pointer.RectTransform.Place(Vector2.Zero, Vector2.Zero, Center, FirstHolder + new Vector2(170, 40), new Vector2(120, 110));
        pointer.sprite = new Sprite("hand");
        pointer.raycastTarget = false;
        pointer.Owner.AddBehaviour<Animator>();
        pointer.Owner.AddBehaviour<HandBob>();
        skills.hand = pointer.Owner.AddBehaviour<SkillHand>();
        var hint = Label("Hint", pointer.Owner.Transform, Vector2.Zero, Vector2.Zero, new Vector2(380, 60), "", 36, TextAnchor.MiddleLeft, bold: true);
        hint.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14, 20), new Vector2(380, 60));
        hint.Owner.AddBehaviour<LocalizedLabel>().Set("Drag onto the field", "Alana sürükle");
        pointer.Owner.SetActive(false);
        return buttons;
    }

    static SkillDragHandler BuildHolder(Transform holder, SkillDefinition skill, SkillLook look, int unlock)
    {
        var size = new Vector2(ButtonSize);
        var buttonAt = new Vector2(0, 40);

        WidgetFactory.Rect("Spare0", holder, Vector2.Zero, Vector2.Zero);                       // 0

        // 1: the button's home; the button and its drag halo sit at its origin and go back there.
        var slot = WidgetFactory.Rect("Slot", holder, Vector2.Zero, size);
        At(slot, Center, buttonAt, size);
        var halo = WidgetFactory.Image("DragHalo", slot.Transform, Vector2.Zero, size * 1.5f, look.Color.WithAlpha(0.25f));
        At(halo.RectTransform, Center, Vector2.Zero, size * 1.5f);
        halo.sprite = new Sprite("circle");
        halo.raycastTarget = false;
        halo.Owner.SetActive(false);
        var button = WidgetFactory.Image(skill.Name, slot.Transform, Vector2.Zero, size, look.Color.WithAlpha(0.95f));
        At(button.RectTransform, Center, Vector2.Zero, size);
        button.cornerRadius = 44f;
        button.raycastTarget = false;
        var picture = WidgetFactory.Image("Picture", button.Owner.Transform, Vector2.Zero, size, Palette.MarkDark);
        At(picture.RectTransform, Center, Vector2.Zero, size);
        picture.sprite = new Sprite(skill.Icon);
        picture.raycastTarget = true;
        var shade = WidgetFactory.Image("LoadTimerPanel", button.Owner.Transform, Vector2.Zero, size, new Color(0.05f, 0.06f, 0.08f, 0.7f));
        At(shade.RectTransform, Center, Vector2.Zero, size);
        shade.cornerRadius = 44f;
        shade.raycastTarget = false;
        var fill = WidgetFactory.Image("Charge", shade.Owner.Transform, Vector2.Zero, Vector2.Zero, look.Color.WithAlpha(0.35f));
        fill.RectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, Vector2.Zero);
        fill.cornerRadius = 40f;
        fill.raycastTarget = false;
        var slider = shade.Owner.AddBehaviour<Slider>();
        slider.fillRect = fill.RectTransform;
        slider.direction = SliderDirection.BottomToTop;
        var seconds = Label("Seconds", shade.Owner.Transform, Center, Vector2.Zero, size, "", 64, bold: true);
        shade.Owner.SetActive(false);

        // 2: the name on a dark plate of its own: white letters alone vanish on the pale desert ground.
        var plate = WidgetFactory.Image("NamePlate", holder, Vector2.Zero, new Vector2(176, 40), new Color(0.05f, 0.06f, 0.08f, 0.62f));
        At(plate.RectTransform, Center, new Vector2(0, -66), new Vector2(176, 40));
        plate.cornerRadius = 20f;
        plate.raycastTarget = false;
        var name = Label("Name", plate.Owner.Transform, Center, Vector2.Zero, new Vector2(164, 40), skill.ShortName.English, 30, bold: true);
        name.Owner.AddBehaviour<LocalizedLabel>().Set(skill.ShortName.English, skill.ShortName.Turkish);

        // On the button's own edge: the column is packed so tightly that a wider glow reaches the name above.
        var glow = WidgetFactory.Image("ReadyRing", holder, Vector2.Zero, size, look.Color.WithAlpha(0f)); // 3
        At(glow.RectTransform, Center, buttonAt, size);
        glow.sprite = new Sprite("ring");
        glow.raycastTarget = false;

        WidgetFactory.Rect("Spare4", holder, Vector2.Zero, Vector2.Zero);                        // 4
        WidgetFactory.Rect("Spare5", holder, Vector2.Zero, Vector2.Zero);                        // 5
        WidgetFactory.Rect("Spare6", holder, Vector2.Zero, Vector2.Zero);                        // 6
        WidgetFactory.Rect("Spare7", holder, Vector2.Zero, Vector2.Zero);                        // 7

        var locked = WidgetFactory.Image("Locked", holder, Vector2.Zero, size, new Color(0.07f, 0.09f, 0.11f, 0.7f)); // 8
        At(locked.RectTransform, Center, buttonAt, size);
        locked.cornerRadius = 44f;
        locked.raycastTarget = false;
        var padlock = WidgetFactory.Image("Lock", locked.Owner.Transform, Vector2.Zero, new Vector2(70), new Color(1f, 1f, 1f, 0.75f));
        At(padlock.RectTransform, Center, new Vector2(0, 16), new Vector2(70));
        padlock.sprite = new Sprite("lock");
        padlock.raycastTarget = false;
        var stage = Label("Stage", locked.Owner.Transform, Center, new Vector2(0, -46), new Vector2(170, 40), "", 30, bold: true);
        var n = unlock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        stage.Owner.AddBehaviour<LocalizedLabel>().Set("Stage " + n, "Aşama " + n);

        // While dragging, a ring marks where the button lives.
        var home = WidgetFactory.Image("HomeMark", holder, Vector2.Zero, size, new Color(1f, 1f, 1f, 0.35f)); // 9
        At(home.RectTransform, Center, buttonAt, size);
        home.sprite = new Sprite("ring");
        home.raycastTarget = false;
        home.Owner.SetActive(false);

        var handler = button.Owner.AddBehaviour<SkillDragHandler>();
        handler.definition = skill;
        handler.indicator = look.Indicator(skill);
        handler.readySprite = new Sprite(skill.Icon);
        handler.bgOnDrag = halo.Owner;
        handler.inUseCircleSprite = home.Owner;
        handler.myTimerSlider = slider;
        handler.timerText = seconds;
        handler.loadTimerPanel = shade.Owner;
        handler.myAudio = button.Owner.AddBehaviour<AudioSource>();
        handler.shell = look.Shell(skill);
        if (look.LaunchFrom is { } from)
        {
            var start = new SceneObject(skill.Name + "Start").Transform;
            start.Position = from;
            handler.launchPoint = start;
        }

        var ready = glow.Owner.AddBehaviour<ReadyGlow>();
        ready.button = handler;
        ready.ring = glow;
        return handler;
    }
}
