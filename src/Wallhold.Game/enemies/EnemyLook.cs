using System.Numerics;

namespace Wallhold.Game.Enemies;

// How a hurt enemy shows it: the red flash, the shrink at 60 % and 25 % health, the cloak's see-through body.
public partial class EnemyController
{
    // Hurt flash as a small timeline stepped each frame: hits are frequent and must not allocate.
    float flashClock = -1f;

    // Kept across deaths and renewals; each hit in range adds a shrink beside those still running.
    readonly List<ShrinkSteps> shrinks = new();

    void StartShrink(float desiredScale)
    {
        // Only enemies made from a record shrink; one already small enough would stop at once.
        if (enemyProperties == null || Transform.LocalScale.X <= desiredScale) return;
        ShrinkSteps? free = null;
        for (var i = 0; i < shrinks.Count && free == null; i++)
            if (shrinks[i].Free) free = shrinks[i];
        if (free == null) shrinks.Add(free = new ShrinkSteps());
        free.Start(this, desiredScale);
    }

    /// <summary>Red 0.1 s, own colour 0.05 s, red 0.1 s, own colour again.</summary>
    public void HurtAnim()
    {
        flashClock = 0f;
        SetBodyMaterial(hurtMaterial);
    }

    void StepFlash()
    {
        var before = flashClock;
        flashClock += Clock.DeltaTime;
        if (before < 0.1f && flashClock >= 0.1f) SetBodyMaterial(firstMaterial);
        if (before < 0.15f && flashClock >= 0.15f) SetBodyMaterial(hurtMaterial);
        if (flashClock >= 0.25f)
        {
            SetBodyMaterial(firstMaterial);
            flashClock = -1f;
        }
    }

    void SetBodyMaterial(Material? m)
    {
        if (m == null || materials.Length == 0) return;
        materials[0] = m;
        ApplyMaterials();
    }

    /// <summary>Shows <c>materials</c>, or the see-through list while a cloak is in progress.</summary>
    internal void ApplyMaterials()
    {
        if (meshRenderer == null) return;
        if (isCloakWorking && transparentMaterials.Length != materials.Length)
        {
            // Made on the first cloak, so the many enemies that never cloak never make it.
            var trans = Resources.TryLoad<Material>(TransparentMaterial);
            transparentMaterials = new Material[materials.Length];
            for (var i = 0; i < transparentMaterials.Length; i++) transparentMaterials[i] = trans ?? materials[i];
        }
        meshRenderer.Materials = isCloakWorking ? transparentMaterials : materials;
    }
}
