namespace Vaultmire.Game.Tests.Skills;

/// <summary>Which steps the level-up offer and the level penalty may draw, on the shipped skill chart, for hero 101.</summary>
public sealed class OfferCandidateTests : SkillBattle
{
    // Larger than the number of steps there are, so an offer holds every candidate.
    private const int Everything = 500;

    private static List<SkillCandidate> All() => SkillManager.GetCandidatesWithinPossession(Everything, []);

    private static bool Offers(List<SkillCandidate> offer, Skill_Type type) => offer.Any(c => c.skill.skillType == type);

    [Fact]
    public void The_offer_holds_new_skills_whole_owned_skills_per_open_track_and_nothing_of_other_heroes()
    {
        StartBattle();
        List<SkillCandidate> offer = All();
        Assert.Equal(offer.Count, offer.Distinct().Count());
        // The hero's own line slash is owned: damage and count have room, the size track waits for its item.
        Assert.Equal([Skill_Value._1, Skill_Value._projectTileCnt], offer.Where(c => c.skill.skillType == Skill_Type.LineAttack).Select(c => c.skillValue).Order());
        Assert.Contains(new SkillCandidate(Record(Skill_Type.Fireball), Skill_Value.Max), offer);
        Assert.False(Offers(offer, Skill_Type.Throne), "hero 106's thorns");
        Assert.False(Offers(offer, Skill_Type.ZyraSeed), "hero 121's seeds");

        List<SkillCandidate> except = [new(Record(Skill_Type.LineAttack), Skill_Value._1)];
        List<SkillCandidate> without = SkillManager.GetCandidatesWithinPossession(Everything, except);
        Assert.DoesNotContain(except[0], without);
        Assert.Contains(new SkillCandidate(Record(Skill_Type.LineAttack), Skill_Value._projectTileCnt), without);

        // With few candidates asked for, the offer is that long and never repeats one.
        List<SkillCandidate> three = SkillManager.GetCandidatesWithinPossession(3, []);
        Assert.Equal(3, three.Distinct().Count());
    }

    [Fact]
    public void Six_owned_action_skills_close_the_offer_to_new_action_skills_but_not_to_passives_or_raises()
    {
        StartBattle();
        foreach (Skill_Type type in new[] { Skill_Type.Fireball, Skill_Type.Frozen, Skill_Type.Hammer, Skill_Type.PoisonArea })
            Learned(type);
        Assert.True(Offers(All(), Skill_Type.SawBlade), "five owned: a sixth may come");
        Learned(Skill_Type.SawBlade);
        List<SkillCandidate> offer = All();
        Assert.All(offer, c => Assert.True(!c.skill.IsNew() || !c.skill.isActionSkill, $"{c.skill.skillType} is a new action skill"));
        Assert.True(Offers(offer, Skill_Type.DamageUp), "the passive stat skills stay");
        Assert.True(Offers(offer, Skill_Type.Fireball), "owned skills still rise");
    }

    [Fact]
    public void A_mix_skill_is_offered_once_both_skills_it_needs_show_their_levels_and_then_may_take_the_first_card()
    {
        StartBattle();
        // Golden barbeque needs the barbeque and the damage skill at level 3 each.
        Skill barbeque = Learned(Skill_Type.Barbeque);
        Skill damage = Learned(Skill_Type.DamageUp);
        barbeque.LvUp(Skill_Value._1);
        barbeque.LvUp(Skill_Value._1);
        damage.LvUp(Skill_Value._1);
        Assert.False(Offers(All(), Skill_Type.GoldenBarbeque), "damage shows level 2");
        damage.LvUp(Skill_Value._1);
        Assert.True(Offers(All(), Skill_Type.GoldenBarbeque));

        // A mix skill wins the first card now and then (30 percent on the chart), and only there or among the rest.
        int first = 0;
        for (int i = 0; i < 200; i++)
            if (SkillHelper.IsMixSkill(SkillManager.GetCandidatesWithinPossession(3, [])[0].skill.skillType)) first++;
        Assert.InRange(first, 40, 120);
        barbeque.LvDown(Skill_Value._1);
        Assert.False(Offers(All(), Skill_Type.GoldenBarbeque), "a needed skill that lost a level closes the mix again");
    }

    [Fact]
    public void The_level_penalty_takes_raised_tracks_first_and_a_whole_skill_only_when_nothing_of_it_is_raised()
    {
        StartBattle();
        Skill slash = Record(Skill_Type.LineAttack);
        Assert.False(SkillManager.IsAbleToLvDown(1), "the one skill just learned");
        Assert.Equal((slash, Skill_Value.Max), SkillManager.GetCandidatesForLevelDown());
        slash.LvUp(Skill_Value._1);
        Assert.True(SkillManager.IsAbleToLvDown(1));
        Assert.False(SkillManager.IsAbleToLvDown(2));
        Assert.Equal((slash, Skill_Value._1), SkillManager.GetCandidatesForLevelDown());
        slash.LvUp(Skill_Value._1);

        // Two raised levels go first, then the whole skill; a penalty with nothing owned takes nothing.
        Hero.RemoveSkill(2);
        Assert.Equal((1, false), (slash.GetLv(Skill_Value._1), slash.IsNew()));
        Hero.RemoveSkill(2);
        Assert.True(slash.IsNew());
        Assert.Equal(1, EffectManager.GetEfCnt(Ef_Type.Ef_PenaltySkill));

        Learned(Skill_Type.Fireball);
        Learned(Skill_Type.Frozen);
        Assert.True(SkillManager.IsAbleToLvDown(5), "two skills owned");
        Assert.Equal(0, Vaultmire.Engine.GameLoop.ErrorCount);
    }
}
