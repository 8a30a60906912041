namespace Vaultmire.Game;

/// <summary>Every mix skill of the skill chart in chart order, built once; later showings only refresh the progress.</summary>
public sealed class Popup_MixSkill_List : UIPopUp
{
    public UIMixSkillElement uiMixSkillElement = null!;

    protected override void Awake()
    {
        base.Awake();
        bool first = true;
        foreach ((int id, _) in ChartManager.GetChart(Chart.Chart_Skill))
        {
            if (ChartManager.GetData(Chart.Chart_Skill, id, "IsMixSkill").Length == 0) continue;
            UIMixSkillElement row = first ? uiMixSkillElement : uiMixSkillElement.GameObject.Clone().GetComponent<UIMixSkillElement>()!;
            row.SetUi((Skill_Type)id);
            first = false;
        }
    }
}
