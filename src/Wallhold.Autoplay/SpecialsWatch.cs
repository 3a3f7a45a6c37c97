using System.Globalization;
using System.Text;
using Wallhold.Game.Data.Records;
using Wallhold.Game.Defences;
using Wallhold.Game.Defences.Turrets;
using Wallhold.Game.Enemies;
using Wallhold.Game.Run;

namespace Wallhold.Autoplay;

/// <summary>
/// Which abilities a stage put on the field and how many of their carriers got to the wall, with the
/// co-turret kinds standing on it: what the sweep needs to say whether a counter pays off.
/// A carrier that leaves the field alive near the wall reached it; one killed or eaten did not.
/// </summary>
public sealed class SpecialsWatch
{
    /// <summary>Leaving the field alive closer to the wall than this counts as reaching it.</summary>
    const float ReachedWithin = 4f;

    const int Kinds = (int)Special.Cannibal + 1;

    readonly List<SceneObject> tagged = new(256);
    readonly List<EnemyController> tracked = new(256);
    readonly List<float> lastZ = new(256);
    readonly HashSet<EnemyController> seen = new(256);

    public int[] Met { get; } = new int[Kinds];
    public int[] Reached { get; } = new int[Kinds];

    /// <summary>Bit k set: a co-turret of kind k stood on the wall at some point of the stage.</summary>
    public int CoTurretKinds { get; private set; }

    public void StageStarted()
    {
        Array.Clear(Met);
        Array.Clear(Reached);
        tracked.Clear();
        lastZ.Clear();
        seen.Clear();
        CoTurretKinds = 0;
    }

    public void Frame()
    {
        tagged.Clear();
        SceneObject.FindAllWithTag(EnemyTags.Enemy, tagged);
        for (var i = 0; i < tagged.Count; i++)
        {
            var e = tagged[i].GetBehaviour<EnemyController>();
            if (e == null || !seen.Add(e)) continue;
            tracked.Add(e);
            lastZ.Add(e.Transform.Position.Z);
        }
        var wallZ = Wall._instance?.Transform.Position.Z ?? 0f;
        for (var i = tracked.Count - 1; i >= 0; i--)
        {
            var e = tracked[i];
            if (!e.isDestroyed && e.Owner.IsAlive && e.Owner.ActiveInHierarchy)
            {
                lastZ[i] = e.Transform.Position.Z;
                continue;
            }
            // Counted on leaving: a block takes its abilities from its record at its first frame.
            Count(Met, e);
            if (!e.IsDead && lastZ[i] - wallZ < ReachedWithin) Count(Reached, e);
            // A pooled block that comes back is a new carrier.
            seen.Remove(e);
            tracked.RemoveAt(i);
            lastZ.RemoveAt(i);
        }
        if (UIManager.instance is { } hud)
            foreach (var c in hud.Shop.placed)
                if (c != null && c.Owner.IsAlive) CoTurretKinds |= 1 << (int)c.turretType;
    }

    // Slot 0 counts every block, so a carrier's rate can be read against the field's.
    static void Count(int[] into, EnemyController e)
    {
        into[0]++;
        // An ability carried twice is one carrier of it.
        if (e.special != Special.Null) into[(int)e.special]++;
        if (e.special2 != Special.Null && e.special2 != e.special) into[(int)e.special2]++;
    }

    /// <summary>
    /// Ends the stage: the blocks still on the field (a lost stage) count as met. Returns
    /// " | specials all 30/2 Rage 4/1 Split 2/0 | co-turrets Rifle MachineGun" (met/reached: every block, then
    /// per ability; the kinds on the wall), or "".
    /// </summary>
    public string StageEnded()
    {
        foreach (var e in tracked) Count(Met, e);
        tracked.Clear();
        lastZ.Clear();
        seen.Clear();
        var b = new StringBuilder();
        for (var k = 0; k < Kinds; k++)
        {
            if (Met[k] == 0) continue;
            b.Append(b.Length == 0 ? " | specials " : " ").Append(k == 0 ? "all" : ((Special)k).ToString()).Append(' ')
                .Append(Met[k].ToString(CultureInfo.InvariantCulture)).Append('/').Append(Reached[k].ToString(CultureInfo.InvariantCulture));
        }
        if (CoTurretKinds != 0)
        {
            b.Append(" | co-turrets");
            for (var k = 0; k < TurretTypes.Count; k++)
                if ((CoTurretKinds & (1 << k)) != 0) b.Append(' ').Append(((TurretType)k).ToString());
        }
        return b.ToString();
    }
}
