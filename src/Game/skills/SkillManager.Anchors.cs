using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

// The anchor ring: laid at the anchor skill's first activation, then again at every pick-up or expiry of a ring.
public sealed partial class SkillManager
{
    public const float AnchorRingRadius = 9f;
    /// <summary>How far inside the view's edge an anchor, its bar and its marks stay.</summary>
    public const float AnchorViewInset = 0.7f;
    public const float ImpactViewMargin = 0.5f;
    private const int PowerInvincibleAnchor = 2047;

    /// <summary>The first ring at the first activation that finds the skill owned; a skill not owned stops the cycle.</summary>
    private static void ActivateAnchor()
    {
        if (GetSkill(Skill_Type.Anchor).IsNew())
        {
            Anchor.isStart = false;
            return;
        }
        if (Anchor.isStart) return;
        Anchor.isStart = true;
        _Anchor(0);
    }

    /// <summary>
    /// A ring of the skill's smallest size plus the bonus (at most its largest) around the hero, one anchor in each
    /// equal slice, inside the view; one random anchor carries the experience mark and, with the power's chance, one the invincibility
    /// mark. With the impact skill the new ring also shakes every monster on screen.
    /// </summary>
    public static void _Anchor(int successCnt)
    {
        if (GetSkill(Skill_Type.Anchor) is not Skill.Anchor skill || skill.IsNew()) return;
        int n = Math.Max(Math.Min(successCnt + skill.min, skill.max), 1);
        GameRandom random = Rng.Shared;
        int e = random.Range(0, n);
        bool r = MainUiHelper.Is_Lotto((int)HeroPowerManager.GetHeroPowerValue(PowerInvincibleAnchor, 1, 0f));
        int v = random.Range(0, n);
        Vector2 hero = heroPos;
        Vector2 reach = RingReach();
        float slice = 360f / n;
        for (int i = 0; i < n; i++)
        {
            float radians = random.Range(slice * i, slice * (i + 1)) * (MathF.PI / 180f);
            var anchor = (Anchor)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Anchor, InsideMap(hero, reach * new Vector2(MathF.Cos(radians), MathF.Sin(radians))));
            anchor.SetSkill(skill);
            anchor.SetExpInvincible(i == e && skill.exp > 0, i == v && r);
        }
        if (!GetSkill(Skill_Type.ImpactAnchor).IsNew()) ImpactShock();
        Sound_Manager.instance.Play_Sound("Anchor", 1f);
    }

    // The ring's radius on each axis: the full radius, or less where the view is smaller, so the player sees every
    // anchor of the ring from where the hero stands and can make for it.
    private static Vector2 RingReach()
    {
        if (MainCamera.instance is not { } camera) return new Vector2(AnchorRingRadius, AnchorRingRadius);
        return new Vector2(Math.Clamp(camera.width - AnchorViewInset, 1f, AnchorRingRadius), Math.Clamp(camera.height - AnchorViewInset, 1f, AnchorRingRadius));
    }

    // A hero near a wall would otherwise get anchors beyond it that no one can reach: such an anchor goes to the
    // other side of the hero, and only what still lies outside is pushed back to the wall.
    private static Vector2 InsideMap(Vector2 hero, Vector2 offset)
    {
        if (MapManager.instance == null) return hero + offset;
        Dictionary<Dir, float> limits = MapManager.GetLimits();
        float x = hero.X + offset.X, y = hero.Y + offset.Y;
        if (x < limits[Dir.L] || x > limits[Dir.R]) x = hero.X - offset.X;
        if (y < limits[Dir.D] || y > limits[Dir.U]) y = hero.Y - offset.Y;
        return new Vector2(Math.Clamp(x, limits[Dir.L], limits[Dir.R]), Math.Clamp(y, limits[Dir.D], limits[Dir.U]));
    }

    private static readonly List<Monster> ImpactTargets = [];

    /// <summary>
    /// The anchor's damage times the impact's share, straight to every living monster in the view grown by half a
    /// unit: no critical, no crowd control and no damage report.
    /// </summary>
    public static void ImpactShock()
    {
        if (MainCamera.instance == null) return;
        var impact = (Skill.Impact_Anchor)GetSkill(Skill_Type.ImpactAnchor);
        var info = new BattleUnit.DamageInfo(GetDamage(Skill_Type.Anchor) * impact.dmgPer * 0.01f, BattleUnit.DamageType.None);
        foreach (Monster monster in MonsterManager.FindInView(ImpactViewMargin, ImpactTargets)) monster.GetDamage(info);
    }
}
