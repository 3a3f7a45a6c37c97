
namespace Wallhold.Content.Turrets;

/// <summary>
/// The turrets' materials. Bodies are vertex-coloured and drawn with a white material, so one
/// material per sub-mesh serves every model; the glow slot carries the emissive lights.
/// </summary>
public sealed class TurretPalette
{
    /// <summary>Trim colour per main-turret band: grey, blue, teal, amber, orange, violet, gold.</summary>
    public static readonly Color[] BandTrim =
    [
        Color.FromHex("#9AA4AF"),
        Color.FromHex("#4C8BD6"),
        Color.FromHex("#36B39B"),
        Color.FromHex("#E2B23E"),
        Color.FromHex("#E8772E"),
        Color.FromHex("#B34CD9"),
        Color.FromHex("#F4D36C"),
    ];

    public static readonly Color Steel = Color.FromHex("#6C7682");
    public static readonly Color SteelDark = Color.FromHex("#444C56");
    public static readonly Color SteelLight = Color.FromHex("#A7B0BA");
    public static readonly Color Gunmetal = Color.FromHex("#2F353D");

    public static readonly Color MachineGunHull = Color.FromHex("#5F7A45");
    public static readonly Color SniperHull = Color.FromHex("#E8ECF0");
    public static readonly Color RifleHull = Color.FromHex("#C9A56A");
    public static readonly Color RocketHull = Color.FromHex("#C83F33");

    public Material Body { get; } = new("TurretBody", Color.White);

    public Material Glow { get; } = new("TurretGlow", Color.White) { Emission = new Color(0.35f, 0.35f, 0.35f) };

    /// <summary>The level-up flash: the whole body lights up warm for a moment.</summary>
    public Material Flash { get; } = new("TurretFlash", Color.FromHex("#FFF3C4")) { Emission = new Color(0.9f, 0.75f, 0.35f) };

    public Material MainShot { get; } = new("MainShot", Color.FromHex("#FFE27A")) { Emission = new Color(0.95f, 0.7f, 0.2f) };
    public Material MgShot { get; } = new("MgShot", Color.FromHex("#FFF59A")) { Emission = new Color(0.8f, 0.75f, 0.25f) };
    public Material SniperShot { get; } = new("SniperShot", Color.FromHex("#BDF3FF")) { Emission = new Color(0.45f, 0.85f, 1f) };
    public Material RifleShot { get; } = new("RifleShot", Color.FromHex("#A8FF8A")) { Emission = new Color(0.35f, 0.85f, 0.25f) };
    public Material Rocket { get; } = new("RocketShell", Color.White);
    public Material RocketFlame { get; } = new("RocketFlame", Color.FromHex("#FFB347")) { Emission = new Color(1f, 0.55f, 0.1f) };

    /// <summary>See-through tail behind each shot, so a shot reads as a streak.</summary>
    public Material Trail { get; } = new("ShotTrail", new Color(1f, 0.93f, 0.7f, 0.45f)) { Emission = new Color(0.6f, 0.5f, 0.25f), Transparent = true };

    public Material MuzzleFlash { get; } = new("MuzzleFlash", new Color(1f, 0.86f, 0.45f, 0.85f)) { Emission = new Color(1f, 0.7f, 0.25f), Transparent = true };

    public Material Blast { get; } = new("RocketBlast", Color.FromHex("#FF9A3D")) { Emission = new Color(0.9f, 0.45f, 0.1f) };
    public Material Smoke { get; } = new("BlastSmoke", new Color(0.35f, 0.33f, 0.32f, 0.6f)) { Transparent = true };
    public Material Sparkle { get; } = new("UpgradeSparkle", Color.FromHex("#FFE9A8")) { Emission = new Color(0.9f, 0.8f, 0.4f) };

    public Material AimLine { get; } = new("AimLine", new Color(1f, 1f, 1f, 0.4f)) { Emission = new Color(0.35f, 0.35f, 0.35f), Transparent = true };
}
