/*
 * Puts boxes, lamps and a corpse on the map through SummonMapResidue events and checks what
 * follows when the hero touches one or something breaks it. The constructor starts a battle, stops
 * the spawner and clears the monsters, and only then begins to record BuffAdded and
 * SummonMapResidue, so the lists leave out what the start itself sent. Place returns an object
 * after the PopIn wait, and TouchAgain then brings it to the hero, which is the moment most tests
 * are about.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run.Dressing;

/// <summary>The boxes and obstacles that act when the hero touches them or a projectile breaks them.</summary>
public sealed class MapObstacleTests : BattleWorld
{
    private const float PopIn = 0.35f;
    private readonly List<object[]> _buffs = [];
    private readonly List<object[]> _summons = [];

    public MapObstacleTests()
    {
        StartBattle();
        Sturdy();
        SkillManager.GetSkill(Hero.heroSpecialSkill).coolTime = 0f;
        Spawner.Disable();
        foreach (Monster monster in MonsterManager.GetMonsters().ToArray()) monster.Disappear();
        EventManager.Add_Event(EventType.BuffAdded, p => _buffs.Add(p));
        EventManager.Add_Event(EventType.SummonMapResidue, p => _summons.Add(p));
    }

    private static MapResidue Place(MapResidue_Type type, Vector2 at)
    {
        EventManager.Invoke_Event(EventType.SummonMapResidue, type, at);
        // Takes the newest object of the type, which relies on the list growing at its end.
        MapResidue residue = MapObjManager.GetListMapResidue(type)![^1];
        Seconds(PopIn);
        return residue;
    }

    /// <summary>Takes the object away from the hero and brings it back, so the hero touches it again.</summary>
    private static void TouchAgain(MapResidue residue)
    {
        residue.SetPos(Hero.GetHeroPos() + new Vector2(0f, 5f));
        // These frames let the contact end while the object is 5 units off; without them the
        // return might not count as a new touch.
        Frames(2);
        residue.SetPos(Hero.GetHeroPos());
        Frames(2);
    }

    private static void Pick(Skill_Type type) => EventManager.Invoke_Event(EventType.SkillSelect, type, Skill_Value.Max);

    /// <summary>
    /// A toast that exists but is no longer active counts as none, so an old message is not taken
    /// for a new one.
    /// </summary>
    private static string? Toast() =>
        PopUpManager.GetPopup(PopUpState.Popup_Toast) is Popup_Toast { } toast && toast.IsActive() ? toast.text.Text : null;

    [Fact]
    public void A_danger_box_with_no_level_to_spare_says_so_and_stays_and_later_trades_a_level_for_a_lasting_damage_buff()
    {
        var removed = new List<object[]>();
        EventManager.Add_Event(EventType.SkillRemoved, p => removed.Add(p));
        // Placed 5 units away, the box cannot act before TouchAgain brings it over.
        MapResidue box = Place(MapResidue_Type.Ob_DangerBox, Hero.GetHeroPos() + new Vector2(0f, 5f));
        TouchAgain(box);

        Assert.True(box.IsActive());
        Assert.Equal(Lan.Get(12324), Toast());
        Assert.Empty(removed);
        Assert.Empty(_buffs);

        // The refusal left the box in play, so the same one can be touched again now that Fireball
        // supplies a level to give up.
        Pick(Skill_Type.Fireball);
        TouchAgain(box);

        Assert.False(box.IsActive());
        Assert.Single(removed);
        object[] buff = Assert.Single(_buffs);
        // The largest float as duration is what makes the buff last for the rest of the run.
        Assert.Equal((BuffType.DangerBox, float.MaxValue), ((BuffType)buff[0], Convert.ToSingle(buff[1])));
        Assert.Equal(ChartManager.GetClientParser(ClientParserID.DangerBoxDmgUp, -1),
            StatManager.instance!.stats_buff[StatType.DamageUp].GetStat(BuffType.DangerBox));
        Assert.Equal(1, EffectManager.GetEfCnt(Ef_Type.Ef_PenaltySkill));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_corpse_the_hero_steps_on_explodes_over_the_view_and_just_beyond_it_only_with_the_skill_owned(bool owned)
    {
        if (owned) Pick(Skill_Type.DeadExplosion);
        WorldRect view = Camera2D.Main!.View();
        // These two bracket the explosion's reach past the right edge of the view: 0.4 units
        // beyond it is still hit, 1.2 is not.
        Monster near = Summon(new Vector2(view.Right + 0.4f, view.Centre.Y));
        Monster far = Summon(new Vector2(view.Right + 1.2f, view.Centre.Y));
        Monster inside = Summon(view.Centre + new Vector2(2f, 2f));
        MapResidue corpse = Place(MapResidue_Type.Ob_Corpse, Hero.GetHeroPos() + new Vector2(0f, 5f));
        // The ratio is a percentage of the Mine skill's damage, so a damage of 200 at a ratio of
        // 150 would give 300. It is worked out in both cases, as GetSkill also returns a skill
        // that is not owned.
        float expected = SkillManager.GetDamage(Skill_Type.Mine) * ((Skill.DeadExplosion)SkillManager.GetSkill(Skill_Type.DeadExplosion)).ratio * 0.01f;

        TouchAgain(corpse);

        Assert.False(corpse.IsActive());
        Assert.Equal(owned ? 1 : 0, EffectManager.GetEfCnt(Ef_Type.Ef_Bomb));
        // Summon gives all three monsters the same full health, so one value serves for the
        // comparison.
        float full = near.GetFullHp();
        Assert.Equal(owned ? [full - expected, full - expected, full] : [full, full, full],
            (float[])[inside.GetHp(), near.GetHp(), far.GetHp()]);
    }

    private static Monster Summon(Vector2 at)
    {
        EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Mon_2, at);
        Monster monster = MonsterManager.GetMonsters()[^1];
        // A million health keeps the monster alive through the explosion, so the damage can be
        // read from what is left.
        monster.SetFullHp(1e6f);
        monster.SetHp(1e6f);
        return monster;
    }

    [Fact]
    public void Lamps_light_at_night_and_go_dark_by_day_over_an_area_four_fifths_of_their_light()
    {
        var lamps = new[] { Place(MapResidue_Type.Ob_Lamp, new Vector2(3f, 3f)), Place(MapResidue_Type.Ob_Lamp, new Vector2(-3f, 3f)) }.Cast<Ob_Lamp>().ToArray();
        // An outer radius of 5 would give a dark area of radius 4.
        Assert.All(lamps, lamp => Assert.Equal(lamp.light2D.OuterRadius * 0.8f, lamp._darkCollider.Radius, 4));

        EventManager.Invoke_Event(EventType.DayChanged, Day.Night);
        Assert.All(lamps, lamp => Assert.True(lamp.light2D.Enabled));
        EventManager.Invoke_Event(EventType.DayChanged, Day.Sun);
        Assert.All(lamps, lamp => Assert.False(lamp.light2D.Enabled));
        // Daylight switches off only the light: the lamp stays on the map and its area collider
        // stays enabled.
        Assert.All(lamps, lamp => Assert.True(lamp.IsActive() && lamp._darkCollider.Enabled));
    }

    [Fact]
    public void A_skill_select_box_opens_the_offer_once_and_stays_open_on_the_map()
    {
        MapResidue box = Place(MapResidue_Type.Ob_SkillSelectBox, Hero.GetHeroPos() + new Vector2(0f, 5f));
        TouchAgain(box);
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_Skill_Select));
        AnswerOffers();
        Frames(2);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Skill_Select));

        // The used box is still active and listed, but its collider is off, so neither this touch
        // nor the second that follows may bring the offer back.
        TouchAgain(box);
        Seconds(1f);

        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Skill_Select));
        Assert.True(box.IsActive());
        Assert.False(box._collider2D!.Enabled);
        Assert.Equal("Hidden", ((Ob_SkillSelectBox)box).animator.CurrentStateName);
        Assert.Contains(box, MapObjManager.GetListMapResidue(MapResidue_Type.Ob_SkillSelectBox)!);
    }

    [Fact]
    public void With_item_3020_and_the_boiling_box_a_broken_box_lets_out_0_to_3_skulls_and_its_big_orbs_on_the_drop_layout()
    {
        ItemManager.AddItem(3020, 1f);
        Pick(Skill_Type.BoilingBox);
        var boiling = (Skill.BoilingBox)SkillManager.GetSkill(Skill_Type.BoilingBox);
        Assert.False(boiling.IsNew(), "owned");
        // Collects the different skull counts seen over the twelve boxes; a single entry at the
        // end would mean the number never varies.
        var skullCounts = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            Vector2 at = Hero.GetHeroPos() + new Vector2(0f, 4f);
            // The last box's skulls and ice ring would break the next one.
            Seconds(2f);
            // Skulls left from the last round would be counted for this box as well. The empty
            // fallback covers a type that has no list yet.
            foreach (ProjectTile skull in ProjectTileManager.GetProjectTiles(ProjectTile_Type.Skull) ?? []) if (skull.IsActive()) skull.Hide();
            // Cleared before Place, whose own summon is therefore recorded too; the Exp_Big filter
            // below leaves it out.
            _summons.Clear();
            MapResidue box = Place(MapResidue_Type.Ob_Box, at);
            Assert.True(box.IsActive());
            // The ice breaks the box. The loop stops on the frame the box goes, so its skulls are
            // counted at once, and gives up after 60 frames.
            SkillManager.Frozen(at, 1f);
            for (int frame = 0; frame < 60 && box.IsActive(); frame++) Frames(1);

            Assert.False(box.IsActive());
            int skulls = ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Skull);
            Assert.InRange(skulls, 0, 3);
            skullCounts.Add(skulls);
            // Positions are taken relative to the box, so they can be laid over the drop layout.
            Vector2[] orbs = [.. _summons.Where(p => (MapResidue_Type)p[0] == MapResidue_Type.Exp_Big).Select(p => (Vector2)p[1] - at)];
            Assert.InRange(orbs.Length, boiling.min, boiling.max);
            // The layout is chosen by the number of orbs, so three orbs are compared in summon
            // order with dropPos[3]; the tolerance absorbs float error from adding and subtracting
            // the box's position.
            Assert.All(orbs.Zip(Monster.dropPos[orbs.Length]), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 1e-4f));
            // The orbs are hidden so they do not pile up from box to box, and a copy of the list
            // is walked because hiding may change it.
            foreach (MapResidue residue in MapObjManager.GetListMapResidue(MapResidue_Type.Exp_Big)?.ToArray() ?? []) residue.Hide();
        }
        Assert.True(skullCounts.Count > 1, "the skull count is drawn anew for each box");
    }
}
