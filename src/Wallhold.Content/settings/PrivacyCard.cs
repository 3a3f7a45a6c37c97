using System.Numerics;
using Wallhold.Content.Common;
using static Wallhold.Content.Battle.HudKit;

namespace Wallhold.Content.Settings;

/// <summary>
/// The game's own privacy page: what it keeps on this computer (the data folder and what is in it)
/// and that nothing is sent. The web page is offered only where a browser can be opened; when the
/// browser then fails, the card says so instead of the log alone.
/// </summary>
public static class PrivacyCard
{
    public const string Name = "PrivacyCard";
    public const string LinkButton = "PrivacyLink";
    public const string Status = "PrivacyStatus";

    static readonly string KeptEnglish =
        PrefStore.FileName + ": coins (Coin), Krystal (PremiumCoin), the stage, wave and wall health (Stage, Wave, Health), the levels of " +
        "turret, wall, co-turrets and skills, the five buildings, the best stage, the daily reward's and the offer's dates, " +
        "language, music and sound (Language, bg, gpAudios), game speed.\n" +
        "window.txt: the window's size and place. settings.txt: volumes, screen shake, interface size.\n" +
        "crashes/: a report if the game fails (time, version, seed, the last log lines).";

    static readonly string KeptTurkish =
        PrefStore.FileName + ": altın (Coin), Krystal (PremiumCoin), aşama, dalga ve duvar canı (Stage, Wave, Health), taret, duvar, " +
        "yardımcı taret ve yetenek seviyeleri, beş bina, en iyi aşama, günlük ödül ve teklif tarihleri, dil, müzik ve ses " +
        "(Language, bg, gpAudios), oyun hızı.\n" +
        "window.txt: pencerenin boyu ve yeri. settings.txt: ses düzeyleri, ekran sarsıntısı, arayüz boyu.\n" +
        "crashes/: oyun çökerse bir rapor (saat, sürüm, tohum, son günlük satırları).";

    const string SentEnglish =
        "Nothing is sent anywhere: no account, no tracking, no advertising network. For the daily reward alone the game " +
        "asks the internet whether it is there and what today's date is (the addresses can be changed in services.txt).";

    const string SentTurkish =
        "Hiçbir şey bir yere gönderilmez: hesap yok, izleme yok, reklam ağı yok. Oyun yalnızca günlük ödül için internete " +
        "bağlantı olup olmadığını ve bugünün tarihini sorar (adresler services.txt içinde değiştirilebilir).";

    /// <summary>Builds the card, hidden, over <paramref name="parent"/>; the returned object is shown by the privacy button.</summary>
    public static SceneObject Build(Transform parent, string address)
    {
        var panel = Group(Name, parent);
        Shade(panel.Transform);
        // Fully opaque and taller than either settings card, so nothing of the card below reads through.
        var card = Panel("Card", panel.Transform, Center, Vector2.Zero, new Vector2(940, 1760), new Color(0.07f, 0.09f, 0.11f, 1f));
        card.raycastTarget = true;
        var c = card.Owner.Transform;
        Words("Title", c, Top, new Vector2(0, -70), new Vector2(860, 100), "Privacy", "Gizlilik", 70, bold: true);

        var folder = DataFolder();
        Words("Where", c, Top, new Vector2(0, -200), new Vector2(860, 150),
            "Kept on this computer only, in the folder\n" + (folder ?? "(none: this run keeps nothing)"),
            "Yalnızca bu bilgisayarda, şu klasörde tutulur:\n" + (folder ?? "(yok: bu oyun hiçbir şey saklamıyor)"), 36);
        Words("Kept", c, Top, new Vector2(0, -370), new Vector2(860, 460), KeptEnglish, KeptTurkish, 34, TextAnchor.MiddleLeft)
            .color = new Color(1f, 1f, 1f, 0.85f);
        Words("Sent", c, Top, new Vector2(0, -850), new Vector2(860, 200), SentEnglish, SentTurkish, 36, bold: true);

        var status = Label(Status, c, Bottom, new Vector2(0, 420), new Vector2(860, 150), "", 32);
        var link = WordButton(LinkButton, c, Bottom, new Vector2(0, 280), new Vector2(700, 120), "Open the web page", "Web sayfasını aç",
            Color.FromBytes(58, 104, 140), () => OpenLink(address, status), 44);
        var offer = panel.AddBehaviour<LinkOffer>();
        offer.link = link.Owner;
        offer.status = status;
        offer.address = address;
        WordButton("PrivacyClose", c, Bottom, new Vector2(0, 110), new Vector2(560, 130), "CLOSE", "KAPAT", Palette.Accent,
            () => panel.SetActive(false), 52);
        panel.SetActive(false);
        return panel;
    }

    static void OpenLink(string address, Text status)
    {
        if (Browser.TryOpen(address, out var problem))
        {
            status.text = "";
            return;
        }
        ShowFailure(problem, status, address);
    }

    static void ShowFailure(string problem, Text status, string address)
    {
        Log.Warn(problem);
        status.text = (Turkish ? "Tarayıcı açılamadı. Sayfa şurada:\n" : "The browser could not be opened. The page is at\n") + address;
        status.color = Palette.Unaffordable;
    }

    static bool Turkish => Wallhold.Game.Run.Language.LanguageManager.Instance.languageCode == 1;

    /// <summary>Each time the card opens: the link where a browser can be asked, else the address to copy by hand.</summary>
    public sealed class LinkOffer : Behaviour
    {
        public SceneObject? link;
        public Text? status;
        public string address = "";

        public override void OnEnabled()
        {
            Browser.TakeLateProblem(); // an old failure belongs to an earlier visit
            var can = Browser.CanOpen;
            link?.SetActive(can);
            if (status == null) return;
            status.color = new Color(1f, 1f, 1f, 0.8f);
            status.text = can ? "" : (Turkish ? "Burada web tarayıcısı açılamıyor; sayfa şu adreste:\n" : "No web browser can be opened here; the page is at\n") + address;
        }

        // The opener may start and fail a moment later; that too is said here, not only in the log.
        public override void OnStep()
        {
            if (status != null && Browser.TakeLateProblem() is { } problem) ShowFailure(problem, status, address);
        }
    }

    // Null for a store kept in memory (screenshots, tests): nothing reaches the disk.
    static string? DataFolder() => PrefStore.FilePath is { } file ? Path.GetDirectoryName(file) ?? file : null;
}
