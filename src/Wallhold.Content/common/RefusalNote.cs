using System.Numerics;

namespace Wallhold.Content.Common;

/// <summary>
/// What a switched-off button says when it is clicked anyway: its price shakes and a short note
/// ("Not enough coins") shows over it for a moment, so a click never falls into silence. The
/// reason is asked at the click; no reason, no note (a panel that is only on its way in, say).
/// </summary>
public sealed class RefusalNote : Behaviour
{
    public RectTransform? shaken;
    public Text? note;
    public CanvasGroup? noteGroup;
    public Func<(string English, string Turkish)?>? reason;

    public const float ShakeSeconds = 0.4f;
    public const float ShowSeconds = 1.6f;
    const float ShakeUnits = 14f;

    float left;
    Vector2 rest;

    public bool IsShowing => left > 0f;

    public static readonly (string English, string Turkish) NoCoins = ("Not enough coins", "Yeterli altın yok");
    public static readonly (string English, string Turkish) NoKrystal = ("Not enough Krystal", "Yeterli Krystal yok");

    public enum Spot { Above, Inside }

    /// <summary>
    /// Puts a note above <paramref name="button"/>, or inside it at <paramref name="insideY"/> from its centre (a big tile
    /// keeps its note to itself), and listens for refused clicks.
    /// </summary>
    public static RefusalNote Attach(Button button, RectTransform? shaken, Func<(string English, string Turkish)?> reason,
        Spot spot = Spot.Above, float width = 440f, float insideY = 0f)
    {
        var pill = WidgetFactory.Image("RefusalNote", button.Owner.Transform, Vector2.Zero, new Vector2(width, 64),
            new Color(0.42f, 0.09f, 0.11f, 0.97f));
        if (spot == Spot.Above)
            pill.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(width, 64));
        else
            pill.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, insideY), new Vector2(width, 64));
        pill.cornerRadius = 32f;
        pill.raycastTarget = false;
        var group = pill.Owner.AddBehaviour<CanvasGroup>();
        group.blocksRaycasts = false;
        var text = WidgetFactory.Text("RefusalText", pill.Owner.Transform, Vector2.Zero, new Vector2(width - 20, 60), "", 34);
        text.RectTransform.Stretch();
        text.alignment = TextAnchor.MiddleCenter;
        text.bold = true;
        text.color = Color.White;
        text.raycastTarget = false;
        pill.Owner.SetActive(false);

        var r = button.Owner.AddBehaviour<RefusalNote>();
        r.shaken = shaken;
        r.note = text;
        r.noteGroup = group;
        r.reason = reason;
        button.onRefusedClick.AddListener(r.Refuse);
        return r;
    }

    public void Refuse()
    {
        if (reason?.Invoke() is not { } why || note == null) return;
        note.text = LocaleService.SelectedIndex == 1 ? why.Turkish : why.English;
        if (left <= 0f && shaken != null) rest = shaken.anchoredPosition;
        left = ShowSeconds;
        note.Owner.Transform.Parent!.Owner.SetActive(true);
        if (noteGroup != null) noteGroup.alpha = 1f;
    }

    public override void OnStep()
    {
        if (left <= 0f) return;
        // Real time: the note also answers a click while the game is paused.
        left = MathF.Max(0f, left - Clock.RealDeltaTime);
        var since = ShowSeconds - left;
        if (shaken != null)
        {
            var fade = 1f - since / ShakeSeconds;
            shaken.anchoredPosition = fade > 0f ? rest + new Vector2(MathF.Sin(since * 55f) * ShakeUnits * fade, 0f) : rest;
        }
        if (noteGroup != null) noteGroup.alpha = MathF.Min(1f, left / 0.4f);
        if (left <= 0f) note?.Owner.Transform.Parent!.Owner.SetActive(false);
    }

    public override void OnDisabled()
    {
        // A panel closed mid-shake keeps its price where it belongs.
        if (left > 0f && shaken != null) shaken.anchoredPosition = rest;
        left = 0f;
        note?.Owner.Transform.Parent!.Owner.SetActive(false);
    }
}
