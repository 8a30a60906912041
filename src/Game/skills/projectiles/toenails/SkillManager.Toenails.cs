using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    /// <summary>A row of spikes across the point, 2.5 apart, spreading from the middle outwards in pairs.</summary>
    public static void _ToeNails(Vector2 vPos)
    {
        Skill skill = GetSkill(Skill_Type.ToeNails);
        int n = skill.projectTileCnt;
        if (n <= 0) return;
        var first = (Toenails)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Toenails, vPos + new Vector2(Toenails.Offset(n, 0), 0f)).SetSkill(skill);
        first.SetRow(vPos, n, 0);
        Sound_Manager.instance.Play_Sound("Throne", 1f);
    }

    /// <summary>The same row cast by a decoy at its own position.</summary>
    public static void ToeNails(Vector2 vPos) => _ToeNails(vPos);
}
