using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Look-ups over the skill chart.</summary>
public static class SkillHelper
{
    /// <summary>A mix skill needs two other skills raised far enough before it is offered.</summary>
    public static bool IsMixSkill(Skill_Type skillType) => ChartManager.GetData(Chart.Chart_Skill, (int)skillType, "NeedSkill").Length > 0;

    public static Sprite? GetSkillIcon(Skill_Type skillType) =>
        UiParts.UiSprite(ChartManager.GetData(Chart.Chart_Skill, (int)skillType, "resource"));

    /// <summary>
    /// The picture an inline sprite tag of a text names: a skill's number draws its icon, so "&lt;1001&gt;" in a
    /// chart's explanation shows the skill it speaks of. Any other name draws nothing.
    /// </summary>
    public static Sprite? GetInlineIcon(string name) =>
        int.TryParse(name, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int skill)
            && ChartManager.IsData(Chart.Chart_Skill, skill)
            ? GetSkillIcon((Skill_Type)skill)
            : null;

    public static string GetSkillName(Skill_Type skillType) => Lan.Get(ChartManager.GetData(Chart.Chart_Skill, (int)skillType, "name"));
}
