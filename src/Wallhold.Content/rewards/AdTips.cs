/*
 * Holds fixed text only, with nothing computed: the titles are in English alone, while each tip is
 * an English and Turkish pair.
 */
namespace Wallhold.Content.Rewards;

/// <summary>What the house advertisements say: tips about the game, in both languages.</summary>
public static class AdTips
{
    /// <summary>The titles the advertisement stand-in draws a shown house advertisement's from.</summary>
    public static readonly string[] Titles =
    [
        "Hold the wall! A new stage is waiting",
        "Krystal Store: boxes, Krystal and no more ads",
        "Build the Bank and every kill pays more",
    ];

    /// <summary>
    /// English comes first in each pair, and both halves have to be edited together. The figures in
    /// them (15%, stage 5, stage 20) are typed into the text and not read from the game's rules, so
    /// a change of balance must be carried over here by hand, in both languages.
    /// </summary>
    public static readonly (string English, string Turkish)[] All =
    [
        ("The Bank pays 15% more for every block you break.", "Banka, kırdığın her blok için %15 daha fazla öder."),
        ("The Watch Tower lets every turret reach further from stage 5.", "Gözcü Kulesi, 5. aşamadan itibaren tüm taretlerin menzilini uzatır."),
        ("The Nano Factory gives the wall more health in every battle.", "Nano Fabrika, her savaşta duvara ek can verir."),
        ("Drag Mortar onto a crowd: one shell, many blocks.", "Havan topunu kalabalığın üstüne sürükle: tek mermi, çok blok."),
        ("Upgrade the wall before a boss stage: bosses hit hard.", "Patron aşamasından önce duvarı geliştir: patronlar sert vurur."),
        ("A co-turret on every tower doubles your fire by stage 20.", "Her kuleye bir yardımcı taret, 20. aşamada ateş gücünü ikiye katlar."),
        ("Click the bonuses that broken blocks drop before they fade.", "Kırılan blokların bıraktığı bonuslara kaybolmadan tıkla."),
    ];
}
