using Vaultmire.Engine;

namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    private const float DropInside = 1.5f;

    /// <summary>Meat dropped across the top of the view: sometimes a golden piece first, then the skill's count of plain ones.</summary>
    public static void Barbeque()
    {
        if (GetSkill(Skill_Type.GoldenBarbeque) is Skill.GoldenBarbeque golden && !golden.IsNew() && MainUiHelper.Is_Lotto(golden.percentage))
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.GoldenBarbeque, DropPoint()).SetSkill(golden);
        GoldenBarbeque(GetSkill(Skill_Type.Barbeque).projectTileCnt);
    }

    /// <summary>That many plain pieces, each at a new drop point.</summary>
    public static void GoldenBarbeque(int projectTile)
    {
        Skill barbeque = GetSkill(Skill_Type.Barbeque);
        for (int i = 0; i < projectTile; i++)
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.Barbeque, DropPoint()).SetSkill(barbeque);
    }

    private static System.Numerics.Vector2 DropPoint() => MainCamera.GetRandEdgePosition(Dir.U, -DropInside);
}
