/*
 * Runs each hero type through a short battle and checks the bonus, cast or map object that its own
 * mechanic produces. The main theory sets powers and type, starts the battle, hooks two events and
 * hands over to Mechanic, which has one case per type. Casts land in _casts and event payloads in
 * _icons and _placed, and the cases read these beside the hero's heroStat. Waits usually run
 * slightly past the timer under test, so 3.1 s stands for a 3 s timer. The HeroCasts hooks are
 * static and are undone in Dispose.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>
/// Every hero type in a short seeded arena run on the shipped charts: its own mechanic's observable effect, one
/// row per type. Casts a skill kind answers are recorded as asks.
/// </summary>
public sealed class HeroVariantTests : HeroBattle
{
    private readonly List<HeroCast> _casts = [];
    private readonly List<object[]> _icons = [];
    private readonly List<object[]> _placed = [];

    public HeroVariantTests()
    {
        HeroCasts.Asked += _casts.Add;
        // Gives each skill a damage of 100, so effects computed from skill damage do not come out
        // as zero; Dispose returns it to 0.
        HeroCasts.DamageOf = _ => 100f;
    }

    public override void Dispose()
    {
        HeroCasts.Asked -= _casts.Add;
        HeroCasts.DamageOf = _ => 0f;
        base.Dispose();
    }

    public static TheoryData<Unit_Type> HeroTypes()
    {
        var types = new TheoryData<Unit_Type>();
        // HeroMax is an exclusive end, so a type added before it gets a row in both theories
        // without further work.
        for (Unit_Type t = Unit_Type.Hero_101; t < Unit_Type.HeroMax; t++) types.Add(t);
        return types;
    }

    [Theory]
    [MemberData(nameof(HeroTypes))]
    public void Each_hero_type_plays_its_own_mechanic_in_the_arena(Unit_Type type)
    {
        // Powers and type are set before StartBattle because the hero is created in the battle's
        // first frame.
        HeroPowerManager.SetPowers(0, [.. Powers(type).Select(p => (HeroPowerType)p)]);
        GameManager.heroType = type;
        StartBattle();
        // These two hooks start after the first frame and miss what was raised in it. The cast
        // recorder is attached in the constructor and does see that frame, which the Hero_112 and
        // Hero_121 cases depend on.
        EventManager.Add_Event(EventType.ShowBuffIcon, p => _icons.Add(p));
        EventManager.Add_Event(EventType.SummonMapResidue, p => _placed.Add(p));

        // Enum name, template name and class name have to agree for each hero type.
        Assert.Equal(type.ToString(), TheHero.GetType().Name);
        Mechanic(type);
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    [Theory]
    [MemberData(nameof(HeroTypes))]
    public void Each_hero_type_shown_as_a_model_outside_a_battle_runs_without_errors(Unit_Type type)
    {
        CombatLayers.Define();
        Hero hero = Templates.Instantiate(type.ToString()).GetComponent<Hero>()!;

        hero.SetPreviewMode();
        Frames(3);

        Assert.Equal(type.ToString(), hero.GetType().Name);
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    [Fact]
    public void In_the_arena_the_direction_keys_steer_the_hero_and_h_opens_it_with_the_next_hero_type()
    {
        // Hero_121 is the last type before HeroMax, so the next one wraps round to Hero_101.
        GameManager.heroType = Unit_Type.Hero_121;
        StartBattle();

        Input.SetMoveAxis(new Vector2(1f, 0f));
        Seconds(1f);
        Input.SetMoveAxis(Vector2.Zero);
        // Gives the released axis a moment to reach the hero, who then goes idle.
        Frames(2);
        Assert.InRange(Hero.GetHeroPos().X, 3f, 4f);
        Assert.Equal(BattleUnit_State.Idle, TheHero.state);

        Input.Type("h");
        Frames(3);
        Assert.IsType<Hero_101>(TheHero);
    }

    /// <summary>
    /// The rows sit on either side of the limit: at 1.4 hp there is neither toll nor potion, at 1.5
    /// there is one of each.
    /// </summary>
    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.5f, true)]
    public void Hero_117_s_potion_toll_never_takes_its_last_hit_point(float hp, bool paid)
    {
        GameManager.heroType = Unit_Type.Hero_117;
        StartBattle();
        var tolls = 0;
        EventManager.Add_Event(EventType.HeroGetDamage, _ => tolls++);
        EventManager.Add_Event(EventType.SummonMapResidue, p => _placed.Add(p));
        TheHero.SetHp(hp);

        // Just past one 10 s interval and well short of a second, so at most one toll can fall
        // due.
        Seconds(10.05f);

        Assert.Equal(paid ? 1 : 0, tolls);
        Assert.Equal(paid ? 1 : 0, _placed.Count(p => (MapResidue_Type)p[0] == MapResidue_Type.HpPortion));
    }

    [Fact]
    public void Hero_117_s_potion_node_throws_a_dagger_at_every_living_monster_in_view_only()
    {
        HeroPowerManager.SetPowers(0, [(HeroPowerType)2051]);
        GameManager.heroType = Unit_Type.Hero_117;
        StartBattle();
        Monster near = Summon(Unit_Type.Mon_1, new Vector2(2f, 0f));
        Monster edge = Summon(Unit_Type.Mon_1, new Vector2(-1f, 5f));
        Summon(Unit_Type.Mon_1, new Vector2(0f, 12f)); // beyond the top of the view
        Frames(1);

        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.HpPortion);

        List<HeroCast> daggers = [.. _casts.Where(c => c.skill == Skill_Type.Talon_Dagger)];
        // Sorted by X, the monster at -1 comes before the one at 2. The third, at a height of 12,
        // must be missing from the list.
        Assert.Equal([edge, near], daggers.Select(c => c.target).OrderBy(m => m!.GetPos().X));
        Assert.All(daggers, c => Assert.Equal(0.5f, c.value));
    }

    /// <summary>The hero-power nodes a row plays with.</summary>
    private static int[] Powers(Unit_Type type) => type switch
    {
        Unit_Type.Hero_112 => [2032],
        Unit_Type.Hero_118 => [2053],
        Unit_Type.Hero_121 => [2064],
        _ => [],
    };

    /// <summary>
    /// Drives the hero already in the battle through its type's case. The switch has no default, so
    /// a new type needs a case here; without one its row would check only the class name and the
    /// error count.
    /// </summary>
    private void Mechanic(Unit_Type type)
    {
        HeroStat stat = TheHero.heroStat;
        switch (type)
        {
            case Unit_Type.Hero_101:
                var rage = (Hero_101)TheHero;
                // A hit of 77 leaves 33 of 110 hp, which is 30 per cent and switches the skill on.
                // Healing 5 makes it 38 and switches it off again, taking the cool time bonus
                // along.
                Hit(110f * 0.7f);
                Assert.True(rage.IsSkillActivated && rage.abilityOn!.ActiveSelf);
                Assert.Equal(20f, stat.coolTimeMinus);
                TheHero.Heal(5f);
                Assert.False(rage.IsSkillActivated);
                Assert.Equal(0f, stat.coolTimeMinus);
                break;
            case Unit_Type.Hero_102:
                Assert.Equal(3f, stat.damageUp);
                // Reaching level 5 lifts the bonus from 3 to 10, and the newest icon payload
                // carries the total as text.
                EventManager.Invoke_Event(EventType.LvUp, 5);
                Assert.Equal(10f, stat.damageUp);
                Assert.Equal("10", _icons[^1][1]);
                break;
            case Unit_Type.Hero_103:
                // The bonus needs 3 s of standing still: nothing at 2.9 s, 20 at 3.1 s, and it is
                // lost as soon as a drag begins.
                Release();
                Seconds(2.9f);
                Assert.Equal(0f, stat.damageUp);
                Seconds(0.2f);
                Assert.Equal(20f, stat.damageUp);
                EventManager.Invoke_Event(EventType.PadBeginDrag);
                Assert.Equal(0f, stat.damageUp);
                break;
            case Unit_Type.Hero_104:
                Monster near = Summon(Unit_Type.Mon_1, new Vector2(2f, 0f));
                float full = near.GetFullHp();
                // The box stands about 2.8 from the monster, and breaking it still costs the
                // monster 30 per cent of its full hp.
                BreakBox(new Vector2(0f, 2f));
                Assert.Equal(full * 0.7f, near.GetHp(), 3);
                break;
            case Unit_Type.Hero_105:
                var screw = (Hero_105)TheHero;
                // Ten seconds at rest fill the charge; ten seconds after a drag begins it is no
                // longer full and the damage bonus is back to 0.
                Release();
                Seconds(10.1f);
                Assert.True(screw.IsFull);
                Assert.Equal((50f, 30f), (stat.damageUp, stat.coolTimeMinus));
                Assert.True(QuestManager.IsHero105SkillActivated);
                EventManager.Invoke_Event(EventType.PadBeginDrag);
                Seconds(10.1f);
                Assert.False(screw.IsFull);
                Assert.Equal(0f, stat.damageUp);
                break;
            case Unit_Type.Hero_106:
                Assert.NotNull(SkillManager.GetSkill(Skill_Type.Throne));
                Seconds(0.6f);
                Release();
                // This release follows the previous one at once and casts nothing. Of three
                // releases only the two with 0.6 s before them count.
                Release();
                Seconds(0.6f);
                Release();
                Assert.Equal(2, _casts.Count(c => c.skill == Skill_Type.Throne));
                break;
            case Unit_Type.Hero_107:
                // The first hit starts 2 s of invincibility and a bonus of 20. The second falls
                // inside that time and leaves hp at 80.
                Hit(10f);
                Assert.Equal((80f, 20f, true), (Hero.GetData().hp, stat.damageUp, TheHero.isInvincible));
                Hit(10f);
                Assert.Equal(80f, Hero.GetData().hp);
                Seconds(2.1f);
                Assert.Equal((false, 0f), (TheHero.isInvincible, stat.damageUp));
                break;
            case Unit_Type.Hero_108:
                var strong = (Hero_108)TheHero;
                Assert.True(strong.IsActivated() && strong.oStrongEf!.ActiveSelf);
                Assert.Equal(30f, stat.damageUp);
                Seconds(3.1f);
                Assert.Equal(129f, Hero.GetData().hp);
                // Sized to leave exactly 65 hp, where the strength is off. Hp then holds at 65 for
                // another 3 s.
                Hit(129f - 65f);
                Assert.False(strong.IsActivated());
                Assert.Equal(0f, stat.damageUp);
                Seconds(3.1f);
                Assert.Equal(65f, Hero.GetData().hp);
                break;
            case Unit_Type.Hero_109:
                var weakener = (Hero_109)TheHero;
                Monster inside = Summon(Unit_Type.Mon_1, new Vector2(0.8f, 0f));
                // Breaking the box at the hero's feet opens an area that also covers the monster
                // 0.8 away.
                BreakBox(Hero.GetHeroPos());
                Frames(2);
                Assert.True(inside.IsCC(CrowdControl.InHero109Skill));
                float hpBefore = inside.GetHp();
                inside.GetDamage(new BattleUnit.DamageInfo(2f));
                // Inside the area damage is multiplied by 1.3, so a hit of 2 takes 2.6.
                Assert.Equal(hpBefore - 2.6f, inside.GetHp(), 3);
                Assert.Equal(1, EffectManager.GetEfCnt(Ef_Type.Ef_Hero109_Skill));
                Assert.Equal(1, weakener.InTheSkill);
                Assert.Equal(1.3f, Hero_109.damageUp, 4);
                // The area lasts 5 s; afterwards both the effect and the hero's count of it are
                // gone.
                Seconds(5.1f);
                Assert.Equal((0, 0), (EffectManager.GetEfCnt(Ef_Type.Ef_Hero109_Skill), weakener.InTheSkill));
                break;
            case Unit_Type.Hero_110:
                Assert.Equal(1, GameManager.ExtraSkillSlot);
                int granted = 0;
                EventManager.Add_Event(EventType.SkillSelect, _ => granted++);
                // The outcome depends on chance, so fifty level-ups are checked against a wide
                // range. Levels already granted and those still pending are added up, as the card
                // may not have worked through its queue.
                for (int i = 0; i < 50; i++) EventManager.Invoke_Event(EventType.LvUp, i + 2);
                // Each lucky level-up queues a free level of an owned skill; the card grants them one after another.
                Assert.InRange(granted + Ef_BonusSkill.Pending, 3, 20);
                break;
            case Unit_Type.Hero_111:
                // Five cards of 3 stack to 15. The two _5 cards together bring 20 and count as
                // one, making 35; when their buff ends, 15 remain.
                for (int i = 0; i < 5; i++) EventManager.Invoke_Event(EventType.TwistedCardSelect, new TwistedCard(TwistedCardType._2, 3f, 0f));
                EventManager.Invoke_Event(EventType.TwistedCardSelect, new TwistedCard(TwistedCardType._5, 10f, 20f));
                EventManager.Invoke_Event(EventType.TwistedCardSelect, new TwistedCard(TwistedCardType._5, 10f, 20f));
                Assert.Equal((35f, 5, 1), (stat.damageUp, Hero_111.GetBuffCnt(TwistedCardType._2), Hero_111.GetBuffCnt(TwistedCardType._5)));
                EventManager.Invoke_Event(EventType.BuffEnded, BuffType.Skill_Card_DmgUp);
                Assert.Equal(15f, stat.damageUp);
                // After 15 s one card lies on the map.
                Seconds(15.1f);
                Assert.Equal(1, MapObjManager.GetMapObjCnt(MapResidue_Type.Ob_Hero111_Card));
                break;
            case Unit_Type.Hero_112:
                // This cast was recorded during the battle's first frame; Single also fails if the
                // robots were asked for twice.
                Assert.Equal(2, _casts.Single(c => c.skill == Skill_Type.Robot).count);
                // The robots start on the same spot and may crash at once; out of the way, the crash cools down.
                foreach (ProjectTile robot in ProjectTileManager.GetProjectTiles(ProjectTile_Type.Hero_112_Robot)!) robot.Hide();
                // Waits out the cooldown of a crash that may have happened at the start, otherwise
                // the first event below could be ignored.
                Seconds(3.1f);
                Monster shaken = Summon(Unit_Type.Mon_1, new Vector2(2f, 0f));
                float before = shaken.GetHp();
                EventManager.Invoke_Event(EventType.RobotCollided);
                // The second crash falls into the cooldown of the first, so the monster loses 5
                // per cent of its full hp once and not twice.
                EventManager.Invoke_Event(EventType.RobotCollided);
                Assert.Equal(before - shaken.GetFullHp() * 0.05f, shaken.GetHp(), 3);
                Seconds(3.1f);
                Assert.True(((Hero_112)TheHero).IsAbleToDmg);
                break;
            case Unit_Type.Hero_113:
                var gambler = (Hero_113)TheHero;
                List<MapResidue> lying = MapObjManager.GetListMapResidue(MapResidue_Type.Hero113_Coin)!;
                Assert.Equal(5, lying.Count);
                // Each coin lies 2 to 4 units from the origin on both axes, so none starts under
                // the hero.
                Assert.All(lying, c => Assert.True(MathF.Abs(c.GetPos().X) is >= 2f and <= 4f && MathF.Abs(c.GetPos().Y) is >= 2f and <= 4f));
                // A coin can be taken once its pop-in is over.
                Seconds(0.35f);
                TheHero.rg!.Position = lying[0].GetPos();
                Frames(2);
                // At least one and not exactly one, since a neighbouring coin may lie within reach
                // too.
                Assert.True(gambler.coin >= 1, "the coin walked onto is taken");
                EventManager.Invoke_Event(EventType.SkillDmgChanged, 4);
                Assert.Equal(4f, stat.damageUp);
                break;
            case Unit_Type.Hero_114:
                var ninja = (Hero_114)TheHero;
                Seconds(15.1f);
                Assert.Equal(1, ninja.InTheSkill);
                Hit(50f);
                Assert.Equal(90f, Hero.GetData().hp);
                // Four monsters stand close by but three casts are expected, so the number of
                // casts does not follow the number of monsters.
                for (int i = 0; i < 4; i++) Summon(Unit_Type.Mon_1, new Vector2(1f + i * 0.5f, 1f));
                Frames(1);
                EventManager.Invoke_Event(EventType.UseSkill, Skill_Type.Shuriken);
                Assert.Equal(3, _casts.Count(c => c.skill == Skill_Type.Shuriken));
                break;
            case Unit_Type.Hero_115:
                var shark = (Hero_115)TheHero;
                Assert.True(shark.IsShark);
                Assert.Equal("Idle" + Hero_115.SharkSuffix, TheHero.animator!.CurrentStateName);
                // By now the shark form has built up 0.6 speed and 6 damage.
                Seconds(3.05f);
                Assert.Equal(0.6f, stat.speedUp, 4);
                Assert.Equal(6f, stat.damageUp);
                // The hit ends the shark form: speed falls to 0, damage drops from 6 to 3, cool
                // time gains 20, and a spell of invincibility begins.
                Hit(50f);
                Assert.Equal((110f, false, true), (Hero.GetData().hp, shark.IsShark, TheHero.isInvincible));
                Assert.Equal((0f, 3f, 20f), (stat.speedUp, stat.damageUp, stat.coolTimeMinus));
                // Searches from the end for the speed icon, because the same hit may raise other
                // icons after it.
                Assert.Equal("0", _icons.Last(i => (BuffType)i[0] == BuffType.h115_SpeedUp)[1]);
                // The form returns about 8 s after it was lost.
                Seconds(8.1f);
                Assert.True(shark.IsShark);
                break;
            case Unit_Type.Hero_116:
                EventManager.Invoke_Event(EventType.AnchorChanged, false, 0);
                Assert.Equal(0f, stat.damageUp);
                EventManager.Invoke_Event(EventType.AnchorChanged, true, 1);
                EventManager.Invoke_Event(EventType.AnchorChanged, true, 2);
                EventManager.Invoke_Event(EventType.AnchorChanged, false, 1);
                // Read only after the whole run of anchor events, so 7 is the end state and not
                // the effect of a single event.
                Assert.Equal(7f, stat.damageUp);
                break;
            case Unit_Type.Hero_117:
                var potions = (Hero_117)TheHero;
                var tolls = 0;
                EventManager.Add_Event(EventType.HeroGetDamage, _ => tolls++);
                // One 10 s interval costs one toll and puts one potion on the map.
                Seconds(10.05f);
                Assert.Equal(1, tolls);
                Assert.Single(_placed, p => (MapResidue_Type)p[0] == MapResidue_Type.HpPortion);
                for (int i = 0; i < 4; i++) EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.HpPortion);
                Assert.Equal((30, 30f), (potions.DmgUp, stat.damageUp));
                // The bonus wears off in steps: 5 s after reaching 30 it stands at 25.
                Seconds(5.05f);
                Assert.Equal(25, potions.DmgUp);
                break;
            case Unit_Type.Hero_118:
                var eater = (Hero_118)TheHero;
                Monster fed = Summon(Unit_Type.Mon_1, new Vector2(2f, 0f));
                float hp = fed.GetHp();
                // Four portions are not enough; the fifth, added below, starts the mutation.
                for (int i = 0; i < 4; i++) EventManager.Invoke_Event(EventType.BuffAdded, BuffType.Skill_Barbeque, 5f, 1, 5);
                Assert.False(eater.IsMutating);
                EventManager.Invoke_Event(EventType.BuffAdded, BuffType.Skill_Barbeque, 5f, 1, 5);
                Assert.True(eater.IsMutating);
                Assert.Equal(Hero_118.MutantPrefix + "Idle", TheHero.animator!.CurrentStateName);
                // Mutating hurts the monster 2 units away, possibly fatally, so either death or
                // lost hp will do.
                Assert.True(fed.IsDead() || fed.GetHp() < hp);
                Seconds(10.1f);
                Assert.False(eater.IsMutating);
                break;
            case Unit_Type.Hero_119:
                var caster = (Hero_119)TheHero;
                // The hero's own meteor skill would kill the target before the unique meteor comes round.
                SkillManager.GetSkill(Skill_Type.Meteor).coolTime = 0f;
                Monster target = Summon(Unit_Type.Mon_1, new Vector2(3f, 0f));
                // The hero's own meteor comes round after 6 s and is aimed at the only monster.
                Seconds(6.05f);
                HeroCast meteor = _casts.Single(c => c.skill == Skill_Type.Meteor);
                Assert.Same(target, meteor.target);
                int life = target.life;
                caster.MeteorStruck(target, life, target.GetPos());
                Assert.True(target.IsCC(CrowdControl.Burn));
                // Passes a life number that differs from the target's current one, as for a strike
                // that arrives after the monster it was aimed at has gone.
                caster.MeteorStruck(target, life + 1, target.GetPos());
                // Placed right under the hero, so no walking is needed; 0.35 s later the bonus of
                // 10 is in place.
                EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Hero119_FireDDong, Hero.GetHeroPos());
                Seconds(0.35f);
                Assert.Equal((10, 10f), (caster.DmgUp, stat.damageUp));
                break;
            case Unit_Type.Hero_120:
                // Breaking a box summons the decoy within one unit of the box in x. A monster at
                // (6, 6) would then go for it and not for the hero.
                BreakBox(new Vector2(4f, 4f));
                Unit decoy = Assert.Single(UnitManager.instance!.listUnits, u => u is Dummy);
                Assert.InRange(decoy.GetPos().X, 3f, 5f);
                Assert.Equal(decoy.GetPos(), UnitManager.GetTargetPosition(new Vector2(6f, 6f)));
                Assert.Equal(TheHero.GetFullHp(), decoy.GetFullHp());
                // Past the decoy's 8 s, when the registry must hold the hero alone again.
                Seconds(8.1f);
                Assert.Equal([(Unit)TheHero], UnitManager.instance.listUnits);
                break;
            case Unit_Type.Hero_121:
                // The count tells the seeds apart: 0 marks those that come on the timer, the first
                // already at the start, and 1 marks the seed dropped when the hero is hit.
                Assert.Single(_casts, c => c.skill == Skill_Type.ZyraSeed && c.count == 0);
                Hit(10f);
                HeroCast seed = _casts.Single(c => c.skill == Skill_Type.ZyraSeed && c.count == 1);
                // An offset of 0.5 on both axes is about 0.707 long, so 0.71 covers that with a
                // little slack.
                Assert.True(Vector2.Distance(seed.at, Hero.GetHeroPos()) <= 0.71f);
                Seconds(10.05f);
                Assert.Equal(2, _casts.Count(c => c.skill == Skill_Type.ZyraSeed && c.count == 0));
                break;
        }
    }

    /// <summary>
    /// Summons through the event, which is handled before the call returns, and takes the last
    /// entry of the list as the new monster. This relies on new monsters being appended at the end.
    /// </summary>
    private static Monster Summon(Unit_Type type, Vector2 at)
    {
        EventManager.Invoke_Event(EventType.SummonMonster, type, at);
        return MonsterManager.GetMonsters()[^1];
    }

    /// <summary>A box placed on the map and broken open.</summary>
    private static void BreakBox(Vector2 at)
    {
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Ob_Box, at);
        // Hiding the newest box is what sets off its breaking, so the hero's reaction has to be
        // checked after this call.
        MapObjManager.GetListMapResidue(MapResidue_Type.Ob_Box)![^1].Hide();
    }
}
