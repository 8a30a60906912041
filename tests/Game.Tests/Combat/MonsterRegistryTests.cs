/*
 * Tests how MonsterManager keeps its list of live monsters and answers questions about it. Summons
 * add to the list, with the cap removing far monsters first, and deaths return monsters to a pool
 * from which the next summon of that kind takes them with life raised by one. The instantiate and
 * destroy events change the list and the boss counts directly, so some tests raise them without a
 * summon or a death. The range, nearest and view queries are compared with plain scans or
 * hand-placed monsters.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The live-monster cap, pool reuse, boss counts and the registry's queries.</summary>
public sealed class MonsterRegistryTests : ArenaWorld
{
    [Fact]
    public void Above_the_cap_a_summon_first_removes_the_farthest_removable_monster()
    {
        Map.maxUnitCnt = 3;
        Monster near = Summon(Unit_Type.Mon_2, new Vector2(1f, 0f));
        Monster far = Summon(Unit_Type.Mon_2, new Vector2(9f, 0f));
        Summon(Unit_Type.Mon_2, new Vector2(0f, 2f));
        Summon(Unit_Type.Mon_2, new Vector2(0f, -2f));
        // Four with a cap of 3: a summon removes a monster when the list is already beyond the
        // cap, so it settles at one above it. The fourth summon found three and removed none; the
        // next finds four, removes one and adds one.
        Assert.Equal(4, MonsterManager.GetMonsters().Count);

        int farLife = far.life;

        Monster summoned = Summon(Unit_Type.Mon_2, new Vector2(2f, 2f));

        Assert.Equal(4, MonsterManager.GetMonsters().Count);
        // Checked by position, since the removed object itself is back in the list as the new
        // monster.
        Assert.DoesNotContain(MonsterManager.GetMonsters(), m => m.GetPos() == new Vector2(9f, 0f));
        Assert.Contains(near, MonsterManager.GetMonsters());
        // The removed monster went to the pool and came straight back as the new one.
        Assert.Same(far, summoned);
        Assert.Equal(farLife + 1, summoned.life);
        // Removal by the cap is not a death, so it leaves no drops.
        Assert.Empty(Drops);
    }

    [Fact]
    public void Monsters_the_cap_may_not_remove_stay_beyond_it()
    {
        Map.maxUnitCnt = 1;
        for (int i = 0; i < 4; i++) Summon(Unit_Type.Ob_ExpStone, new Vector2(i * 2f, 5f));

        // Each summon finds nothing it may remove and still adds its monster, so the cap does not
        // refuse a summon.
        Assert.Equal(4, MonsterManager.GetMonsters().Count);
    }

    [Fact]
    public void A_monster_that_left_the_field_is_the_next_of_its_kind_with_its_life_counted_up()
    {
        Monster first = Summon(Unit_Type.Mon_3, new Vector2(5f, 5f));
        int life = first.life;
        Hit(first, first.GetHp());
        EndOfDamaged();

        Monster again = Summon(Unit_Type.Mon_3, new Vector2(-5f, 5f));

        Assert.Same(first, again);
        Assert.Equal(life + 1, again.life);
        // Death disabled the collider and left hp at -1, so reuse has to restore both, clear the
        // conditions and take the new position.
        Assert.True(again.GetCollider().Enabled);
        Assert.Equal(again.GetFullHp(), again.GetHp());
        Assert.Equal(CrowdControl.None, again.cc);
        Assert.Equal(new Vector2(-5f, 5f), again.GetPos());
    }

    [Fact]
    public void A_touched_collider_names_the_monster_its_object_holds_while_listed_pooled_summoned_again_or_never_listed()
    {
        Monster first = Summon(Unit_Type.Mon_3, new Vector2(5f, 5f));
        Collider2D collider = first.GetCollider();
        Assert.Same(first, MonsterManager.OnCollider(collider));

        Hit(first, first.GetHp());
        EndOfDamaged();
        Assert.DoesNotContain(first, MonsterManager.GetMonsters());
        // The lookup goes by the object that holds the collider, not by the list, so a pooled
        // monster is still named.
        Assert.Same(first, MonsterManager.OnCollider(collider));

        Assert.Same(first, Summon(Unit_Type.Mon_3, new Vector2(-5f, 5f)));
        Assert.Same(first, MonsterManager.OnCollider(collider));

        // A copy made outside the registry, and a collider with no monster on its object.
        Monster unlisted = first.GameObject.Clone().GetComponent<Monster>()!;
        Assert.Same(unlisted, MonsterManager.OnCollider(unlisted.GetCollider()));
        Collider2D heroBody = Hero.GetHero().GameObject.GetComponentInChildren<Collider2D>(includeInactive: true)!;
        Assert.Null(MonsterManager.OnCollider(heroBody));
        // Naming a monster as Owner is not enough: the hero's object holds no Monster, so the
        // answer stays null.
        heroBody.Owner = first;
        Assert.Null(MonsterManager.OnCollider(heroBody));
    }

    [Fact]
    public void Boss_counts_follow_instantiation_and_destruction_and_mid_bosses_are_not_counted()
    {
        EventManager.Invoke_Event(EventType.InstantiateBoss, Unit_Type.Boss_4);
        EventManager.Invoke_Event(EventType.InstantiateBoss, Unit_Type.Boss_4);
        EventManager.Invoke_Event(EventType.DestroyBoss, Unit_Type.Boss_4);
        // A mid boss raises the same two events as a boss but must not show in the active count.
        EventManager.Invoke_Event(EventType.InstantiateBoss, Unit_Type.MdMon_1);
        EventManager.Invoke_Event(EventType.DestroyBoss, Unit_Type.MdMon_1);

        Assert.Equal(1, MonsterManager.GetActiveBossCnt(Unit_Type.Boss_4));
        Assert.Equal(1, MonsterManager.GetActiveBossCnt());
        Assert.True(MonsterManager.IsHpDoubleBossExist());
        // Both DestroyBoss events count here, the mid boss's too, though it never entered the
        // active counts.
        Assert.Equal(2, MonsterManager.instance!._killBoss);
    }

    [Fact]
    public void Monsters_spawned_while_an_hp_doubling_boss_lives_get_double_hp()
    {
        // Measured before the boss event, because hp is doubled for monsters summoned while the
        // boss counts as alive.
        float plain = Summon(Unit_Type.Mon_2, new Vector2(5f, 5f)).GetFullHp();
        EventManager.Invoke_Event(EventType.InstantiateBoss, Unit_Type.Boss_4);

        Assert.Equal(2f * plain, Summon(Unit_Type.Mon_2, new Vector2(-5f, 5f)).GetFullHp());
    }

    [Fact]
    public void Range_queries_find_living_monsters_by_their_colliders_and_nearest_picks_break_ties_by_order()
    {
        Monster a = Summon(Unit_Type.Ob_ExpStone, new Vector2(3f, 0f));
        Monster b = Summon(Unit_Type.Ob_ExpStone, new Vector2(5f, 0f));
        Monster dead = Summon(Unit_Type.Ob_ExpStone, new Vector2(4f, 0f));
        // Hit without EndOfDamaged, so the dead monster is still listed and stands between the
        // other two when the queries run.
        Hit(dead, dead.GetHp());
        Frames(1);

        Assert.Equal([a, b], MonsterManager.FindRangeMonster(new Vector2(4f, 0f), 1.5f).OrderBy(m => m.GetPos().X));
        // Filled with wrong entries beforehand, to show that the query replaces the contents of
        // the list it is given instead of adding to them.
        List<Monster> into = [dead, dead, dead];
        Assert.Equal(2, MonsterManager.FindRangeMonster(new Vector2(4f, 0f), 1.5f, into));
        Assert.Equal(MonsterManager.FindRangeMonster(new Vector2(4f, 0f), 1.5f), into);
        // The dead monster is just as near, 0.5 away, but the range query passes over it.
        Assert.Same(a, MonsterManager.FindNearest(new Vector2(3.5f, 0f), 3f));
        Assert.Null(MonsterManager.FindNearest(new Vector2(-8f, -8f), 1f));
        // The overload that takes a list sorts what it is given, the dead one included. Five are
        // asked for and three exist, so all three come back, at distances 0, 1 and 2.
        Assert.Equal([a, dead, b], MonsterManager.FindNearest([b, dead, a], new Vector2(3f, 0f), 5));
        List<Monster> picked = [b, b, b];
        Assert.Same(picked, MonsterManager.FindNearest([b, dead, a], new Vector2(3f, 0f), 2, picked));
        Assert.Equal([a, dead], picked);
    }

    // Offsets from the point: one alone close by, two tied close by, one just past the short reach, one far.
    [Theory]
    [InlineData(new[] { 0.5f, 0f, 3f, 0f, 0f, 4f })]
    [InlineData(new[] { 0.6f, 0f, -0.6f, 0f, 0f, 0.6f, 3f, 3f })]
    [InlineData(new[] { 0f, 0.9f, 0.9f, 0f, 0f, -0.9f })]
    [InlineData(new[] { 1.5f, 0f, 0f, 2.5f })]
    [InlineData(new[] { 5f, 5f, -6f, 0f })]
    public void The_nearest_pick_is_the_first_of_the_nearest_in_the_whole_range_query(float[] offsets)
    {
        Vector2 at = new(-10f, 12f);
        // The offsets are read in pairs, x then y. In the last row they lie about 7.07 and 6 away,
        // so the second monster is the expected pick.
        for (int i = 0; i < offsets.Length; i += 2) Summon(Unit_Type.Ob_ExpStone, at + new Vector2(offsets[i], offsets[i + 1]));
        Frames(1);

        List<Monster> inRange = MonsterManager.FindRangeMonster(at, 10f);
        float best = inRange.Min(m => Vector2.DistanceSquared(m.GetPos(), at));
        // Comparing floats exactly is sound here, as both sides come from the same calculation;
        // First settles ties by the order of the range query.
        Monster expected = inRange.First(m => Vector2.DistanceSquared(m.GetPos(), at) == best);

        Assert.Same(expected, MonsterManager.FindNearest(at, 10f));
    }

    [Fact]
    public void Range_queries_find_a_monster_only_while_it_is_listed_whatever_its_collider_names()
    {
        Vector2 at = new(20f, 20f);
        Monster listed = Summon(Unit_Type.Mon_3, at);
        // The copy stands on the same spot with its collider on and naming itself as Owner, so
        // being absent from the list is all that keeps it out of the answers.
        Monster unlisted = listed.GameObject.Clone().GetComponent<Monster>()!;
        Frames(1);
        Assert.Same(unlisted, unlisted.GetCollider().Owner);
        Assert.True(unlisted.GetCollider().Enabled);
        List<Monster> found = [];

        Assert.Equal([listed], MonsterManager.FindWithin(at, 1f, found));
        Assert.Same(listed, MonsterManager.FindNearest(at, 1f));

        // Taken off the list while its collider stays on.
        EventManager.Invoke_Event(EventType.DestroyMonster, listed);
        Assert.True(listed.GetCollider().Enabled);
        Assert.Empty(MonsterManager.FindWithin(at, 1f, found));
        Assert.Null(MonsterManager.FindNearest(at, 1f));
        Assert.Equal(0, MonsterManager.FindRangeMonster(at, 1f, found));

        // Listed again, and the copy listed too.
        EventManager.Invoke_Event(EventType.InstantiateMonster, listed);
        EventManager.Invoke_Event(EventType.InstantiateMonster, unlisted);
        Assert.Equal(2, MonsterManager.FindRangeMonster(at, 1f, found));
        Assert.Contains(listed, found);
        Assert.Contains(unlisted, found);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(-1f)]
    public void The_view_query_finds_the_living_monsters_a_scan_of_the_list_finds_in_the_view(float edge)
    {
        // Width and height are measured from the centre to the edge, so a positive edge widens the
        // view on each side and -1 narrows it.
        MainCamera camera = MainCamera.instance!;
        Vector2 centre = camera.Transform.Position2D;
        // A ring of monsters around each side of the view, a hair inside and outside its edge.
        foreach (float inset in new[] { -0.3f, 0.3f })
        {
            // With edge 0.5 and inset -0.3 the monster stands 0.2 past the camera's width, yet 0.3
            // inside the widened view.
            float x = camera.width + edge + inset, y = camera.height + edge + inset;
            foreach (Vector2 at in new[] { new Vector2(x, 0f), new Vector2(-x, 1f), new Vector2(0.5f, y), new Vector2(-0.5f, -y), new Vector2(x, y) })
                Summon(Unit_Type.Ob_ExpStone, centre + at);
        }
        Monster dead = Summon(Unit_Type.Ob_ExpStone, centre);
        Hit(dead, dead.GetHp());

        List<Monster> scanned = MonsterManager.GetMonsters().Where(m => !m.IsDead() && MainCamera.IsInCam(m.GetPos(), edge)).ToList();
        // The dead monster is passed in as old contents as well as lying at the centre, so it must
        // be both cleared from the list and not found again.
        List<Monster> found = MonsterManager.FindInView(edge, [dead]);

        // Without this, two empty results would agree and the test would prove nothing.
        Assert.NotEmpty(scanned);
        Assert.Equal(scanned.Count, found.Count);
        Assert.All(found, m => Assert.Contains(m, scanned));
    }
}
