using System.Globalization;
using System.Numerics;

namespace Wallhold.Content.Common;

/// <summary>
/// Watches a balance label and, whenever its number moves, lets "+100 Krystal" (or "-125 Krystal")
/// rise and fade beside it, so a claim, a box or a purchase says what it changed where the number
/// changed. The label's first values, while the scene fills it in, pass without a pop.
/// </summary>
public sealed class GainPop : Behaviour
{
    public Text? watched;
    public Text? pop;
    public (string English, string Turkish) unit;

    public const float Seconds = 1.4f;
    /// <summary>Values set this soon after the label appears are the scene filling it in.</summary>
    public const float SettleSeconds = 0.5f;
    const float Rise = 44f;

    string? seenText;
    int seen;
    bool known;
    float age;
    float left;
    Vector2 start;

    public bool IsShowing => left > 0f;

    public static GainPop Attach(Text watched, (string English, string Turkish) unit, Vector2 offset)
    {
        var pop = WidgetFactory.Text("GainPop", watched.Owner.Transform, Vector2.Zero, new Vector2(420, 60), "", 46);
        pop.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), offset, new Vector2(420, 60));
        pop.alignment = TextAnchor.MiddleLeft;
        pop.bold = true;
        pop.shadow = true;
        pop.raycastTarget = false;
        pop.Owner.SetActive(false);
        var g = watched.Owner.AddBehaviour<GainPop>();
        g.watched = watched;
        g.pop = pop;
        g.unit = unit;
        g.start = offset;
        return g;
    }

    public override void OnEnabled() => age = 0f;

    public override void OnStep()
    {
        if (watched == null || pop == null) return;
        var dt = Clock.RealDeltaTime;
        age += dt;
        var text = watched.text;
        if (!ReferenceEquals(text, seenText))
        {
            seenText = text;
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                if (known && value != seen && age >= SettleSeconds) Show(value - seen);
                seen = value;
                known = true;
            }
        }
        if (left <= 0f) return;
        left = MathF.Max(0f, left - dt);
        var t = 1f - left / Seconds;
        pop.RectTransform.anchoredPosition = start + new Vector2(0f, Rise * t);
        pop.color = pop.color.WithAlpha(MathF.Min(1f, left / 0.5f));
        if (left <= 0f) pop.Owner.SetActive(false);
    }

    void Show(int change)
    {
        var words = LocaleService.SelectedIndex == 1 ? unit.Turkish : unit.English;
        pop!.text = (change > 0 ? "+" : "") + change.ToString(CultureInfo.InvariantCulture) + " " + words;
        // Bright enough to read over trees and sand alike; the text shadow does the rest.
        pop.color = change > 0 ? new Color(0.62f, 1f, 0.55f) : new Color(1f, 0.62f, 0.56f);
        pop.Owner.SetActive(true);
        left = Seconds;
    }
}
