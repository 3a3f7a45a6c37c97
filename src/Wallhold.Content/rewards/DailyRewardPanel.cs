/*
 * Builds the daily reward's widgets under a given panel and hands them to a DailyReward component,
 * which Build returns. Build makes the card, the tiles, the notices and the two buttons in turn,
 * storing in the component the references it needs; Tile makes one day's tile and returns only its
 * mark. The offline notice, the reward and the claimed note all start hidden and the claim button
 * starts disabled, so a fresh card offers nothing yet.
 */
using System.Globalization;
using System.Numerics;
using Wallhold.Game.Base;
using Wallhold.Content.Base;
using Wallhold.Content.Common;
using Wallhold.Game.Rewards;
using Wallhold.Game.Run;
using Wallhold.Game.Run.Language;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Rewards;

/// <summary>
/// The daily reward's card under the reward chest: ten day tiles (paid, today, later), today's
/// reward, the claim button, and the notices for no internet and for a day already claimed.
/// </summary>
public static class DailyRewardPanel
{
    public const float CardHeight = 1060f;
    /// <summary>
    /// Indexed by the reward type that DailyRewardCycle.Of returns: 0 coin, 1 gem, 2 chest.
    /// TypeColor and daily.sprites follow the same order, so a new type needs an entry in all
    /// three.
    /// </summary>
    static readonly string[] TypeIcon = ["coin", "gem", "chest"];
    static readonly Color[] TypeColor = [Palette.Gold, Palette.Krystal, Color.FromBytes(200, 120, 255)];

    public static DailyReward Build(Building building, SceneObject panel)
    {
        // The component lives on an object of its own outside the panel, so hiding the panel does
        // not deactivate it.
        var daily = new SceneObject("DailyReward").AddBehaviour<DailyReward>();
        daily.id = Building.DailyRewardView;
        daily.dailyRewardPanel = panel;
        daily.buildPanel = building.buildPanel;
        daily.boughtPanel = building.boughtPanel;

        var card = Panel("DailyCard", panel.Transform, Bottom, Vector2.Zero, new Vector2(1040, CardHeight), new Color(0.07f, 0.09f, 0.11f, 0.92f));
        // Replaces the placing from Panel: with the pivot at the bottom centre, the card's lower
        // edge rests 30 above the panel's.
        card.RectTransform.Place(Bottom, Bottom, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1040, CardHeight));
        card.raycastTarget = true;
        var c = card.Owner.Transform;
        Label("DailyTitle", c, Top, new Vector2(0, -70), new Vector2(960, 100), "", 66, bold: true).Compose(l => l.DailyReward);

        var grid = WidgetFactory.Rect("Days", c, Vector2.Zero, new Vector2(1000, 380));
        grid.Place(Top, Top, Top, new Vector2(0, -140), new Vector2(1000, 380));
        daily.grids = grid.Owner;
        daily.rewardImages = new Image[DailyRewardCycle.Days];
        // Days count from 1 and the array from 0, so day 1's mark goes into slot 0.
        for (int day = 1; day <= DailyRewardCycle.Days; day++)
            daily.rewardImages[day - 1] = Tile(grid.Transform, day);
        daily.rewardAvailableSprite = new Sprite("star");
        daily.rewardGotSprite = new Sprite("check");
        daily.rewardLockSprite = new Sprite("lock");

        // Lies within the grid's area, which runs from -140 to -520, so the two would overlap if
        // shown together.
        var offline = Label("Offline", c, Top, new Vector2(0, -330), new Vector2(900, 200), "", 46, bold: true);
        offline.Owner.AddBehaviour<LocalizedLabel>().Set("No connection: the daily reward needs the internet to know the date.",
            "Bağlantı yok: günlük ödül tarihi öğrenmek için internete ihtiyaç duyar.");
        offline.color = Palette.Unaffordable;
        daily.offlineText = offline.Owner;
        offline.Owner.SetActive(false);

        var main = Group("RewardMain", c);
        daily.dailyImage = Badge("RewardIcon", main.Transform, Center, new Vector2(-110, -150), 130, Palette.Gold);
        daily.dailyImage.sprite = new Sprite("coin");
        daily.dailyText = Label("RewardAmount", main.Transform, Center, new Vector2(130, -150), new Vector2(300, 130), "", 90, TextAnchor.MiddleLeft, bold: true);
        daily.sprites = [new Sprite(TypeIcon[0]), new Sprite(TypeIcon[1]), new Sprite(TypeIcon[2])];
        // Gets the colours in the same type order as the sprites set just above.
        main.AddBehaviour<RewardIconTint>().Watch(daily, TypeColor);
        // Hidden until a reward is offered: offline, a coin with no amount beside it would say nothing.
        main.SetActive(false);
        daily.rewardMain = main;

        // Takes the same height on the card as the reward, -150 from the centre, so only one of
        // the two groups should show at a time.
        var got = Group("RewardGot", c);
        var gotNote = WidgetFactory.Image("GotNote", got.Transform, Vector2.Zero, new Vector2(820, 110), Palette.DoneGreen);
        At(gotNote.RectTransform, Center, new Vector2(0, -150), new Vector2(820, 110));
        gotNote.cornerRadius = 55f;
        gotNote.raycastTarget = false;
        Label("GotText", gotNote.Owner.Transform, Center, Vector2.Zero, new Vector2(800, 110), "", 44, bold: true)
            .Owner.AddBehaviour<LocalizedLabel>().Set("Claimed! Come back tomorrow", "Alındı! Yarın yine gel");
        got.SetActive(false);
        daily.rewardGot = got;

        // PanelKeys finds both buttons by name, DailyBack for Escape and ClaimButton for Enter, so
        // renaming one here cuts off its key.
        var back = Button("DailyBack", c, Bottom, new Vector2(-250, 50), new Vector2(400, 140), "", Palette.PanelSoft, building.BackButton, 56);
        // Child 0 is the button's caption; it is created empty and gets its words from the
        // language here.
        back.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Compose(l => l.Back);
        daily.claimButton = Button("ClaimButton", c, Bottom, new Vector2(220, 50), new Vector2(460, 140), "", Palette.Accent, daily.ClaimButton, 56);
        daily.claimButton.Owner.Transform.GetChild(0).Owner.GetBehaviour<Text>()!.Compose(l => l.Claim);
        // While this is false, Enter does nothing either, since PanelKeys checks IsInteractable
        // before pressing.
        daily.claimButton.interactable = false;
        return daily;
    }

    /// <summary>A day's tile: its number, what it pays, and the mark the daily reward sets (paid, today, later).</summary>
    static Image Tile(Transform grid, int day)
    {
        // Five tiles to a row: day 7 gives column 6 % 5 = 1 and row 6 / 5 = 1, so it sits at
        // (-200, -285). An eleventh day would start a third row, below the grid's height of 380.
        int col = (day - 1) % 5, row = (day - 1) / 5;
        var at = new Vector2(-400 + 200 * col, -95 - 190 * row);
        var tile = Panel("Day" + day, grid, Top, at, new Vector2(180, 170), Color.FromBytes(40, 48, 60));
        tile.cornerRadius = 22f;
        var t = tile.Owner.Transform;
        Label("DayNumber", t, Top, new Vector2(0, -28), new Vector2(170, 44), "", 32, bold: true)
            .Compose(l => l.Day + " " + day.ToString(CultureInfo.InvariantCulture));
        var (amount, type) = DailyRewardCycle.Of(day);
        var icon = WidgetFactory.Image("What", t, Vector2.Zero, new Vector2(56, 56), TypeColor[type]);
        At(icon.RectTransform, Center, new Vector2(-36, -4), new Vector2(52, 52));
        icon.sprite = new Sprite(TypeIcon[type]);
        icon.raycastTarget = false;
        // Type 2 is a number of boxes and reads as "x1"; coins and Krystal show the bare amount.
        Label("Amount", t, Center, new Vector2(34, -4), new Vector2(100, 56), type == 2 ? "x" + amount : amount.ToString(CultureInfo.InvariantCulture), 34, bold: true);
        var mark = WidgetFactory.Image("Mark", t, Vector2.Zero, new Vector2(40, 40), Palette.Accent);
        At(mark.RectTransform, Bottom, new Vector2(0, 26), new Vector2(40, 40));
        // Each tile starts as locked, until the component puts another sprite on the returned
        // mark.
        mark.sprite = new Sprite("lock");
        mark.raycastTarget = false;
        mark.Owner.AddBehaviour<DayMarkTint>();
        return mark;
    }
}
