/*
 * Decides which skill types can have a record and which Skill subclass stands behind each.
 * HasRecord is the question to ask first: it turns down undefined enum values as well as the two
 * excluded types, while NewKind throws for a type it has no arm for. The two are separate lists,
 * so a new enum member passes HasRecord at once but fails in NewKind until it gets an arm there.
 */
namespace Vaultmire.Game;

public abstract partial class Skill
{
    /// <summary>Whether the skill type gets a record; the shock wave and the lava golem never do.</summary>
    public static bool HasRecord(Skill_Type skillType) =>
        Enum.IsDefined(skillType) && skillType is not (Skill_Type.Wave or Skill_Type.LavaGolem);

    /// <summary>
    /// The type goes on to the constructor because one class can serve several types: the seven
    /// stat types share StatUp and differ only by t. Class names do not always match the enum
    /// member, as with HellDog and HellDogs or Talon_Dagger and TalonDagger, so search by the arm
    /// and not by the name. The error gives name and number; for an undefined value both are the
    /// number, as in "Skill 999 (999)".
    /// </summary>
    private static Skill NewKind(Skill_Type t) => t switch
    {
        Skill_Type.LineAttack => new LineAttack(t),
        Skill_Type.Fireball => new Fireball(t),
        Skill_Type.Frozen => new Frozen(t),
        Skill_Type.Hammer => new Hammer(t),
        Skill_Type.PoisonArea => new PoisonArea(t),
        Skill_Type.SawBlade => new SawBlade(t),
        Skill_Type.Meteor => new Meteor(t),
        Skill_Type.Wisp => new Wisp(t),
        Skill_Type.Skull => new Skull(t),
        Skill_Type.Ghost => new Ghost(t),
        Skill_Type.HellSphere => new HellSphere(t),
        Skill_Type.Leaf => new Leaf(t),
        Skill_Type.FireArmour => new FireArmour(t),
        Skill_Type.SpeedUp or Skill_Type.HpUp or Skill_Type.DamageUp or Skill_Type.ExpObtainUp or Skill_Type.CoolTimeMinus
            or Skill_Type.CriUp or Skill_Type.CriDmg => new StatUp(t),
        Skill_Type.Throne => new Throne(t),
        Skill_Type.GhostSkull => new GhostSkull(t),
        Skill_Type.Mine => new Mine(t),
        Skill_Type.Bubble => new Bubble(t),
        Skill_Type.JudgmentScythe => new JudgmentScythe(t),
        Skill_Type.Barbeque => new Barbeque(t),
        Skill_Type.ThrowCard => new ThrowCard(t),
        Skill_Type.ChainLightning => new ChainLightning(t),
        Skill_Type.Shuriken => new Shuriken(t),
        Skill_Type.Robot => new Robot(t),
        Skill_Type.GoldenBarbeque => new GoldenBarbeque(t),
        Skill_Type.LightningShuriken => new LightningShuriken(t),
        Skill_Type.LavaHydra => new LavaHydra(t),
        Skill_Type.Titan => new Titan(t),
        Skill_Type.HellDog => new HellDogs(t),
        Skill_Type.BladeLeaf => new BladeLeaf(t),
        Skill_Type.GiantGhost => new GiantGhost(t),
        Skill_Type.Seed => new Seed(t),
        Skill_Type.ToothPick => new ToothPick(t),
        Skill_Type.Dagger => new Dagger(t),
        Skill_Type.ColdCard => new ColdCard(t),
        Skill_Type.GoldenCard => new GoldenCard(t),
        Skill_Type.FlameLand => new FlameLand(t),
        Skill_Type.WispFire => new WispFire(t),
        Skill_Type.IceBomb => new IceBomb(t),
        Skill_Type.BrainWashing => new BrainWashing(t),
        Skill_Type.EatingShark => new EatingShark(t),
        Skill_Type.Log => new Log(t),
        Skill_Type.Talon_Dagger => new TalonDagger(t),
        Skill_Type.Anchor => new Anchor(t),
        Skill_Type.ImpactAnchor => new Impact_Anchor(t),
        Skill_Type.DeadExplosion => new DeadExplosion(t),
        Skill_Type.BoilingBox => new BoilingBox(t),
        Skill_Type.LightningCollider => new LightningCollider(t),
        Skill_Type.LightningBarbeque => new LightningBarbeque(t),
        Skill_Type.SpinningBubble => new SpinningBubble(t),
        Skill_Type.ToeNails => new Toenails(t),
        Skill_Type.ZyraSeed => new ZyraSeed(t),
        _ => throw new ArgumentException($"Skill {t} ({(int)t}) has no record in a battle.", nameof(t)),
    };
}
