using System.Globalization;
using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    /// <summary>A skull at the position: always, or when the skull skill is owned and its chance wins.</summary>
    public static void Skull(Vector2 vPos, bool always)
    {
        if (!always && (GetSkill(Skill_Type.Skull) is not { } skull || !MainUiHelper.Is_Lotto(GetPercentage(skull)))) return;
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.Skull, vPos);
    }

    /// <summary>
    /// The whole-percent chance of a skill's proc at its level: the first value of its chart row at the level of its
    /// first track, 0 when the chart gives none.
    /// </summary>
    public static int GetPercentage(Skill skill)
    {
        string[] parts = ChartManager.GetData(Chart.Chart_Skill, (int)skill.skillType, "value_1").Split('/');
        int index = skill.GetLv(Skill_Value._1) - 1;
        return index >= 0 && index < parts.Length && int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
    }
}
