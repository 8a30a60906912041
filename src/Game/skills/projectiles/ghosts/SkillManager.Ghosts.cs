using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

// The ghost family's casts: a stream of ghosts, the giant ghosts that stay, and the skulls sent out and pulled back.
public sealed partial class SkillManager
{
    public const float GhostInterval = 0.2f;

    /// <summary>The client-data row of the most giant ghosts at once, read by number.</summary>
    public const int GiantGhostMaxRow = 1040;

    private static readonly CastStepAction GhostRelease = ReleaseGhost;

    // The skull turns: ahead, behind, then a quarter turn either way.
    private static readonly float[] GhostSkullTurns = [0f, 180f, 90f, -90f];

    /// <summary>The skill's count of ghosts, one every 0.2 s from the cast's position.</summary>
    public static void Ghost(Vector2 pos, float dmgRatio)
    {
        Sequences.Start(GhostRelease, new CastStep { at = pos, dmgRatio = dmgRatio }, 0f);
        Sound_Manager.instance.Play_Sound("Ghost", 1f);
    }

    private static float ReleaseGhost(ref CastStep step)
    {
        Skill skill = GetSkill(Skill_Type.Ghost);
        if (step.index >= skill.projectTileCnt) return -1f;
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.Ghost, step.at).SetSkill(skill).SetDamageRatio(step.dmgRatio);
        step.index++;
        return GhostInterval;
    }

    /// <summary>
    /// One more giant ghost at the hero while the skill is owned, up to the cap; every giant ghost goes when it is not.
    /// </summary>
    public static void GiantGhost()
    {
        Skill skill = GetSkill(Skill_Type.GiantGhost);
        if (skill.IsNew())
        {
            if (ProjectTileManager.GetProjectTiles(ProjectTile_Type.GiantGhost) is { } all)
                foreach (ProjectTile ghost in all) ghost.Hide();
            return;
        }
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.GiantGhost) >= ChartManager.GetDataInt(Chart.Chart_ClientData, GiantGhostMaxRow, "Value_1", -1)) return;
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.GiantGhost, heroPos).SetSkill(skill);
    }

    /// <summary>The skill's count of skulls (at most four), 10 out along the hero's facing and its turns, each coming back to trReturn.</summary>
    public static void GhostSkull(Vector2 vPos, Transform trReturn, float dmgRatio)
    {
        Skill skill = GetSkill(Skill_Type.GhostSkull);
        Vector2 facing = Hero.GetHeroDirVector2();
        int count = Math.Min(skill.projectTileCnt, GhostSkullTurns.Length);
        for (int i = 0; i < count; i++)
        {
            Vector2 d = Vector2.Transform(facing, Matrix3x2.CreateRotation(GhostSkullTurns[i] * (MathF.PI / 180f)));
            var skull = (global::Vaultmire.Game.GhostSkull)ProjectTileManager.CreateProjectTile(ProjectTile_Type.GhostSkull, vPos).SetSkill(skill).SetDamageRatio(dmgRatio);
            skull.SetTarget(vPos + global::Vaultmire.Game.GhostSkull.Distance * d, trReturn);
        }
        Sound_Manager.instance.Play_Sound("GhostSkull", 1f);
    }
}
