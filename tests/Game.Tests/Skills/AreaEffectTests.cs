/*
 * Places monsters and effects in the skill arena, lets game time run and reads the monsters'
 * remaining health, their marks and the effects' state. Standing supplies targets that do not move
 * and Shard launches an ice ball; other effects are started through the effect manager, the hero
 * or the skill events, as the case needs. Expected damage is computed from the skill, item or hero
 * data instead of being written as numbers, so a change of balance does not break the tests.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>The effects that act on monsters by area: ice shards, fogs and fields, the thorn shield, the titan aura.</summary>
public sealed class AreaEffectTests : SkillArena
{
    /// <summary>
    /// Far more health than the hits here take away, so a target survives and the damage can be
    /// read as Full minus what is left.
    /// </summary>
    private const float Full = 100000f;

    private static Monster Standing(Vector2 at)
    {
        Monster monster = Target(at, Full);
        // A target walking towards the hero would change its distance to the effect during the
        // test.
        monster.SetMoveSpeed(0f);
        return monster;
    }

    /// <summary>
    /// The direction also decides whether the shard moves: a zero vector keeps it where it was set.
    /// </summary>
    private static Ef_IceBall Shard(Vector2 at, Vector2 dir)
    {
        var shard = (Ef_IceBall)EffectManager.ShowEf(Ef_Type.Ef_IceBall);
        shard.SetPos(at);
        shard.vDir = dir;
        return shard;
    }

    [Fact]
    public void A_shard_flies_on_through_the_monsters_it_hurts_with_the_ice_damage_and_reports_nothing()
    {
        // With no critical hits the damage equals the skill's plain value and can be compared
        // exactly.
        SetStat(StatType.CriUp, 0f);
        Monster first = Standing(new Vector2(1f, 3f));
        Monster second = Standing(new Vector2(2.5f, 3f));
        Ef_IceBall shard = Shard(new Vector2(0f, 3f), Vector2.UnitX);

        Seconds(1f);

        float hit = SkillManager.GetDamage(Skill_Type.Frozen);
        Assert.Equal((Full - hit, Full - hit), (first.GetHp(), second.GetHp()));
        Assert.True(shard.IsActive());
        // One second brings the shard to x = 4, past the targets at 1 and 2.5, so it was neither
        // stopped nor slowed by hitting them.
        Assert.Equal(4f, shard.GetPos().X, 1);
        Assert.Empty(reports);
    }

    [Fact]
    public void A_shard_that_leaves_the_view_hides_and_never_bursts_while_one_that_stays_may_burst_after_3_seconds()
    {
        WorldRect view = Camera2D.Main!.View();
        // The start is 0.1 inside the right edge; at 4 units a second the shard is outside well
        // before the 0.2 seconds are over.
        Ef_IceBall leaving = Shard(new Vector2(view.Right - 0.1f, 0f), Vector2.UnitX);
        Seconds(0.2f);
        Assert.False(leaving.IsActive());
        // Waits beyond the full life of a shard, so a burst that was still pending would have
        // shown by now.
        Seconds(4f);
        Assert.Equal(0, ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Frozen));

        // The burst is a matter of chance, so twenty shards are tried and a wide range is
        // accepted: it must happen often, but not for every shard.
        int bursts = 0;
        for (int i = 0; i < 20; i++)
        {
            Ef_IceBall staying = Shard(Vector2.Zero, Vector2.Zero);
            Seconds(Ef_IceBall.Seconds - 0.05f);
            Assert.True(staying.IsActive());
            Seconds(0.1f);
            Assert.False(staying.IsActive());
            if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.Frozen) > 0) bursts++;
            // The burst's projectile has to be gone before the next round, or it would be counted
            // again.
            Seconds(1f);
        }
        Assert.InRange(bursts, 7, 19);
    }

    [Fact]
    public void A_monster_in_two_overlapping_fogs_stays_marked_until_it_has_left_both()
    {
        Monster monster = Standing(new Vector2(2f, 2f));
        // The fogs last 1 and 2 seconds on the same spot. At about 1.1 seconds the first has ended
        // and must not take the mark with it; at about 2.1 the second has ended too and the mark
        // goes.
        var fogs = new[] { EffectManager.ShowEf(Ef_Type.Ef_Fog), EffectManager.ShowEf(Ef_Type.Ef_Fog) };
        foreach (EffectBase fog in fogs) fog.SetPos(new Vector2(2f, 2f));
        ((Ef_TimedArea)fogs[0]).SetFog(1);
        ((Ef_TimedArea)fogs[1]).SetFog(2);
        Frames(2);
        Assert.True(monster.IsCC(CrowdControl.InFog));

        Seconds(1.1f);
        Assert.False(fogs[0].IsActive());
        Assert.True(monster.IsCC(CrowdControl.InFog));
        Seconds(1f);
        Assert.False(monster.IsCC(CrowdControl.InFog));
    }

    [Fact]
    public void With_fields_at_their_cap_a_new_field_pushes_out_the_oldest_shown_never_a_newer_one()
    {
        // The hero type is set first and the arena opened again, because the field skill belongs
        // to this hero.
        GameManager.heroType = Unit_Type.Hero_109;
        OpenArena();
        var hero = (Hero_109)Hero.GetHero();
        int cap = ChartManager.GetClientParser(ClientParserID.Hero109SKillMax, -1);
        for (int i = 0; i < cap; i++) hero.Hero109Skill(new Vector2(i, 0f));
        List<EffectBase> fields = EffectManager.GetList(Ef_Type.Ef_Hero109_Skill);
        // The first made is put out and shown again: it is now the newest though it comes first in the pool.
        fields[0].Hide();
        // Only cap - 1 fields are shown at this point, so this one fills the gap without pushing
        // anything out and takes a new serial.
        hero.Hero109Skill(new Vector2(10f, 0f));

        hero.Hero109Skill(new Vector2(11f, 0f));

        // The pushed-out field is handed out again at once, so the shown serials tell which one went.
        int first = fields.Min(f => f.life);
        Assert.Equal(cap, EffectManager.GetEfCnt(Ef_Type.Ef_Hero109_Skill));
        Assert.Equal(Enumerable.Range(first, cap), fields.Where(f => f.IsActive()).Select(f => f.life).Order());
        // With a cap of 5 and serials 1 to 5, the first field is shown again as 6; the next one
        // pushes out 2 and becomes 7. Shown are 3 to 7, so first is 3 and this field has 3 + 5 - 2
        // = 6.
        Assert.Equal(first + cap - 2, fields[0].life);
    }

    [Fact]
    public void The_thorn_shield_hurts_what_runs_into_it_by_a_share_of_the_heros_health_and_keeps_the_hero_from_harm()
    {
        ItemManager.AddItem(Ef_ThornDefense.Item, 20f);
        Hero hero = Hero.GetHero();
        // The hero's own protection must have run out, otherwise the unchanged health below would
        // say nothing about the shield.
        hero.Invincible(0f);
        Seconds(0.1f);
        hero.GetEf()!.ShowEf(Ef_Type.Ef_ThornDefense);
        float hp = Hero.GetData().hp;
        Monster monster = Standing(Hero.GetHeroPos() + new Vector2(0.5f, 0f));
        Frames(2);

        // The item's value of 20 is a percentage: the monster loses a fifth of the hero's full
        // health.
        Assert.Equal(Full - Hero.GetData().fullHp * 0.2f, monster.GetHp());
        hero.GetDamage(new BattleUnit.DamageInfo(10f, BattleUnit.DamageType.None));
        Assert.Equal(hp, Hero.GetData().hp);
        Seconds(AreaEffectTemplates.ThornDefenseSeconds);
        Assert.Null(EffectManager.GetActiveEf(Ef_Type.Ef_ThornDefense));
    }

    [Fact]
    public void The_titan_aura_hits_a_monster_once_per_cool_time_with_the_bubble_damage_also_when_it_leaves_and_comes_back()
    {
        Skill.Titan titan = (Skill.Titan)SkillManager.GetSkill(Skill_Type.Titan);
        EventManager.Invoke_Event(EventType.SkillSelect, Skill_Type.Titan, Skill_Value.Max);
        var aura = (Ef_Titan)EffectManager.GetActiveEf(Ef_Type.Ef_Titan)!;
        Assert.Equal(titan.range, aura.Transform.LocalScale.X);
        // The aura borrows the bubble's damage and scales it by a percentage, hence the 0.01.
        float hit = SkillManager.GetDamage(Skill_Type.Bubble) * titan.dmgRatio * 0.01f;
        Assert.True(hit > 0f, "the bubble's first-level damage while it is not owned");
        Monster monster = Standing(Hero.GetHeroPos() + new Vector2(0.5f, 0f));

        Frames(2);
        Assert.Equal(Full - hit, monster.GetHp());
        // Measured in cool times from the first hit, the monster leaves at 0.4, returns at 0.6, is
        // still spared at 0.9 and is hit again at 1.1. Coming back must not restart or skip the
        // wait.
        Seconds(aura.coolTime * 0.4f);
        monster.SetPos(Hero.GetHeroPos() + new Vector2(20f, 0f));
        Seconds(aura.coolTime * 0.2f);
        monster.SetPos(Hero.GetHeroPos() + new Vector2(0.5f, 0f));
        Seconds(aura.coolTime * 0.3f);
        Assert.Equal(Full - hit, monster.GetHp());
        Seconds(aura.coolTime * 0.2f);
        Assert.Equal(Full - 2f * hit, monster.GetHp());
    }

    [Fact]
    public void The_titan_makes_the_hero_big_and_the_view_wider_until_the_skill_is_taken_away()
    {
        Hero hero = Hero.GetHero();
        float view = MainCamera.GetCamSize();
        var titan = (Skill.Titan)SkillManager.GetSkill(Skill_Type.Titan);
        // Selecting the skill and reporting it as added are separate events; both are raised
        // before the size and the view are checked.
        EventManager.Invoke_Event(EventType.SkillSelect, Skill_Type.Titan, Skill_Value.Max);
        EventManager.Invoke_Event(EventType.SkillAdded, Skill_Type.Titan);

        Assert.Equal(1, EffectManager.GetEfCnt(Ef_Type.Ef_Titan));
        Assert.Equal((titan.size, view + Hero.TitanCamWidening), (hero.Transform.LocalScale.X, MainCamera.GetCamSize()));

        EventManager.Invoke_Event(EventType.SkillRemoved, Skill_Type.Titan, Skill_Value.Max);
        // Size and view must return to what they were before, so the widening may not be left
        // behind or taken off twice.
        Assert.Equal((0, 1f, view), (EffectManager.GetEfCnt(Ef_Type.Ef_Titan), hero.Transform.LocalScale.X, MainCamera.GetCamSize()));
    }

    [Fact]
    public void An_after_image_shows_opaque_and_fades_out_in_half_a_second()
    {
        var image = (Ef_AfterImage)EffectManager.ShowEf(Ef_Type.Ef_Invincible);
        image.SetSpr(Hero.GetHero().spr).SetDir(Dir.L);
        Assert.Equal((1f, true), (image.spr.Alpha, image.spr.FlipX));
        // Half of the half second gives an alpha of about 0.5; after 0.55 seconds in all the image
        // has hidden itself.
        Seconds(0.25f);
        Assert.Equal(0.5f, image.spr.Alpha, 1);
        Seconds(0.3f);
        Assert.False(image.IsActive());
    }
}
