using System.Globalization;

namespace Wallhold.Game.Defences.Turrets;

/// <summary>The model swaps both kinds of turret share: band models, the level-up flash, the preview.</summary>
public static class TurretBodies
{
    public const int LevelsPerBand = 5;
    public const float FlashSeconds = 0.3f;

    /// <summary>The renderer on the first child of <paramref name="turret"/>, the visible body.</summary>
    public static MeshRenderer? BodyOf(Transform turret) =>
        turret.ChildCount > 0 ? turret.GetChild(0).Owner.GetBehaviour<MeshRenderer>() : null;

    /// <summary>
    /// Puts the model of band <paramref name="band"/> on <paramref name="body"/> and returns its
    /// materials. A band past the list shows the last model (logged), so a level the models do not
    /// reach never leaves the turret without a body.
    /// </summary>
    public static Material[]? ShowBand(MeshRenderer? body, SceneObject[] bands, int band, string who)
    {
        if (bands.Length == 0) return null;
        var held = Math.Clamp(band, 0, bands.Length - 1);
        if (held != band)
            Log.Warn(who + " has no model for band " + band.ToString(CultureInfo.InvariantCulture) +
                     "; showing band " + held.ToString(CultureInfo.InvariantCulture));
        var template = bands[held];
        if (template.Transform.ChildCount == 0) return null;
        var model = template.Transform.GetChild(0).Owner.GetBehaviour<MeshRenderer>();
        if (model == null) return null;
        // A copy of the list: the body's own list is swapped element-wise by nobody, but a template must never be.
        var materials = (Material[])model.Materials.Clone();
        if (body != null)
        {
            body.Materials = materials;
            body.SharedMesh = model.SharedMesh;
        }
        return materials;
    }

    /// <summary>One flash material per material slot of the body.</summary>
    public static Material[] FlashMaterials(MeshRenderer? body, Material? flash)
    {
        var count = body?.Materials.Length ?? 0;
        var list = new Material[count];
        if (flash != null) Array.Fill(list, flash);
        else if (body != null) Array.Copy(body.Materials, list, count);
        return list;
    }

    /// <summary>The first half of a level-up: the effect appears at the turret and the body takes the flash materials.</summary>
    public static void BeginFlash(SceneObject? effect, System.Numerics.Vector3 at, MeshRenderer? body, Material[] flash)
    {
        if (effect != null) SceneObject.Instantiate(effect, at, effect.Transform.Rotation);
        if (body != null) body.Materials = flash;
    }

    /// <summary>Gives the preview model (first child of <paramref name="renderParent"/>) the body's mesh and materials.</summary>
    public static void Preview(Transform? renderParent, MeshRenderer? body, System.Numerics.Vector3 localPosition)
    {
        if (renderParent == null || renderParent.ChildCount == 0 || body == null) return;
        var child = renderParent.GetChild(0);
        if (child.Owner.GetBehaviour<MeshRenderer>() is { } preview)
        {
            preview.SharedMesh = body.SharedMesh;
            preview.Materials = (Material[])body.Materials.Clone();
        }
        child.LocalPosition = localPosition;
    }
}
