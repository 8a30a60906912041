/*
 * Puts Hero_120 into a headless arena, has it summon decoys directly, and follows them through the
 * unit registry's list, GetTargetPosition and the recorded skill casts. The hero type is chosen in
 * the constructor because StartBattle summons the hero in the battle's first frame. Game time
 * moves only through Seconds, in whole frames, so a decoy's 8 s can be checked closely from both
 * sides. The cast recorder hangs on a static event and has to come off again in Dispose.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>Hero 120's decoys in the arena: summoned from the pool, chased by monsters, and gone for good when their time or hp ends.</summary>
public sealed class DecoyTests : HeroBattle
{
    private readonly List<HeroCast> _casts = [];

    public DecoyTests()
    {
        GameManager.heroType = Unit_Type.Hero_120;
        HeroCasts.Asked += _casts.Add;
    }

    public override void Dispose()
    {
        HeroCasts.Asked -= _casts.Add;
        base.Dispose();
    }

    private static Hero_120 Summoner => (Hero_120)TheHero;

    private static List<Dummy> Decoys() => [.. UnitManager.instance!.listUnits.OfType<Dummy>()];

    [Fact]
    public void Monsters_chase_the_nearer_decoy_and_each_decoy_repeats_the_hero_s_toenails()
    {
        StartBattle();
        Summoner.SummonDummy(new Vector2(5f, 5f));
        Summoner.SummonDummy(new Vector2(-5f, 5f));
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_1, new Vector2(7f, 7f));
        Monster monster = MonsterManager.GetMonsters()[^1];
        // From (7, 7) the decoy asked for at (5, 5) is about 2.8 away, the other about 12.2 and
        // the hero about 9.9.
        Dummy near = Decoys().OrderBy(d => Vector2.Distance(d.GetPos(), monster.GetPos())).First();
        float start = Vector2.Distance(monster.GetPos(), near.GetPos());

        Seconds(0.5f);
        Assert.True(Vector2.Distance(monster.GetPos(), near.GetPos()) < start - 0.3f, "the monster walks to the decoy, not the hero");

        EventManager.Invoke_Event(EventType.UseSkill, Skill_Type.ToeNails);
        // A second skill is used so that a decoy answering it with toenails too would add casts
        // and break the equality below.
        EventManager.Invoke_Event(EventType.UseSkill, Skill_Type.Shuriken);
        // Sorting both sides by X makes the order of the casts irrelevant.
        Assert.Equal(Decoys().Select(d => d.GetPos()).OrderBy(p => p.X), _casts.Where(c => c.skill == Skill_Type.ToeNails).Select(c => c.at).OrderBy(p => p.X));
    }

    [Fact]
    public void A_decoy_killed_early_leaves_the_registry_and_its_old_timer_never_ends_the_decoy_that_reuses_it()
    {
        StartBattle();
        Summoner.SummonDummy(new Vector2(3f, 0f));
        Dummy first = Decoys().Single();

        Seconds(5f);
        first.GetDamage(new BattleUnit.DamageInfo(1000f));
        Assert.Empty(Decoys());
        // With no decoy left the target falls back to the hero, who stands at the origin.
        Assert.Equal(Vector2.Zero, UnitManager.GetTargetPosition(new Vector2(3f, 0f)));

        Summoner.SummonDummy(new Vector2(-3f, 0f));
        Dummy second = Assert.Single(Decoys());
        Assert.Same(first, second);
        // Now 9 s have passed since the first summon but only 4 since the second; another 4.2
        // bring the second to 8.2.
        Seconds(4f);
        Assert.True(second.IsActive(), "the first decoy's 8 s are over, the second's are not");
        Seconds(4.2f);
        Assert.Empty(Decoys());
        Assert.False(second.IsActive());
        Assert.Equal([(Unit)TheHero], UnitManager.instance!.listUnits);
    }

    [Fact]
    public void With_the_unbreakable_node_a_decoy_loses_no_hp_and_still_goes_after_its_seconds()
    {
        HeroPowerManager.SetPowers(0, [(HeroPowerType)2063]);
        StartBattle();
        Summoner.SummonDummy(new Vector2(3f, 0f));
        Dummy decoy = Decoys().Single();

        decoy.GetDamage(new BattleUnit.DamageInfo(1000f));
        Assert.Equal(decoy.GetFullHp(), decoy.GetHp());
        Seconds(8.1f);
        Assert.Empty(Decoys());
    }

    [Fact]
    public void A_decoy_switched_off_without_leaving_the_registry_is_no_target()
    {
        StartBattle();
        Summoner.SummonDummy(new Vector2(3f, 0f));
        Dummy decoy = Decoys().Single();
        Assert.Equal(decoy.GetPos(), UnitManager.GetTargetPosition(new Vector2(4f, 0f)));

        decoy.SetActivate(false);
        Assert.Equal(Hero.GetHeroPos(), UnitManager.GetTargetPosition(new Vector2(4f, 0f)));
    }
}
