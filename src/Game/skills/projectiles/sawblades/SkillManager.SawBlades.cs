namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    /// <summary>The skill's count of blades from the hero along the shared direction table, circling the hero's spot.</summary>
    public static void SawBlade()
    {
        Skill skill = GetSkill(Skill_Type.SawBlade);
        System.Numerics.Vector2 hero = heroPos;
        for (int i = 0; i < skill.projectTileCnt; i++)
        {
            var blade = (global::Vaultmire.Game.SawBlade)ProjectTileManager.CreateProjectTile(ProjectTile_Type.SawBlade, hero).SetSkill(skill);
            blade.SetDir(Constant.dirs[i % Constant.dirs.Length]);
            blade.SetRotate(hero, true);
        }
        Sound_Manager.instance.Play_Sound("SawBlade", 1f);
    }
}
