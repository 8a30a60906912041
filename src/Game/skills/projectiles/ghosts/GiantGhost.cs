using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A giant ghost: it bounces off the view's edges for as long as the skill is owned, comes back to the hero when it
/// falls behind the view, and carries a ring of wisps.
/// </summary>
public sealed class GiantGhost : Ghost
{
    public ProjectTile? wispRing;

    public override void Show()
    {
        base.Show();
        reflectCnt = int.MaxValue;
        wispRing?.Show();
    }

    // A ring whose ghost is gone is gone too, so it is not counted among the live wisps.
    public override void Hide()
    {
        base.Hide();
        wispRing?.Hide();
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        if (skill is Skill.GiantGhost giant)
        {
            speed = giant.moveSpeed;
            SetUniformScale(giant.size > 0f ? giant.size : 1f);
        }
        return this;
    }

    protected override void Start()
    {
        base.Start();
        // The ring is made once, the first time the ghost is shown, and travels with it.
        wispRing = ProjectTileManager.CreateProjectTile(ProjectTile_Type.Wisp, GetPos());
        wispRing.SetParent(Transform, worldPositionStays: true);
        wispRing.SetSkill(SkillManager.GetSkill(Skill_Type.Wisp));
    }

    public override void CheckOut()
    {
        if (IsActive() && IsOutOfView(GetPos()) && Hero.instance != null) SetPos(Hero.GetHeroPos());
    }
}
