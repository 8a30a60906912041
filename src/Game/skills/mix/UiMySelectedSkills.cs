/*
 * Shows the owned skills as badges drawn from a pool that grows on demand. Each time the strip is
 * enabled it hides every pooled badge, then takes one per owned skill, fills it and puts it in the
 * action or passive row. A badge's active flag is the only mark of whether it is taken.
 */
using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One owned-skill badge: the skill's icon and its level.</summary>
public sealed class SkillIcon : Component
{
    public UiImage icon = null!;
    public UiLabel tLv = null!;
}

/// <summary>The skills owned in this run with their levels, action skills and passive skills in two groups; rebuilt when shown.</summary>
public sealed class UiMySelectedSkills : Component
{
    public Transform trPassive = null!;
    public Transform trAction = null!;
    public SkillIcon skillIcon = null!;
    public List<SkillIcon> listSkills = [];

    /// <summary>
    /// Inactive ones are included because the template badge is built hidden and should be the
    /// pool's first entry.
    /// </summary>
    protected override void Awake() => listSkills = [.. GameObject.GetComponentsInChildren<SkillIcon>(includeInactive: true)];

    protected override void OnEnable()
    {
        if (SkillManager.instance == null) return;
        foreach (SkillIcon badge in listSkills) badge.GameObject.SetActive(false);
        foreach (Skill skill in SkillManager.GetSkills().Values)
        {
            if (skill.IsNew() || skill.skillType == Skill_Type.Throne) continue;
            // Finds a free badge; the SetActive(true) at the end of the loop is what keeps the
            // next skill from taking the same one.
            SkillIcon? badge = listSkills.Find(b => !b.GameObject.ActiveSelf);
            if (badge == null)
            {
                badge = skillIcon.GameObject.Clone(skillIcon.Transform.Parent).GetComponent<SkillIcon>()!;
                listSkills.Add(badge);
            }
            badge.icon.Sprite = SkillHelper.GetSkillIcon(skill.skillType);
            badge.tLv.Text = skill.GetLvSum().ToString(CultureInfo.InvariantCulture);
            // Set on each showing, since a reused badge may have stood in the other row last time.
            badge.Transform.SetParent(skill.isActionSkill ? trAction : trPassive, worldPositionStays: false);
            badge.GameObject.SetActive(true);
        }
    }
}
