using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    /// <summary>The skill's count of bubbles from the hero, 0.2 s apart, each from where the hero is then.</summary>
    public static void Bubble()
    {
        Skill skill = GetSkill(Skill_Type.Bubble);
        if (skill.projectTileCnt > 0) ReleaseBubble(skill, skill.projectTileCnt - 1);
    }

    /// <summary>One bubble at the hero that lets out the given number after it.</summary>
    public static Bubble ReleaseBubble(Skill skill, int followers)
    {
        var bubble = (Bubble)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Bubble, heroPos).SetSkill(skill);
        if (followers > 0) bubble.SetFollowers(followers);
        return bubble;
    }

    /// <summary>A broken box lets out a spinning bubble where it stood while the spinning bubble is owned.</summary>
    public static SpinningBubble? SpinningBubble(Vector2 vPos)
    {
        if (instance == null || GetSkill(Skill_Type.SpinningBubble) is not Skill.SpinningBubble spinning || spinning.IsNew()) return null;
        var bubble = (SpinningBubble)ProjectTileManager.CreateProjectTile(ProjectTile_Type.SpinningBubble, vPos).SetSkill(GetSkill(Skill_Type.SawBlade));
        bubble.SetSpinningBubble(spinning);
        return bubble;
    }
}
