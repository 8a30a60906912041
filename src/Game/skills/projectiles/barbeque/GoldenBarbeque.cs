namespace Vaultmire.Game;

/// <summary>The golden piece: it bounces almost without end, and caught it gives the plain buff and makes more meat rain.</summary>
public sealed class GoldenBarbeque : Barbeque
{
    public const int GoldenContacts = 999;

    public Skill.GoldenBarbeque? goldenBarbeque;

    public override void Show()
    {
        base.Show();
        collideCnt = GoldenContacts;
    }

    // The buff's numbers are the plain skill's.
    public override void SetBarbeque(Skill skill)
    {
        goldenBarbeque = skill as Skill.GoldenBarbeque;
        base.SetBarbeque(SkillManager.GetSkill(Skill_Type.Barbeque));
    }

    public override void CollideWithHero()
    {
        base.CollideWithHero();
        SkillManager.GoldenBarbeque(goldenBarbeque?.barbequeCnt ?? 0);
    }
}
