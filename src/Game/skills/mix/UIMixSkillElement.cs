using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One mix skill: its icon, name and explanation, and the two skills it needs with the levels reached so far.</summary>
public sealed class UIMixSkillElement : Component
{
    public Skill_Type mixSkill;
    public UiImage icon = null!;
    public UiLabel tName = null!;
    public UiLabel tExplanation = null!;
    public UiImage iconNeedSkill_1 = null!;
    public UiImage iconNeedSkill_2 = null!;
    public UiLabel tNeedSkillLv_1 = null!;
    public UiLabel tNeedSkillLv_2 = null!;

    // A row shown again reads the levels as they stand now.
    protected override void OnEnable()
    {
        if (mixSkill != 0) SetLv();
    }

    public void SetUi(Skill_Type mixSkill)
    {
        this.mixSkill = mixSkill;
        int row = (int)mixSkill;
        tName.Text = Lan.Get(Cell(row, "name"));
        icon.Sprite = SkillHelper.GetSkillIcon(mixSkill);
        tExplanation.Text = MainUiHelper.ConvertDigitToColor(string.Format(CultureInfo.InvariantCulture, Lan.Get(Cell(row, "Explanation")), Values(row)));
        iconNeedSkill_1.Sprite = SkillHelper.GetSkillIcon(NeedSkill(0));
        iconNeedSkill_2.Sprite = SkillHelper.GetSkillIcon(NeedSkill(1));
        SetLv();
    }

    /// <summary>Each requirement as "level reached/level needed"; a skill not owned counts as level 0.</summary>
    public void SetLv()
    {
        tNeedSkillLv_1.Text = Progress(0);
        tNeedSkillLv_2.Text = Progress(1);
    }

    private string Progress(int part)
    {
        int level = Math.Max(SkillManager.GetSkill(NeedSkill(part)).GetLvSum(), 0);
        int need = ChartManager.GetDataInt(Chart.Chart_Skill, (int)mixSkill, "NeedLv", part);
        return string.Format(CultureInfo.InvariantCulture, Lan.Get("Str_Lv"), string.Format(CultureInfo.InvariantCulture, "{0}/{1}", level, need));
    }

    private Skill_Type NeedSkill(int part) => (Skill_Type)ChartManager.GetDataInt(Chart.Chart_Skill, (int)mixSkill, "NeedSkill", part);

    /// <summary>The six number cells each read whole; a cell that is no single number reads 0.</summary>
    private static object[] Values(int row)
    {
        var values = new object[6];
        for (int k = 0; k < values.Length; k++)
            values[k] = float.TryParse(Cell(row, Skill.ValueColumn(k)), NumberStyles.Float, CultureInfo.InvariantCulture, out float v)
                ? v.ToString("0.##", CultureInfo.InvariantCulture)
                : "0";
        return values;
    }

    private static string Cell(int row, string column) => ChartManager.GetData(Chart.Chart_Skill, row, column);
}
