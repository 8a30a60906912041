using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>One row of the damage share: the skill's icon and name, a bar of its share and the share and damage.</summary>
public sealed class UiDPSElement : Component
{
    public const float FillSeconds = 0.4f;

    public UiImage unitIcon = null!;
    public UiLabel tName = null!;
    public UiImage bar = null!;
    public UiLabel tPer = null!;
    public Skill_Type skillType;
    /// <summary>Set on the template: the blank row reads "[0%] 0" instead of "0%".</summary>
    public bool isOption;

    private Tween? tweener;

    // A copy must not hold on to the original row's running fill.
    protected override void OnCloned(Component original) => tweener = null;

    public void SetUi(Skill_Type skillType)
    {
        this.skillType = skillType;
        unitIcon.Sprite = SkillHelper.GetSkillIcon(skillType);
        tName.Text = SkillHelper.GetSkillName(skillType);
        tPer.Text = isOption ? "[0%] 0" : "0%";
        tweener?.Kill();
        bar.FillAmount = 0f;
    }

    /// <summary>The share and the damage; the bar fills from empty over <see cref="FillSeconds"/> of real time.</summary>
    public void SetUi(float per, float dmg)
    {
        tPer.Text = string.Format(CultureInfo.InvariantCulture, "[{0:F0}%] {1:F0}", per * 100f, dmg);
        tweener?.Kill();
        bar.FillAmount = 0f;
        tweener = bar.TweenFill(per, FillSeconds).SetEase(Ease.Linear).SetUnscaled();
    }

    public void SetUi(float per)
    {
        tPer.Text = string.Format(CultureInfo.InvariantCulture, "{0:F0}%", per * 100f);
        tweener?.Kill();
        bar.FillAmount = per;
    }
}
