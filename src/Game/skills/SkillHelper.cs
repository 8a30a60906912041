using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Look-ups over the skill chart.</summary>
public static class SkillHelper
{
    /// <summary>A mix skill needs two other skills raised far enough before it is offered.</summary>
    public static bool IsMixSkill(Skill_Type skillType) => ChartManager.GetData(Chart.Chart_Skill, (int)skillType, "NeedSkill").Length > 0;

    public static Sprite? GetSkillIcon(Skill_Type skillType) =>
        UiParts.UiSprite(ChartManager.GetData(Chart.Chart_Skill, (int)skillType, "resource"));

    public static string GetSkillName(Skill_Type skillType) => Lan.Get(ChartManager.GetData(Chart.Chart_Skill, (int)skillType, "name"));
}
