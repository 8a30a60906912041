/*
 * Starts a real battle on Map_6, Map_8 or Map_9 and triggers the rule under test by raising events
 * or calling the map directly, so the hero need not walk anywhere. A test gets its map from Start,
 * puts heads, guardians, quests or abilities into a known state, fires the trigger and reads the
 * map, its monsters or a popup. Managers are reached statically, which is why GameManager.mode has
 * to be set before the battle starts.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run.Maps;

/// <summary>The quest maps' rules in the battle: cow heads growing back, seals and guardians, the mini-quest panel and its streams.</summary>
public sealed class QuestMapRulesTests : BattleWorld
{
    /// <summary>
    /// The cast ties the mode to the map class: a pair that does not match throws here, not later
    /// in a test.
    /// </summary>
    private static T Start<T>(MapType mapType) where T : Map
    {
        GameManager.mode = mapType;
        StartBattle();
        Sturdy();
        return (T)MapManager.GetMap();
    }

    /// <summary>
    /// Dead monsters can still be in the manager's list, so they are filtered out. The new list
    /// keeps the manager's order, which the seal test relies on for its tie.
    /// </summary>
    private static List<Monster> Living(Unit_Type type) => [.. MonsterManager.GetMonsters().Where(m => m.unitType == type && !m.IsDead())];

    [Fact]
    public void A_cow_head_grows_back_only_where_none_stands()
    {
        var map = Start<Map_6>(MapType.CowMap);
        Frames(1);
        // All heads go and all places but the first are filled again, which leaves trCowHeads[0]
        // as the one free place for GrowCowHead.
        foreach (Monster head in Living(Unit_Type.Ob_CowHead)) head.Disappear();
        foreach (Transform place in map.trCowHeads.Skip(1)) EventManager.Invoke_Event(EventType.SummonMonster, Unit_Type.Ob_CowHead, place.Position2D);

        map.GrowCowHead();
        Assert.Contains(Living(Unit_Type.Ob_CowHead), head => Vector2.Distance(head.GetPos(), map.trCowHeads[0].Position2D) < 0.01f);
        int all = Living(Unit_Type.Ob_CowHead).Count;
        map.GrowCowHead();
        Assert.Equal(all, Living(Unit_Type.Ob_CowHead).Count);
        Assert.Equal(map.trCowHeads.Count, all);
    }

    [Fact]
    public void A_seal_kills_the_first_of_the_strongest_guardians_and_toughens_the_angel_even_when_none_is_left()
    {
        var map = Start<Map_9>(MapType.Liberation);
        Frames(1);
        List<Monster> guardians = Living(Unit_Type.M9Mon_1);
        // Hit points of 100, 100 and 50 make a tie between the first two and rule out the third,
        // so list order has to settle the choice.
        foreach (Monster guardian in guardians) guardian.SetHp(100f);
        guardians[2].SetHp(50f);
        var angel = (FallenAngel)Living(Unit_Type.FallenAngel)[0];
        float full = angel.GetFullHp();

        EventManager.Invoke_Event(EventType.SealDestroyed, new object());
        Assert.True(guardians[0].IsDead(), "of two equally strong the earlier one falls");
        Assert.False(guardians[1].IsDead());

        guardians[1].Kill();
        guardians[2].Kill();
        Assert.False(angel.IsInvincible(), "the last guardian opens the angel");
        Assert.Equal(3, map.rewardCnt);
        // With no guardian left to fall, the multiplier still rises from 1.15 to 1.15 * 1.15 =
        // 1.3225, and the angel's full hit points follow it.
        EventManager.Invoke_Event(EventType.SealDestroyed, new object());
        Assert.Equal(1.15f * 1.15f, map.hpUp, 4);
        Assert.Equal(full * 1.15f * 1.15f, angel.GetFullHp(), 1);
    }

    /// <summary>
    /// The first set needs no allowance, and the cases give sets = resetCnt + 2: -1 leaves just
    /// that set, 0 allows one more and 1 allows two more.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(-1, 1)]
    [InlineData(1, 3)]
    public void The_quest_panel_draws_new_sets_as_its_allowance_says(int resetCnt, int sets)
    {
        var map = Start<Map_8>(MapType.Rank2);
        MiniQuestManager panel = map.miniQuests;
        panel.resetCnt = resetCnt;
        int drawn = 1;
        // Five rounds exceed the largest expected count of three, so a set drawn beyond the
        // allowance would be noticed.
        for (int round = 0; round < 5; round++)
        {
            CompleteAll(panel);
            if (panel.listMiniquests.Exists(q => !q.IsComplete())) drawn++;
        }
        Assert.Equal(sets, drawn);
        // A finished panel counts nothing more and offers nothing more.
        int choices = panel.pendingChoices;
        EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._104);
        Assert.Equal(choices, panel.pendingChoices);
    }

    private static void CompleteAll(MiniQuestManager panel)
    {
        // The list is copied because completing the last quest can put a new set on the panel in
        // the middle of the loop.
        foreach (UiMiniQuestElement quest in panel.listMiniquests.ToArray())
            for (int i = 0; i < quest.maxCnt; i++) EventManager.Invoke_Event(EventType.AchieveMiniQuest, quest.miniQuestType);
    }

    [Fact]
    public void Each_completed_quest_gets_a_choice_of_its_own_and_only_the_first_entry_of_a_shown_kind_counts()
    {
        var map = Start<Map_8>(MapType.Rank2);
        MiniQuestManager panel = map.miniQuests;
        MiniQuestType[] kinds = [MiniQuestType._104, MiniQuestType._102, MiniQuestType._103, MiniQuestType._104];
        for (int i = 0; i < kinds.Length; i++) panel.listMiniquests[i].SetUi(kinds[i]);
        EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._101);
        Assert.All(panel.listMiniquests, q => Assert.Equal(0, q.cnt));
        // One event more than the first entry needs: the surplus must not spill over to the fourth
        // entry, which has the same kind.
        for (int i = 0; i < panel.listMiniquests[0].maxCnt + 1; i++) EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._104);
        Assert.Equal(0, panel.listMiniquests[3].cnt);

        EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._102);
        EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._103);
        EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._103);
        // Three quests are complete by now: one choice is on show and two wait, which makes
        // pendingChoices 2.
        var choice = (Popup_MquestAbility_Select)PopUpManager.GetPopup(PopUpState.Popup_ItemAbilitySelect)!;
        Assert.True(choice.IsActive());
        Assert.Equal(2, panel.pendingChoices);

        var granted = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            UiItemAbilitySelectElement slot = choice.listUiElements.First(s => s.GameObject.ActiveSelf);
            Assert.DoesNotContain(slot.itemAbilityType, granted);
            // The slot is read before further frames run, while it still holds the ability just
            // taken; after them the next waiting choice is up.
            choice.OnClick(slot);
            granted.Add(slot.itemAbilityType);
            Assert.Equal(slot.itemValue, ItemManager.GetItemValue(slot.itemAbilityType, -1f));
            Frames(2);
        }
        Assert.False(choice.IsActive());
        Assert.Equal(0, panel.pendingChoices);
    }

    [Fact]
    public void The_ability_choice_offers_only_what_the_run_lacks_and_closes_when_nothing_is_left()
    {
        Start<Map_8>(MapType.Rank2);
        List<int> all = Popup_MquestAbility_Select.Candidates();
        foreach (int id in all.Skip(2)) ItemManager.AddItem(id, 1f);

        var choice = (Popup_MquestAbility_Select)PopUpManager.ShowPopUp(PopUpState.Popup_ItemAbilitySelect);
        List<UiItemAbilitySelectElement> shown = [.. choice.listUiElements.Where(s => s.GameObject.ActiveSelf)];
        Assert.Equal(all.Take(2).Order(), shown.Select(s => s.itemAbilityType).Order());
        // The format drops trailing zeros and uses a point in any locale: 1.50 reads 1.5 and 2
        // reads 2.
        Assert.All(shown, s => Assert.Contains(s.itemValue.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), s.tExplain.Text));
        Input.PressBackKey();
        Frames(1);
        Assert.False(choice.IsActive(), "the back key closes it");
        Assert.Equal(2, Popup_MquestAbility_Select.Candidates().Count);

        foreach (int id in all.Take(2)) ItemManager.AddItem(id, 1f);
        PopUpManager.ShowPopUp(PopUpState.Popup_ItemAbilitySelect);
        Assert.False(choice.IsActive(), "with nothing to offer it does not hold the run");
    }

    [Fact]
    public void Fired_summon_stones_add_streams_up_to_as_many_as_stones_stand()
    {
        var map = Start<Map_8>(MapType.Rank2);
        int cap = ChartManager.GetClientParser(ClientParserID.SummonStoneMaxCnt, -1);
        // No quest on the panel counts the stones, so no choice holds the game.
        foreach (UiMiniQuestElement quest in map.miniQuests.listMiniquests) quest.SetUi(MiniQuestType._104);
        for (int i = 0; i < cap + 2; i++) EventManager.Invoke_Event(EventType.ActivateOb, nameof(Ob_MonSummonStone));
        Assert.Equal(cap, map.StreamCount);
        int before = Living(Unit_Type.M8Mon_1).Count;
        // One summon interval plus a margin of 0.05 s gives one monster per stream, without time
        // for a second.
        Seconds(ChartManager.GetClientParser(ClientParserID.SummonStoneSummonMonTime, -1) + 0.05f);
        Assert.Equal(before + cap, Living(Unit_Type.M8Mon_1).Count);
    }

    /// <summary>
    /// Thirty-five minutes are ten at 1.04, ten at 1.05, ten at 1.06 and five at 1.07, about 6.056
    /// in all.
    /// </summary>
    [Fact]
    public void The_hp_ramp_multiplies_each_minute_by_its_decade_factor()
    {
        Start<Map_8>(MapType.Rank2);
        double expected = Math.Pow(1.04, 10) * Math.Pow(1.05, 10) * Math.Pow(1.06, 10) * Math.Pow(1.07, 5);
        Assert.Equal(expected, Map_8.HpUpAt(35), 3);
        Assert.Equal(1f, Map_8.HpUpAt(0));
        Assert.Equal(Math.Pow(1.08, 5) * Map_8.HpUpAt(50), Map_8.HpUpAt(55), 2);
    }
}
