/*
 * Places breakable structures and the goblin in the arena and checks what they summon and drop
 * over time. Summons come from the list that Place clears, so they count from the latest placing.
 * Drops pile up over a whole test, so a test that looks at one break skips those raised before it.
 * Structures return from a pool as the same object, and placing one type twice shows whether its
 * state starts afresh. The goblin is instantiated from its template instead of being summoned.
 */
using System.Numerics;
using Vaultmire.Engine;
using static Vaultmire.Game.BattleUnit;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The breakable structures' summons and drops, and the escorted goblin.</summary>
public sealed class MapMonsterTests : BossWorld
{
    // Shipped tuning: BoneNestSummonOtherMonster 10/3, CowHeadStoneMinMax 1 and 3, FoundationCoolTime 5,
    // GoblinRedGemTimer 20, GoblinRedGemMinMax 1/3 plus 1/2 a difficulty step, GoblinHp 1000.

    [Fact]
    public void A_bone_nest_summons_three_at_its_points_in_turn_first_brood_A_then_B_and_a_reused_nest_starts_with_A()
    {
        var nest = (Ob_BoneNest)Place(Unit_Type.Ob_BoneNest, Above);
        Transform points = nest.Transform.Find("SummonPos")!;
        Vector2 p0 = points.GetChild(0).Position2D, p1 = points.GetChild(1).Position2D;

        Watch(10.05f);
        // Three summons over two points wrap round: first, second, first again.
        Assert.Equal([(Unit_Type.Mon_Nest_A, p0), (Unit_Type.Mon_Nest_A, p1), (Unit_Type.Mon_Nest_A, p0)], Summons);
        Watch(10f);
        // The list runs on over both broods, so index 3 is the first monster of the second one.
        Assert.Equal(Unit_Type.Mon_Nest_B, Summons[3].type);

        Kill(nest);
        Monster again = Place(Unit_Type.Ob_BoneNest, Above);
        Watch(10.05f);
        Assert.Same(nest, again);
        Assert.Equal(3, Summons.Count);
        Assert.All(Summons, s => Assert.Equal(Unit_Type.Mon_Nest_A, s.type));
    }

    [Fact]
    public void A_broken_nest_summons_no_more()
    {
        Monster nest = Place(Unit_Type.Ob_BoneNest_B, Above);
        // Structures lose 1 a hit whatever the damage, so hits of 1 will do. Unlike Kill, the loop
        // stops at the killing blow, so the watch also covers the end of "Damaged". The bound
        // keeps a nest that will not die from hanging the test.
        for (int i = 0; i < 1000 && !nest.IsDead(); i++) Hit(nest, 1f);

        Watch(25f);

        Assert.Empty(Summons);
    }

    [Fact]
    public void A_boss_takes_one_a_hit_only_while_a_second_bone_nest_stands_also_one_taken_from_the_pool_again()
    {
        Monster boss = Place(Unit_Type.Boss_1, new Vector2(-4f, -4f));
        // Returns the hit points really lost, so a hit of 50 gives 50 in the open and 1 under the
        // nest.
        float Lost(float damage)
        {
            float before = boss.GetHp();
            Hit(boss, damage);
            return before - boss.GetHp();
        }

        Assert.Equal(50f, Lost(50f));
        Monster nest = Place(Unit_Type.Ob_BoneNest_B, Above);
        Assert.Equal(1f, Lost(50f));
        Kill(nest);
        Assert.Equal(50f, Lost(50f));
        // The pool hands back the same object, so the protection must end with the first life and
        // begin again with the second.
        Assert.Same(nest, Place(Unit_Type.Ob_BoneNest_B, Above));
        Assert.Equal(1f, Lost(50f));
    }

    [Theory]
    [InlineData(Unit_Type.Ob_BoneNest)]
    [InlineData(Unit_Type.Ob_CowHead)]
    public void A_structure_counts_hits_not_damage(Unit_Type type)
    {
        Monster structure = Place(type, Above);
        float hp = structure.GetHp();

        Hit(structure, 5000f, DamageType.cri | DamageType.knockBack);
        // Half a second, in which a knock-back would show in the position.
        Frames(30);

        Assert.Equal(hp - 1f, structure.GetHp());
        Assert.Equal(Above, structure.GetPos());
    }

    [Fact]
    public void A_broken_cow_head_pays_one_to_three_hero_stones_and_one_skill_select_box()
    {
        var stones = new List<int>();
        for (int i = 0; i < 12; i++)
        {
            Monster head = Place(Unit_Type.Ob_CowHead, Above);
            int before = Drops.Count;
            Kill(head);
            List<MapResidue_Type> paid = [.. Drops.Skip(before).Select(d => (MapResidue_Type)d[0])];
            Assert.Equal(1, paid.Count(d => d == MapResidue_Type.Ob_SkillSelectBox));
            stones.Add(paid.Count(d => d == MapResidue_Type.HeroStone));
        }
        Assert.All(stones, n => Assert.InRange(n, 1, 3));
        // A constant count would pass the range check above, so at least two of the twelve heads
        // must pay differently.
        Assert.True(stones.Distinct().Count() > 1, "the count is drawn");
    }

    [Fact]
    public void A_foundation_summons_under_the_cap_and_broken_stays_as_a_ruin_with_one_skill_box()
    {
        var quests = new List<object[]>();
        EventManager.Add_Event(EventType.QuestTry, p => quests.Add(p));
        var foundation = (Ob_Foundation)Place(Unit_Type.Ob_Foundation, Above);

        Watch(5.05f);
        Assert.Equal([(Unit_Type.M3Mon_1, foundation.GetSummonPos())], Summons);

        int cap = Map.maxUnitCnt;
        // With the cap lowered to the number now alive, the summon due at 10 seconds must be left
        // out. The cap is static, so it is put back right after the watch.
        Map.maxUnitCnt = MonsterManager.GetMonsters().Count;
        Watch(5f);
        Map.maxUnitCnt = cap;
        Assert.Single(Summons);

        int before = Drops.Count;
        for (int i = 0; i < 1000 && !foundation.IsDead(); i++) Hit(foundation, 50f);
        Watch(6f);

        Assert.True(foundation.GameObject.ActiveSelf, "the ruin stays");
        // The ruin stays active in the scene, but it no longer counts as a monster and its
        // collider is off.
        Assert.DoesNotContain(foundation, MonsterManager.GetMonsters());
        Assert.False(foundation.GetCollider().Enabled);
        Assert.Contains(Drops.Skip(before), d => (MapResidue_Type)d[0] == MapResidue_Type.Ob_SkillBox && (Vector2)d[1] == foundation.GetSummonPos());
        Assert.Single(quests, q => (int)(QuestType)q[0] == 2081);
        // Still the single summon made at 5 seconds: neither the turn under the cap nor the 6
        // seconds as a ruin added one.
        Assert.Single(Summons);
    }

    [Fact]
    public void The_goblin_scatters_gold_three_units_around_itself_on_its_cycle()
    {
        Ob_Goblin goblin = Goblin(new Vector2(2f, -2f));
        Assert.Equal(1000f, goblin.GetHp());

        // The cycle is 20 seconds, so nothing may fall by 19.9 and the first scatter must have
        // come by 20.1.
        Seconds(19.9f);
        Assert.Empty(Drops);
        Seconds(0.2f);

        Assert.InRange(Drops.Count, 1, 2);
        Assert.All(Drops, d =>
        {
            Assert.Equal(MapResidue_Type.Gold_1, (MapResidue_Type)d[0]);
            Assert.Equal(3f, Vector2.Distance((Vector2)d[1], goblin.GetPos()), 3);
        });
    }

    [Fact]
    public void A_hit_to_exactly_zero_ends_the_run_and_the_dead_goblin_drops_no_more()
    {
        Ob_Goblin goblin = Goblin(new Vector2(2f, -2f));

        // Damage equal to the hit points left tests the boundary: reaching zero already counts as
        // dead.
        goblin.GetDamage(new DamageInfo(goblin.GetHp(), DamageType.None));
        Frames(2);

        Assert.True(goblin.IsDead());
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
        // Longer than one 20-second cycle, so a goblin still scattering would be noticed.
        Seconds(25f);
        Assert.Empty(Drops);
    }

    private static Ob_Goblin Goblin(Vector2 at)
    {
        SceneObject goblin = Templates.Instantiate(nameof(Unit_Type.Ob_Goblin));
        goblin.Transform.Position = new Vector3(at, 0f);
        // The frame lets the new goblin start before it is used. The check then makes sure that
        // instance is this goblin and not one left from elsewhere.
        Frames(1);
        Assert.Same(Ob_Goblin.instance, goblin.GetComponent<Ob_Goblin>());
        return Ob_Goblin.instance!;
    }
}
