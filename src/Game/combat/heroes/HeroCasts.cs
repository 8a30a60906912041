using System.Numerics;

namespace Vaultmire.Game;

/// <summary>One cast a hero type asks of the skill side: the skill, where, how many and at whom.</summary>
public readonly record struct HeroCast(Skill_Type skill, Vector2 at, int count, Monster? target, float value);

/// <summary>
/// The casts the hero types ask of the skill side. A skill kind that is not in the game yet only hears the ask,
/// so the hero's own timers and counters run the same either way.
/// </summary>
public static class HeroCasts
{
    /// <summary>A skill's current damage, answered by the skill side (0 until it answers).</summary>
    public static Func<Skill_Type, float> DamageOf { get; set; } = _ => 0f;

    /// <summary>Every ask, in order; the skill side answers it.</summary>
    public static event Action<HeroCast>? Asked;

    /// <summary>Fireballs bursting at a point.</summary>
    public static void Fireball(Vector2 at, int count) => Ask(new HeroCast(Skill_Type.Fireball, at, count, null, 0f));

    /// <summary>One thorn volley from the hero.</summary>
    public static void Throne() => Ask(new HeroCast(Skill_Type.Throne, Hero.GetHeroPos(), 1, null, 0f));

    /// <summary>One dagger at a monster with a damage ratio.</summary>
    public static void Dagger(Monster target, float dmgRatio)
    {
        Ask(new HeroCast(Skill_Type.Talon_Dagger, Hero.GetHeroPos(), 1, target, dmgRatio));
        if (SkillManager.instance != null) SkillManager.DaggerAt(target, dmgRatio);
    }

    /// <summary>A dagger volley around the hero flying the given distance.</summary>
    public static void TalonDagger(float distance)
    {
        Ask(new HeroCast(Skill_Type.Talon_Dagger, Hero.GetHeroPos(), 0, null, distance));
        if (SkillManager.instance != null) SkillManager.Talon_Dagger(distance);
    }

    /// <summary>A penetrating star at a monster, flying for the given seconds.</summary>
    public static void Shuriken(Monster target, float duration)
    {
        Ask(new HeroCast(Skill_Type.Shuriken, Hero.GetHeroPos(), 1, target, duration));
        if (SkillManager.instance != null) SkillManager.PenetratingShuriken(target, duration);
    }

    /// <summary>A meteor on a monster; <paramref name="struck"/> runs when it strikes its still-living target.</summary>
    public static void Meteor(Monster target, Action<Vector2> struck)
    {
        MeteorStruck = struck;
        Ask(new HeroCast(Skill_Type.Meteor, target.GetPos(), 1, target, 0f));
    }

    /// <summary>What the last meteor asked for does when it strikes; the meteor shot calls it once.</summary>
    public static Action<Vector2>? MeteorStruck { get; private set; }

    /// <summary>The robots of hero 112.</summary>
    public static void Robots(int count) => Ask(new HeroCast(Skill_Type.Robot, Hero.GetHeroPos(), count, null, 0f));

    /// <summary>Toenails cast at a point (the hero's or a decoy's).</summary>
    public static void ToeNails(Vector2 at)
    {
        Ask(new HeroCast(Skill_Type.ToeNails, at, 1, null, 0f));
        if (SkillManager.instance != null) SkillManager.ToeNails(at);
    }

    /// <summary>Seed tokens at a point; a count of 0 lets the skill pick it.</summary>
    public static void ZyraToken(Vector2 at, int count)
    {
        Ask(new HeroCast(Skill_Type.ZyraSeed, at, count, null, 0f));
        if (SkillManager.instance != null) SkillManager.ZyraToken((Skill.ZyraSeed)SkillManager.GetSkill(Skill_Type.ZyraSeed), at, count);
    }

    private static void Ask(HeroCast cast) => Asked?.Invoke(cast);
}
