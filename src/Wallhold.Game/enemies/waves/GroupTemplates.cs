namespace Wallhold.Game.Enemies.Waves;

/// <summary>The enemy templates of each group type of the stage table: tiers 1 to 7 and boss groups 10 to 14.</summary>
public sealed class GroupTemplates
{
    readonly SceneObject[][] tiers = new SceneObject[7][];
    readonly SceneObject[][] bosses = new SceneObject[5][];

    public GroupTemplates()
    {
        Array.Fill(tiers, Array.Empty<SceneObject>());
        Array.Fill(bosses, Array.Empty<SceneObject>());
    }

    /// <summary>Content hands over the template arrays: index 0-6 for tiers 1-7, then boss groups 1-5.</summary>
    public void Set(SceneObject[][] tierGroups, SceneObject[][] bossGroups)
    {
        for (var k = 0; k < tiers.Length; k++) tiers[k] = tierGroups[k];
        for (var k = 0; k < bosses.Length; k++) bosses[k] = bossGroups[k];
    }

    /// <summary>The template array of a group type; none for a type the table does not know.</summary>
    public SceneObject[]? Of(int groupType) => groupType switch
    {
        >= 1 and <= 7 => tiers[groupType - 1],
        >= 10 and <= 14 => bosses[groupType - 10],
        _ => null,
    };
}
