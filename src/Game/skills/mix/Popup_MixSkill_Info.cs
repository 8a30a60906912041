namespace Vaultmire.Game;

/// <summary>One mix skill, opened from an offer card's mix icon.</summary>
public sealed class Popup_MixSkill_Info : UIPopUp
{
    public UIMixSkillElement uiElement = null!;

    public void SetUi(Skill_Type mixSkill) => uiElement.SetUi(mixSkill);
}
