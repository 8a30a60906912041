using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

// The thrown ground skills: mines tossed around a point and logs rolled beside the hero.
public sealed partial class SkillManager
{
    public const float LogGap = 2.5f;

    private static readonly Dir[] TossDirs = [Dir.L, Dir.U, Dir.R, Dir.D];
    private static readonly Dir[] TossOrder = new Dir[4];

    /// <summary>
    /// The mine skill's count of mines from the point, each along another of the four directions in random order; a
    /// count beyond four throws four, as no fifth direction exists. <paramref name="isItem"/> changes nothing.
    /// </summary>
    public static void Mine(Vector2 vPos, bool isItem, float dmgRatio)
    {
        ShuffleTossDirs();
        Skill skill = GetSkill(Skill_Type.Mine);
        int count = Math.Min(skill.projectTileCnt, TossOrder.Length);
        for (int i = 0; i < count; i++)
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.Mine, vPos).SetSkill(skill).SetDamageRatio(dmgRatio).SetDir(TossOrder[i]);
        Sound_Manager.instance.Play_Sound("Mine", 1f);
    }

    // The four directions in random order, one draw per direction as the shared shuffle makes them, without a new list.
    private static void ShuffleTossDirs()
    {
        Span<Dir> left = stackalloc Dir[4];
        TossDirs.CopyTo(left);
        int n = left.Length;
        for (int i = 0; i < TossOrder.Length; i++)
        {
            int pick = Rng.Shared.Range(0, n);
            TossOrder[i] = left[pick];
            for (int j = pick; j < n - 1; j++) left[j] = left[j + 1];
            n--;
        }
    }

    /// <summary>A row of logs through the hero, centred on it, rolling up after a move right and down after a move left.</summary>
    public static void Log()
    {
        Skill skill = GetSkill(Skill_Type.Log);
        Vector2 hero = heroPos, facing = Hero.GetHeroDirVector2();
        int n = skill.projectTileCnt;
        for (int i = 0; i < n; i++)
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.Log, hero + new Vector2((i - (n - 1) / 2f) * LogGap, 0f)).SetDir(facing).SetSkill(skill);
        Sound_Manager.instance.Play_Sound("Log", 1f);
    }
}
