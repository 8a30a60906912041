/*
 * Plays four quest maps frame by frame, with the hero moved onto stones and statues, and compares
 * the stored game result with what was seen during play. The theory starts the battle, lets the
 * Play method for that map exercise its rules and return the expected extra, stones and draws,
 * then brings about the ending and checks the record. Play, StandOn and Gather advance the game
 * and answer offers on the way, because an open offer stops it. For the win, PlaySeals reaches the
 * ending itself; the other endings are forced afterwards by TimeUp or HeroFalls.
 */
using System.Numerics;
using Vaultmire.Engine;
using Xunit.Abstractions;

namespace Vaultmire.Game.Tests.Run.Maps;

/// <summary>
/// The cow-head, statue, mini-quest and seal-stone maps played in the real battle from a seeded source to each of
/// their endings, and the result record each ending stores.
/// </summary>
public sealed class QuestMapRunTests(ITestOutputHelper output) : BattleWorld
{
    public enum Ending
    {
        /// <summary>The map's own win.</summary>
        Win,
        /// <summary>The hero falls for good.</summary>
        HeroDies,
        /// <summary>The countdown runs out.</summary>
        TimeUp,
    }

    [Theory]
    [InlineData(MapType.CowMap, Ending.TimeUp)]
    [InlineData(MapType.CowMap, Ending.HeroDies)]
    [InlineData(MapType.CowMap2, Ending.TimeUp)]
    [InlineData(MapType.CowMap2, Ending.HeroDies)]
    [InlineData(MapType.Rank2, Ending.HeroDies)]
    [InlineData(MapType.Liberation, Ending.Win)]
    [InlineData(MapType.Liberation, Ending.HeroDies)]
    public void A_map_played_to_an_ending_stores_its_result(MapType mapType, Ending ending)
    {
        GameManager.mode = mapType;
        StartBattle();
        CloseTutorial();
        Sturdy();
        Map map = MapManager.GetMap();
        Assert.Equal(ExpectedClass(mapType), map.GetType());

        Expected expected = mapType switch
        {
            MapType.CowMap => PlayCowHeads((Map_6)map),
            MapType.CowMap2 => PlayStatues((Map_7)map),
            MapType.Rank2 => PlayMiniQuests((Map_8)map),
            _ => PlaySeals((Map_9)map, ending),
        };
        // TimeUp and HeroFalls both cause the ending and return the clock reading to expect. A win
        // has already happened inside PlaySeals, so there the clock is merely read. The cast cuts
        // fractions: 59.9 s is stored as 59.
        long record = ending switch
        {
            Ending.TimeUp => TimeUp(),
            Ending.HeroDies => HeroFalls(),
            _ => (long)Clock.GetTimeRecord().TotalSeconds,
        };

        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult), "the ending shows the result");
        LocalSaving.GameResult result = LocalSaving.GameResult.GetResult();
        output.WriteLine($"{mapType} {ending}: {Clock.GetTimeSpan().TotalSeconds:F0} s, record {result.record}, extra {result.extra}, "
            + $"{result.mapReward.GetRewardCnt()} reward draws, {result.mapReward.listStones.Sum(s => s.count)} stones");
        Assert.Equal(0, GameLoop.ErrorCount);
        Assert.Equal((mapType, ending == Ending.Win), (result.mapType, result.clear));
        Assert.Equal(record, result.record);
        Assert.Equal(expected.extra, result.extra);
        Assert.Equal(expected.stones, result.mapReward.listStones.Sum(s => s.count));
        // A new device still in the tutorial also finds the tutorial's gift among the rewards.
        int gifts = result.mapReward.listRewards.Count(reward => reward.id == TutorialGift);
        // Draws are paid for a win alone, so the number PlaySeals returns is ignored when the hero
        // dies.
        Assert.Equal(ending == Ending.Win ? expected.draws : 0, result.mapReward.GetRewardCnt() - gifts);
    }

    private const int TutorialGift = 9999;

    private readonly record struct Expected(int extra, int stones, int draws);

    private static Type ExpectedClass(MapType mapType) => mapType switch
    {
        MapType.CowMap => typeof(Map_6),
        MapType.CowMap2 => typeof(Map_7),
        MapType.Rank2 => typeof(Map_8),
        MapType.Liberation => typeof(Map_9),
        _ => throw new ArgumentOutOfRangeException(nameof(mapType)),
    };

    /// <summary>Breaks a cow head, takes its stones, and sees its boss come and a new head grow in its time.</summary>
    private static Expected PlayCowHeads(Map_6 map)
    {
        // Six seconds give the free level-ups time to appear and be answered, so that no offer is
        // pending when the head breaks.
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
        // The full respawn time is played although part of it has already passed while gathering,
        // so the new head is surely due. heads was taken before the break and still holds the
        // starting count.
        Play(ChartManager.GetClientParser(ClientParserID.CowHeadRespawnTime, -1));
        Assert.Equal(heads.Count, Living(Unit_Type.Ob_CowHead).Count);
        return new Expected(1, stones, 0);
    }

    /// <summary>Steps on a wrong statue, then lights all in the hidden order, and takes the stones the pass pays.</summary>
    private static Expected PlayStatues(Map_7 map)
    {
        Assert.Equal(4, map.listStatues.Count);
        // The list order is the hidden order. A wrong statue neither advances nor resets the
        // progress: index 1 leaves curIdx at 0, index 0 raises it to 1, and index 3 leaves it at
        // 1. Statues 1 to 3 then finish the pass, which puts curIdx back to 0.
        StandOn(map.listStatues[1]);
        Assert.Equal(0, map.curIdx);
        StandOn(map.listStatues[0]);
        Assert.Equal(1, map.curIdx);
        StandOn(map.listStatues[3]);
        Assert.Equal(1, map.curIdx);
        for (int i = 1; i < 4; i++) StandOn(map.listStatues[i]);
        Assert.Equal((1, 0), (map.completeCnt, map.curIdx));
        Assert.All(map.listStatues, statue => Assert.False(statue.lit));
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
        // The first quest is set to the kind that two fired summon stones complete, so the outcome
        // does not depend on which quests were drawn.
        quests.listMiniquests[0].SetUi(MiniQuestType._101);
        StandOn(Stones<Ob_ExpStone>()[0]);
        Assert.Equal(2, Stones<Ob_ExpStone>().Count);
        for (int i = 0; i < 2; i++)
        {
            // The stones are looked up again on each pass, so index 0 is one that can still be
            // fired.
            StandOn(Stones<Ob_MonSummonStone>()[0]);
            Assert.Equal(i + 1, map.StreamCount);
        }
        Assert.True(quests.listMiniquests[0].IsComplete());
        var choice = (Popup_MquestAbility_Select)PopUpManager.GetPopup(PopUpState.Popup_ItemAbilitySelect)!;
        Assert.True(choice.IsActive(), "a completed quest offers an ability");
        UiItemAbilitySelectElement slot = choice.listUiElements.First(s => s.GameObject.ActiveSelf);
        // AnswerOffers has left this choice open, and it holds the game, so it must be answered
        // before Play can let the streams run.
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
        // The guardian felled by the seal counts like those killed by damage, so the tally equals
        // the full starting number.
        Assert.Equal(guardians, map.rewardCnt);
        if (ending == Ending.Win)
        {
            // A hit cannot take the angel from above 1 straight to death: from 2 it stops at 1
            // whatever the damage. The second hit, taken at 1, ends the map.
            angel.SetHp(2f);
            angel.GetDamage(new BattleUnit.DamageInfo(1e9f));
            Assert.Equal(1f, angel.GetHp());
            angel.GetDamage(new BattleUnit.DamageInfo(1e9f));
            UntilResult(5f);
        }
        // A win pays one draw per guardian and one more: three guardians give four.
        return new Expected(0, 0, guardians + 1);
    }

    private static void Break(Monster head)
    {
        // One hit point left and one point of damage break the head without depending on its full
        // hit points.
        head.SetHp(1f);
        head.GetDamage(new BattleUnit.DamageInfo(1f));
        Frames(2);
        Assert.True(head.IsDead(), "the cow head breaks");
    }

    /// <summary>Once the stones dropped have landed, walks onto each of them; answers the stones the map counted.</summary>
    private static int Gather(HeroStoneTally tally)
    {
        Play(1.5f);
        // Further rounds catch stones that an earlier one missed. The filter runs lazily, so a
        // stone picked up on the way to another is skipped when its turn comes.
        for (int round = 0; round < 5; round++)
            foreach (HeroStone stone in Components<HeroStone>().Where(stone => stone.IsActive()))
            {
                // The hero comes down from 20 * 0.2 = 4 units above the stone in one-frame steps,
                // a walk and not a single jump onto it.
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
        // Time is counted in frames at 60 a second, so 6 s are 360 frames, and frames spent on an
        // open offer count too.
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
            // The hero is put back on the spot before each frame, so nothing can push him off
            // while the activation time runs.
            Teleport(at);
            Frames(1);
            AnswerOffers();
        }
    }

    private static List<T> Stones<T>() where T : Ob_Activator => Components<T>();

    private static List<T> Components<T>() where T : class =>
        [.. SceneManager.ActiveScene.Roots.SelectMany(root => root.GetComponentsInChildren<T>())];

    private static void Teleport(Vector2 at)
    {
        Hero hero = Hero.GetHero();
        hero.Transform.Position = new Vector3(at, 0f);
        // Where the hero has a physics body, it is moved along with the transform so that the two
        // agree on the position.
        if (hero.GameObject.GetComponent<Rigidbody2D>() is { } body) body.Position = at;
    }

    private static List<Monster> Living(Unit_Type type) => [.. MonsterManager.GetMonsters().Where(m => m.unitType == type && !m.IsDead())];

    /// <summary>A new device first sees the tutorial hint, which holds the game until it is closed.</summary>
    private static void CloseTutorial()
    {
        if (!PopUpManager.IsPopupShowing(PopUpState.Popup_Tuto)) return;
        Input.PressBackKey();
        Frames(2);
    }

    private static void UntilResult(float seconds)
    {
        // Running out of time is no failure here; the caller's check for the result popup reports
        // it.
        for (int frame = 0; frame < seconds * 60f && !PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult); frame++) Frames(1);
    }

    private static long TimeUp()
    {
        // The clock is read before the event, since the result is stored while the ending runs.
        // Raising TimerEnd directly saves waiting for the countdown.
        long left = (long)Clock.GetTimeRecord().TotalSeconds;
        EventManager.Invoke_Event(EventType.TimerEnd);
        Frames(2);
        return left;
    }

    private static long HeroFalls()
    {
        Hero hero = Hero.GetHero();
        // The steps remove what could keep the hero alive: an open revive offer is declined,
        // reviveCnt is set before the blow, invincibility ends, and full hit points drop to 1,
        // undoing Sturdy. A hero already dead takes no further hit.
        if (PopUpManager.GetFrontPopup() is Popup_Revive revive) revive.OnClickGiveUp();
        hero.reviveCnt = 1;
        hero.EndInvincible();
        hero.SetFullHp(1f);
        if (!hero.IsDead()) hero.GetDamage(new BattleUnit.DamageInfo(1e9f));
        UntilResult(5f);
        return (long)Clock.GetTimeRecord().TotalSeconds;
    }
}
