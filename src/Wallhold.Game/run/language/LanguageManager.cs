
/*
 * Answers each request for a word with its English or Turkish text, chosen at that moment from one
 * integer on the scene's manager. Every text goes through the same two-way pick and nothing is
 * cached, so a changed code shows at the next read, while a string already put on a widget stays
 * until its owner asks again. The fixed labels read the locale service instead, so the screen
 * shows one language only while that selection and this code agree.
 */
namespace Wallhold.Game.Run.Language;

/// <summary>
/// The words the game composes at run time, in the chosen language. Fixed labels that never change
/// with game state carry their own pair of texts instead (<see cref="LocalizedLabel"/>).
/// </summary>
public class LanguageManager : Behaviour
{
    static readonly SceneSlot<LanguageManager> instanceSlot = new();
    public static LanguageManager? instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    /// <summary>0 English, 1 Turkish.</summary>
    public int languageCode;

    /// <summary>
    /// For callers that cannot go on without the manager: the result is typed non-null, while the
    /// lowercase property may give null and has to be checked.
    /// </summary>
    public static LanguageManager Instance => SceneManagers.Require(instance);

    /// <summary>
    /// Assigns without looking at what the slot holds, so the manager created last is the one read;
    /// SpecialSkills does the opposite and keeps the first.
    /// </summary>
    public override void OnCreated() => instance = this;

    public bool IsTurkish => languageCode == 1;

    /// <summary>
    /// Only 1 gives Turkish. Any other code, such as 2 or -1, falls back to English, so a bad value
    /// still yields a readable text.
    /// </summary>
    string Pick(string english, string turkish) => languageCode == 1 ? turkish : english;

    public string Upgrade => Pick("Upgrade", "Geliştir");
    public string Buy => Pick("Buy", "Satın Al");
    public string Day => Pick("Day", "Gün");
    public string DailyReward => Pick("Daily Reward", "Günlük Ödül");
    public string Claim => Pick("Claim", "Hakkını Al");
    public string Back => Pick("Back", "Geri");
    public string BackToTower => Pick("Back To Tower", "Kuleye Git");
    public string Build => Pick("Build", "İnşa Et");
    public string KrystalStore => Pick("Krystal Store", "Krystal Dükkanı");
    public string Remove => Pick("Remove", "Kaldır");
    /// <summary>
    /// Whole titles rather than a number joined to a word, because the English ending changes with
    /// the number (1ST, 2ND, 3RD) while Turkish writes 1., 2., 3. WaveTitle picks among these four.
    /// </summary>
    public string FirstWave => Pick("1ST WAVE", "1. DALGA");
    public string SecondWave => Pick("2ND WAVE", "2. DALGA");
    public string ThirdWave => Pick("3RD WAVE", "3. DALGA");
    public string FourthWave => Pick("4TH WAVE", "4. DALGA");
    public string MainTurret => Pick("Main Turret", "Ana Taret");
    public string Damage => Pick("Damage", "Hasar");
    public string Speed => Pick("Speed", "Hız");
    public string Health => Pick("Health", "Can");
    public string Tower => Pick("Tower", "Kule");
    public string Wall => Pick("Wall", "Duvar");
    public string Level => Pick("Level", "Seviye");
    public string Cooldown => Pick("Cooldown", "Soğuma süresi");
    public string IncreasedDamage => Pick("Increased Damage", "Artan Hasar");
    public string AttackSpeed => Pick("Attack Speed", "Saldırı Hızı");
    public string IncreasedAttackSpeed => Pick("Increased Attack Speed", "Artan Saldırı Hızı");
    public string NotAvailable => Pick("Not Available", "Mevcut Değil");
    public string UnlocksAtstage => Pick("Unlocks at stage", "Açılacağı aşama");
    /// <summary>
    /// The colon belongs to the text in both languages, so a caller appends only the value.
    /// </summary>
    public string HighestStage => Pick("Highest Stage:", "En yüksek Aşama:");
    public string FullyUpgraded => Pick("Fully Upgraded", "Son Seviye");
    public string UpgradeWeapon => Pick("Upgrade Weapon", "Silahı GELİŞTİR");
    public string UpgradeWall => Pick("Upgrade Wall", "Duvarı GELİŞTİR");
    public string BonusDamage => Pick("Bonus Damage", "Ek Hasar");
    public string BonusAttackSpeed => Pick("Bonus Attack Speed", "Ek Saldırı Hızı");
    public string BonusDamageAll => Pick("Bonus Damage All", "Hepsine Ek Hasar");
    public string CooldownReset => Pick("Cooldown Reset", "Bekleme Süresi Reseti");
    public string CooldownReduction => Pick("Cooldown Reduction", "Bekleme Süresi Azaltma");
    /// <summary>
    /// The amounts in these five descriptions are plain text, not read from the boosts. A boost
    /// whose strength or duration changes needs both languages edited here too.
    /// </summary>
    public string BonusDamageStats => Pick("+%10 Dmg for a random turret", "Rastgele bir tarete +%10 hasar ");
    public string BonusAttackSpeedStats => Pick("+%10 Attack Speed for a random turret", "Rastgele bir tarete +%10 saldırı hızı");
    public string BonusDamageAllStats => Pick("+%10 Dmg to all turrets for 5 seconds", "5 saniye tüm taretlere +%10 hasar");
    public string CooldownResetStats => Pick("Resets a random skill's cooldown", "Rastgele bir yeteneği sıfırlar");
    public string CooldownReductionStats => Pick("Reduces two random skills' %50", "Rastgele iki yeteneğin süresine -%50");
    public string Range => Pick("Range", "Saldırı Menzili");
    public string EndsIn => Pick("Ends in", "Sona Ermesine");
    public string Stage => Pick("Stage", "Aşama");

    /// <summary>The display name of a co-turret kind; unknown kinds read as the sniper.</summary>
    public string TurretType(int turretType) => turretType switch
    {
        0 => Pick("Machine Gun", "Makineli Tüfek"),
        2 => Pick("Rifle", "Tüfek"),
        3 => Pick("Rocket", "Roket"),
        _ => Pick("Sniper", "Nişancı"),
    };

    /// <summary>The banner title of a wave; the fifth and later waves share the fourth's.</summary>
    public string WaveTitle(int waveCount) => waveCount switch
    {
        1 => FirstWave,
        2 => SecondWave,
        3 => ThirdWave,
        _ => FourthWave,
    };
}
