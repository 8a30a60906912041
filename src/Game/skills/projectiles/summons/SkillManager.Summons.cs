using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

// The summons' casts: skulls raised where monsters die, and the pack of hell dogs kept at the skill's count.
public sealed partial class SkillManager
{
    private const int ItemMoreSkulls = 3072;

    /// <summary>The most skulls at once: the trait's value when picked, else the chart's, plus item ability 3072.</summary>
    public static int SkullCap()
    {
        int cap = TraitManager.GetTrait(Trait_Type.SkullMax) is { value1: not 0 } trait
            ? trait.value1
            : ChartManager.GetClientParser(ClientParserID.MaxSkullCnt, -1);
        return cap + (int)ItemManager.GetItemValue(ItemMoreSkulls, 0f);
    }

    /// <summary>A skull at the position: always, or when the skull skill is owned and its chance wins; at the cap the oldest one goes first.</summary>
    public static void Skull(Vector2 vPos, bool always)
    {
        Skill skill = GetSkill(Skill_Type.Skull);
        if (!always && (skill is not Skill.Skull skull || skull.IsNew() || !MainUiHelper.Is_Lotto(skull.summonPercentage))) return;
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Skull) >= SkullCap()) HideOldestProjectTile(ProjectTile_Type.Skull);
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.Skull, vPos).SetSkill(skill);
    }

    /// <summary>Makes the active hell dogs as many as the skill's count (none when not owned), then hands every dog the record.</summary>
    public static void HellDog()
    {
        Skill skill = GetSkill(Skill_Type.HellDog);
        int active = ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.HellDog);
        int wanted = skill.IsNew() ? 0 : skill.projectTileCnt;
        for (int i = active; i < wanted; i++) ProjectTileManager.CreateProjectTile(ProjectTile_Type.HellDog, heroPos).SetSkill(skill);
        if (active > wanted && ProjectTileManager.GetProjectTiles(ProjectTile_Type.HellDog) is { } dogs)
        {
            int extra = active - wanted;
            foreach (ProjectTile dog in dogs)
            {
                if (extra == 0) break;
                if (!dog.IsActive()) continue;
                dog.Hide();
                extra--;
            }
        }
        if (ProjectTileManager.GetProjectTiles(ProjectTile_Type.HellDog) is { } all)
            foreach (ProjectTile dog in all) dog.SetSkill(skill);
    }
}
