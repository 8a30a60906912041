using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

// The fire family's casts: the fan of fireballs at the nearest monster, the scatter along compass directions, the
// meteors on monsters in view and the burning ground they leave.
public sealed partial class SkillManager
{
    public const float FireballAimRange = 10f;
    public const float FireballFanStep = 10f;
    public const int ScatterDirections = 8;

    private static readonly int[] ScatterOrder = [0, 1, 2, 3, 4, 5, 6, 7];
    private static readonly List<Monster> MeteorCandidates = [];
    private static readonly List<Monster> InViewSearch = [];

    /// <summary>The fan: the skill's count of fireballs ten degrees apart, aimed at the monster nearest the hero.</summary>
    public static void Fireball(Vector2 vPos, float dmgRatio)
    {
        float angle = Rng.Shared.Range(0f, 360f);
        Vector2 hero = heroPos;
        if (MonsterManager.FindNearest(hero, FireballAimRange) is { } nearest)
        {
            Vector2 to = nearest.GetPos() - hero;
            angle = MathF.Atan2(to.Y, to.X) * (180f / MathF.PI);
        }
        Skill skill = GetSkill(Skill_Type.Fireball);
        for (int i = 0; i < skill.projectTileCnt; i++)
        {
            float a = (angle + FireballFanStep * i) * (MathF.PI / 180f);
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.FireBall, vPos).SetDir(new Vector2(MathF.Cos(a), MathF.Sin(a))).SetSkill(skill).SetDamageRatio(dmgRatio);
        }
        Sound_Manager.instance.Play_Sound("FireBall", 1f);
    }

    /// <summary>The scatter: one fireball along each of that many distinct compass directions drawn at random (at most 8).</summary>
    public static void Fireball(Vector2 vPos, int cnt)
    {
        int count = Math.Clamp(cnt, 0, ScatterDirections);
        Skill skill = GetSkill(Skill_Type.Fireball);
        for (int i = 0; i < count; i++)
        {
            int j = Rng.Shared.Range(i, ScatterDirections);
            (ScatterOrder[i], ScatterOrder[j]) = (ScatterOrder[j], ScatterOrder[i]);
            Vector2 d = Constant.dirs[ScatterOrder[i]];
            ProjectTileManager.CreateProjectTile(ProjectTile_Type.FireBall, vPos + d).SetDir(d).SetSkill(skill);
        }
    }

    /// <summary>The skill's count of meteors, each on a monster drawn from those inside the view shrunk by 1.</summary>
    public static void Meteor()
    {
        MonstersInView(MeteorCandidates);
        if (MeteorCandidates.Count == 0) return;
        Skill skill = GetSkill(Skill_Type.Meteor);
        for (int i = 0; i < skill.projectTileCnt; i++)
        {
            Monster target = MeteorCandidates[Rng.Shared.Range(0, MeteorCandidates.Count)];
            MeteorOn(target).SetSkill(skill);
        }
    }

    private static global::Vaultmire.Game.Meteor MeteorOn(Monster target) =>
        ((global::Vaultmire.Game.Meteor)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Meteor, target.GetPos())).SetTarget(target);

    // The view's circumcircle narrows the search; the shrunk view decides.
    private static void MonstersInView(List<Monster> into)
    {
        into.Clear();
        if (MainCamera.instance is not { } camera) return;
        Vector2 centre = camera.Transform.Position2D;
        MonsterManager.FindWithin(centre, MathF.Sqrt(camera.width * camera.width + camera.height * camera.height) + 1f, InViewSearch);
        foreach (Monster monster in InViewSearch)
            if (MainCamera.IsInCam(monster.GetPos(), -1f)) into.Add(monster);
    }

    /// <summary>One patch of burning ground at the point, carrying the fire armour's record.</summary>
    public static ProjectTile MeteorFireArmour(Vector2 vPos) =>
        ProjectTileManager.CreateProjectTile(ProjectTile_Type.MeteorFireArmour, vPos).SetSkill(GetSkill(Skill_Type.FireArmour));

    /// <summary>Hero 119's meteor: on its target, and what the hero asked runs once when it strikes the still-living target.</summary>
    private static void HeroMeteor(Monster target, Action<Vector2>? struck)
    {
        ProjectTile meteor = MeteorOn(target).SetSkill(GetSkill(Skill_Type.Meteor));
        if (struck != null) meteor.SetSpecialCallBack(shot => struck(shot.GetPos()));
    }

    /// <summary>The hero types' asks of the fire family.</summary>
    private static void AnswerFireCasts(HeroCast cast)
    {
        if (instance == null) return;
        if (cast.skill == Skill_Type.Fireball) Fireball(cast.at, cast.count);
        else if (cast.skill == Skill_Type.Meteor && cast.target != null) HeroMeteor(cast.target, HeroCasts.MeteorStruck);
    }
}
