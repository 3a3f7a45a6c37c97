using System.Numerics;
using Wallhold.Content.Battle;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Tips;

/// <summary>
/// Shows the tip of whatever the mouse has rested on for <see cref="Delay"/> seconds of real time
/// (so it works on the pause panel too), beside the pointer and inside the screen; a press, a move
/// to something else or the thing going away hides it. Its own canvas draws over every panel.
/// </summary>
public class TipLayer : Behaviour
{
    public const float Delay = 0.4f;
    const float Width = 600f, Pad = 24f, LineHeight = 46f, FontSize = 34;
    // An average glyph of this font is about a third of its size wide; a little more leaves room for capitals.
    const float CharWidth = FontSize * 0.42f;

    Canvas? canvas;
    RectTransform? card;
    Text? words, why;
    readonly TipWriter writer = new();
    TipSource? resting, shown, pressedOn;
    float restedFor;

    public SceneObject? Card => card?.Owner;

    public static TipLayer Create()
    {
        var canvas = Canvas.Create("TipCanvas");
        canvas.sortingOrder = 100;
        var layer = canvas.Owner.AddBehaviour<TipLayer>();
        layer.canvas = canvas;
        var back = Panel("Tip", canvas.Transform, BottomLeft, Vector2.Zero, new Vector2(Width, 100), new Color(0.05f, 0.06f, 0.08f, 0.96f));
        back.cornerRadius = 18f;
        back.raycastTarget = false;
        layer.card = back.RectTransform;
        layer.words = Label("TipText", back.Owner.Transform, TopLeft, Vector2.Zero, new Vector2(Width - 2 * Pad, 50), "", (int)FontSize, TextAnchor.UpperLeft);
        layer.words.raycastTarget = false;
        layer.why = Label("TipWhy", back.Owner.Transform, BottomLeft, Vector2.Zero, new Vector2(Width - 2 * Pad, LineHeight), "", (int)FontSize, TextAnchor.UpperLeft, bold: true);
        layer.why.raycastTarget = false;
        layer.why.color = new Color(1f, 0.62f, 0.55f);
        back.Owner.SetActive(false);
        return layer;
    }

    public override void OnStep()
    {
        var under = FindSource(EventSystem.HoveredWidget);
        // After a click the player knows what the thing does: no tip until the pointer leaves it.
        if (PlayerInput.GetMouseButton(0)) pressedOn = under;
        if (under != pressedOn) pressedOn = null;
        if (pressedOn != null || !PlayerInput.HasFocus) under = null;
        if (under != resting)
        {
            resting = under;
            restedFor = 0f;
        }
        else if (under != null)
        {
            restedFor += Clock.RealDeltaTime;
        }

        var want = resting != null && restedFor >= Delay ? resting : null;
        if (want == shown) return;
        shown = want;
        if (want == null) card!.Owner.SetActive(false);
        else Show(want);
    }

    static TipSource? FindSource(SceneObject? o)
    {
        for (var t = o?.Transform; t != null; t = t.Parent)
            if (t.Owner.GetBehaviour<TipSource>() is { IsActiveAndEnabled: true } source) return source;
        return null;
    }

    void Show(TipSource source)
    {
        writer.Begin(LocaleService.SelectedIndex == 1);
        source.Write(writer);
        var body = writer.ToString();
        var lines = WrappedLines(body);
        var whyLines = writer.Why == null ? 0 : WrappedLines(writer.Why);
        var height = 2 * Pad + (lines + whyLines) * LineHeight;
        words!.text = body;
        words.RectTransform.Place(TopLeft, TopLeft, TopLeft, new Vector2(Pad, -Pad), new Vector2(Width - 2 * Pad, lines * LineHeight));
        why!.text = writer.Why ?? "";
        why.Owner.SetActive(writer.Why != null);
        why.RectTransform.Place(BottomLeft, BottomLeft, BottomLeft, new Vector2(Pad, Pad), new Vector2(Width - 2 * Pad, whyLines * LineHeight));
        Place(height);
        card!.Owner.SetActive(true);
    }

    // Above and right of the pointer, turned to the other side where the screen ends.
    void Place(float height)
    {
        var c = canvas!;
        var rect = c.ScreenRect;
        var mouse = (PlayerInput.MousePosition - new Vector2(rect.X, rect.Y)) / MathF.Max(c.ScaleFactor, 1e-4f);
        var x = mouse.X + 30f;
        if (x + Width > c.Size.X - 10f) x = mouse.X - 30f - Width;
        var y = mouse.Y + 40f;
        if (y + height > c.Size.Y - 10f) y = mouse.Y - 40f - height;
        x = Math.Clamp(x, 10f, MathF.Max(10f, c.Size.X - Width - 10f));
        y = Math.Clamp(y, 10f, MathF.Max(10f, c.Size.Y - height - 10f));
        card!.Place(BottomLeft, BottomLeft, BottomLeft, new Vector2(x, y), new Vector2(Width, height));
    }

    static int WrappedLines(string text)
    {
        var perLine = (int)((Width - 2 * Pad) / CharWidth);
        var count = 0;
        foreach (var line in text.Split('\n'))
            count += Math.Max(1, (line.Length + perLine - 1) / perLine);
        return count;
    }
}
