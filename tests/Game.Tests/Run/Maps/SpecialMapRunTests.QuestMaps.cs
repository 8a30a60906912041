using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run.Maps;

// The cow-head, statue, mini-quest and seal-stone maps: what each plays before its ending, and what its record holds
// beyond the clock (the heads broken, the stones picked up, the reward draws).
public sealed partial class SpecialMapRunTests
{
    /// <summary>Plays the map's own rules, then to the ending; checks the record's extra value, stones and draws.</summary>
    private static long PlayQuestMap(MapType mapType, Ending ending)
    {
        Sturdy();
        Map map = MapManager.GetMap();
        Expected expected = mapType switch
        {
            MapType.CowMap => PlayCowHeads((Map_6)map),
            MapType.CowMap2 => PlayStatues((Map_7)map),
            MapType.Rank2 => PlayMiniQuests((Map_8)map),
            _ => PlaySeals((Map_9)map, ending),
        };
        long record = (long)Clock.GetTimeRecord().TotalSeconds;
        if (ending == Ending.TimeUp) record = TimeUp();
        else if (ending == Ending.HeroDies)
        {
            HeroFalls();
            record = (long)Clock.GetTimeRecord().TotalSeconds;
        }
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult), "the ending shows the result");
        LocalSaving.GameResult result = LocalSaving.GameResult.GetResult();
        Assert.Equal(expected.extra, result.extra);
        Assert.Equal(expected.stones, result.mapReward.listStones.Sum(s => s.count));
        // A new device still in the tutorial also finds the tutorial's gift among the rewards.
        int gifts = result.mapReward.listRewards.Count(reward => reward.id == TutorialGift);
        Assert.Equal(ending == Ending.Win ? expected.draws : 0, result.mapReward.GetRewardCnt() - gifts);
        return record;
    }

    private const int TutorialGift = 9999;

    private readonly record struct Expected(int extra, int stones, int draws);

    /// <summary>Breaks a cow head, takes its stones, and sees its boss come and a new head grow in its time.</summary>
    private static Expected PlayCowHeads(Map_6 map)
    {
        Play(6f);
        Assert.Equal(0, Ef_BonusSkill.Pending);
        Assert.True(SkillManager.GetSkills().Values.Count(skill => !skill.IsNew()) >= 2, "the free level-ups were played");
        List<Monster> heads = Living(Unit_Type.Ob_CowHead);
        Assert.Equal(ChartManager.GetClientParser(ClientParserID.CowHeadInitialCount, -1), heads.Count);
        Break(heads[0]);
        Seconds(0.5f);
        Assert.Equal(1, map.destroyCowHeadsCnt);
        Assert.Single(Living(Unit_Type.Boss_14));
        Assert.Equal(1.15f, MapManager.StatUpByMap(StatType.HpUpRatio), 3);
        int stones = Gather(map.dictStones);
        Assert.InRange(stones, 1, 3);
        Play(ChartManager.GetClientParser(ClientParserID.CowHeadRespawnTime, -1));
        Assert.Equal(heads.Count, Living(Unit_Type.Ob_CowHead).Count);
        return new Expected(1, stones, 0);
    }

    /// <summary>Steps on a wrong statue, then lights all in the hidden order, and takes the stones the pass pays.</summary>
    private static Expected PlayStatues(Map_7 map)
    {
        Assert.Equal(4, map.listStatues.Count);
        StandOn(map.listStatues[1]);
        Assert.Equal(0, map.curIdx);
        StandOn(map.listStatues[0]);
        Assert.Equal(1, map.curIdx);
        StandOn(map.listStatues[3]);
        Assert.Equal(1, map.curIdx);
        for (int i = 1; i < 4; i++) StandOn(map.listStatues[i]);
        Assert.Equal((1, 0), (map.completeCnt, map.curIdx));
        Assert.All(map.listStatues, statue => Assert.False(statue.oOn!.ActiveSelf));
        Assert.Equal(1.2f, MapManager.StatUpByMap(StatType.HpUpRatio), 3);
        Frames(2);
        Assert.Single(Living(Unit_Type.Boss_14));
        int stones = Gather(map.dictStones);
        Assert.InRange(stones, 2, 4);
        return new Expected(0, stones, 0);
    }

    /// <summary>Fires a summon stone and an experience stone, completes a quest and takes the ability it offers.</summary>
    private static Expected PlayMiniQuests(Map_8 map)
    {
        MiniQuestManager quests = map.miniQuests;
        quests.listMiniquests[0].SetUi(MiniQuestType._101);
        StandOn(Stones<Ob_ExpStone>()[0]);
        Assert.Equal(2, Stones<Ob_ExpStone>().Count);
        for (int i = 0; i < 2; i++)
        {
            StandOn(Stones<Ob_MonSummonStone>()[0]);
            Assert.Equal(i + 1, map.StreamCount);
        }
        Assert.True(quests.listMiniquests[0].IsComplete());
        var choice = (Popup_MquestAbility_Select)PopUpManager.GetPopup(PopUpState.Popup_ItemAbilitySelect)!;
        Assert.True(choice.IsActive(), "a completed quest offers an ability");
        UiItemAbilitySelectElement slot = choice.listUiElements.First(s => s.GameObject.ActiveSelf);
        choice.OnClick(slot);
        Assert.Equal(slot.itemValue, ItemManager.GetItemValue(slot.itemAbilityType, -1f));
        Play(ChartManager.GetClientParser(ClientParserID.SummonStoneSummonMonTime, -1) + 0.1f);
        Assert.NotEmpty(Living(Unit_Type.M8Mon_1));
        return new Expected(0, 0, 0);
    }

    /// <summary>Breaks a seal (the strongest guardian falls), fells the rest, and for the win hits the open angel down.</summary>
    private static Expected PlaySeals(Map_9 map, Ending ending)
    {
        int guardians = ChartManager.GetClientParser(ClientParserID.M9MonCnt, -1);
        Assert.Equal(guardians, Living(Unit_Type.M9Mon_1).Count);
        var angel = (FallenAngel)Assert.Single(Living(Unit_Type.FallenAngel));
        float full = angel.GetFullHp();
        StandOn(Stones<Ob_SealStone>()[0]);
        Assert.Equal(guardians - 1, Living(Unit_Type.M9Mon_1).Count);
        Assert.Equal(full * 1.15f, angel.GetFullHp(), 1);
        Assert.True(angel.IsInvincible(), "guardians still stand");
        foreach (Monster guardian in Living(Unit_Type.M9Mon_1)) guardian.GetDamage(new BattleUnit.DamageInfo(1e9f));
        Seconds(1f);
        Assert.False(angel.IsInvincible(), "the last guardian's fall opens the angel");
        Assert.Equal(guardians, map.rewardCnt);
        if (ending == Ending.Win)
        {
            angel.SetHp(2f);
            angel.GetDamage(new BattleUnit.DamageInfo(1e9f));
            Assert.Equal(1f, angel.GetHp());
            angel.GetDamage(new BattleUnit.DamageInfo(1e9f));
            UntilResult(5f);
        }
        return new Expected(0, 0, guardians + 1);
    }

    private static void Break(Monster head)
    {
        head.SetHp(1f);
        head.GetDamage(new BattleUnit.DamageInfo(1f));
        Frames(2);
        Assert.True(head.IsDead(), "the cow head breaks");
    }

    /// <summary>Once the stones dropped have landed, walks onto each of them; answers the stones the map counted.</summary>
    private static int Gather(HeroStoneTally tally)
    {
        Play(1.5f);
        for (int round = 0; round < 5; round++)
            foreach (HeroStone stone in Components<HeroStone>().Where(stone => stone.IsActive()))
            {
                for (int step = 20; step >= 0; step--)
                {
                    Teleport(stone.GetPos() + new Vector2(0f, step * 0.2f));
                    Frames(1);
                }
                Play(0.5f);
            }
        return tally.Reward().listStones.Sum(stone => stone.count);
    }

    /// <summary>Plays on the spot, taking the first card of every offer; skills taken recount the hero's hit points, which stay sturdy.</summary>
    private static void Play(float seconds)
    {
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            if (Hero.GetData().hp < 1e8f) Sturdy();
            Frames(1);
            AnswerOffers();
        }
    }

    private static void StandOn(Ob_Activator activator)
    {
        Vector2 at = activator.Transform.Position2D;
        // A step off first, so the stand counts as a new one.
        Teleport(at + new Vector2(3f, 0f));
        Frames(2);
        float seconds = activator.GetMaxTime() + 0.5f;
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            Teleport(at);
            Frames(1);
            AnswerOffers();
        }
    }

    private static List<T> Stones<T>() where T : Ob_Activator => Components<T>();

    private static List<T> Components<T>() where T : class =>
        [.. SceneManager.ActiveScene.Roots.SelectMany(root => root.GetComponentsInChildren<T>())];
}
