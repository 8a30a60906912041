/*
 * Checks the cards shown over the hero when a skill level is granted or a skill is lost. Each test
 * starts a battle, prepares records with the SkillBattle helpers, queues a grant or a loss through
 * the card class's static method and reads the text of the active card. Game time has to run on
 * before a card closes and the queue moves.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Skills;

/// <summary>The free-level and lost-level cards over the hero.</summary>
public sealed class SkillCardEffectTests : SkillBattle
{
    private static Ef_BonusSkill? BonusCard =>
        EffectManager.GetActiveEf(Ef_Type.Ef_BonusSkill)?.GetComponent<Ef_BonusSkill>();

    /// <summary>
    /// Learning puts each track at 1, so the loops only add what is missing up to the chart's
    /// maximum.
    /// </summary>
    private static void MaxOut(Skill_Type type)
    {
        Skill skill = Learned(type);
        foreach (Skill_Value track in Skill.Tracks)
            while (!skill.IsMaxLv(track)) skill.LvUp(track);
    }

    [Fact]
    public void A_free_level_of_an_unowned_skill_teaches_it_and_the_card_names_it()
    {
        StartBattle();
        Ef_BonusSkill.AddBonus(Skill_Type.Fireball, 1);

        Assert.False(Record(Skill_Type.Fireball).IsNew());
        Assert.Equal(SkillHelper.GetSkillName(Skill_Type.Fireball), BonusCard!.tExplain.Text);
        Seconds(2f);
        Assert.Null(BonusCard);
    }

    [Fact]
    public void Levels_added_while_a_card_shows_join_its_queue_and_one_with_nothing_to_grant_stops_the_cards_leaving_the_rest_queued()
    {
        StartBattle();
        MaxOut(Skill_Type.Frozen);
        Ef_BonusSkill.AddBonus(Skill_Type.Fireball, 1);
        // Frozen has no room left, so its turn grants nothing. Fireball's card is already showing,
        // which leaves Frozen and Shuriken as the two pending.
        Ef_BonusSkill.AddBonus(Skill_Type.Frozen, 1);
        Ef_BonusSkill.AddBonus(Skill_Type.Shuriken, 1);
        Assert.Equal(1, EffectManager.GetEfCnt(Ef_Type.Ef_BonusSkill));
        Assert.Equal(2, Ef_BonusSkill.Pending);

        Seconds(3f);
        Assert.Null(BonusCard);
        Assert.Equal(1, Ef_BonusSkill.Pending);
        Assert.True(Record(Skill_Type.Shuriken).IsNew());

        // Another grant restarts the halted queue from its front: Shuriken is taught now and this
        // Fireball level waits behind it.
        Ef_BonusSkill.AddBonus(Skill_Type.Fireball, 1);
        Assert.False(Record(Skill_Type.Shuriken).IsNew());
        Assert.Equal(SkillHelper.GetSkillName(Skill_Type.Shuriken), BonusCard!.tExplain.Text);
    }

    [Fact]
    public void A_lost_whole_skill_reads_text_12311_with_the_skills_name()
    {
        StartBattle();
        Skill fireball = Learned(Skill_Type.Fireball);
        EventManager.Invoke_Event(EventType.SkillRemoved, Skill_Type.Fireball, Skill_Value.Max);
        Ef_PenaltySkill.AddRemoval(fireball, Skill_Value.Max);

        var card = EffectManager.GetActiveEf(Ef_Type.Ef_PenaltySkill)!.GetComponent<Ef_PenaltySkill>()!;
        Assert.Equal(string.Format(Lan.Get(12311), SkillHelper.GetSkillName(Skill_Type.Fireball)), card.text.Text);
    }
}
