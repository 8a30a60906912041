using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    /// <summary>Seeds are planted this far inside the edge of the view.</summary>
    public const float SeedEdge = -3f;
    public const int MaxZyraSeeds = 10;

    /// <summary>One seed at a random spot inside the view, unless the skill's most seeds already lie.</summary>
    public static ProjectTile? Seed()
    {
        var seed = (Skill.Seed)GetSkill(Skill_Type.Seed);
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Seed) >= seed.maxSeed) return null;
        return ProjectTileManager.CreateProjectTile(ProjectTile_Type.Seed, MapObjManager.GetRandSummonPos(SeedEdge));
    }

    /// <summary>One vine seed at the point; at the cap of ten the one farthest from the hero makes room.</summary>
    public static ProjectTile ZyraSeed(Vector2 vRandPos)
    {
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.ZyraSeed) >= MaxZyraSeeds) HideFarthestZyraSeed();
        return ProjectTileManager.CreateProjectTile(ProjectTile_Type.ZyraSeed, vRandPos).SetSkill(GetSkill(Skill_Type.ZyraSeed));
    }

    private static void HideFarthestZyraSeed()
    {
        if (ProjectTileManager.GetProjectTiles(ProjectTile_Type.ZyraSeed) is not { } list) return;
        Vector2 hero = heroPos;
        ProjectTile? farthest = null;
        float best = -1f;
        foreach (ProjectTile seed in list)
        {
            if (!seed.IsActive()) continue;
            float d = Vector2.DistanceSquared(seed.GetPos(), hero);
            if (d <= best) continue;
            farthest = seed;
            best = d;
        }
        farthest?.Hide();
    }

    /// <summary>
    /// Tokens sprouted around the point in the drop pattern of the count (0: a random count of the skill's range).
    /// Each offset rolls for the three-way kind; no token sprouts while the tokens of both kinds fill the cap.
    /// </summary>
    public static void ZyraToken(Skill.ZyraSeed zyraSeed, Vector2 vPos, int count)
    {
        if (count == 0) count = Engine.Rng.Shared.Range(zyraSeed.min, zyraSeed.max + 1);
        // The drop patterns go up to six; a larger ask sprouts the largest pattern.
        IReadOnlyList<Vector2> offsets = Monster.dropPos[Math.Clamp(count, 0, Monster.dropPos.Count - 1)];
        for (int i = 0; i < offsets.Count; i++)
        {
            bool three = MainUiHelper.Is_Lotto(zyraSeed.percentage);
            if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Zyra_Token1) + ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Zyra_Token2) >= zyraSeed.maxTokenCnt)
                continue;
            ProjectTileManager.CreateProjectTile(three ? ProjectTile_Type.Zyra_Token2 : ProjectTile_Type.Zyra_Token1, vPos + offsets[i]).SetSkill(zyraSeed);
        }
    }
}
