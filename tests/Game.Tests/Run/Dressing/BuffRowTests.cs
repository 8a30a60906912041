/*
 * Drives the row of buff icons through events and checks that the icons and the effects behind
 * them stay in step. The constructor starts a battle and then records BuffEnded and GetExpRatio,
 * which the tests compare with the active elements of the one oItemList and with the damage bonus
 * StatManager holds for a buff. Shown is worked out anew at each use, because an element can pass
 * from a map item to a buff or be hidden again.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run.Dressing;

public sealed class BuffRowTests : BattleWorld
{
    private readonly List<object[]> _ended = [];
    private readonly List<float> _expShares = [];

    public BuffRowTests()
    {
        StartBattle();
        Sturdy();
        EventManager.Add_Event(EventType.BuffEnded, p => _ended.Add(p));
        EventManager.Add_Event(EventType.GetExpRatio, p => _expShares.Add(Convert.ToSingle(p[0])));
    }

    private static oItemList Row => SceneManager.FindAll<oItemList>().Single();

    private static List<oItemElement> Shown => Row.listElements.Where(e => e.IsActive()).ToList();

    /// <summary>
    /// The 10 is the damage bonus that BuffDamage reads back while the buff lasts.
    /// </summary>
    private static void Barbeque(float seconds) => EventManager.Invoke_Event(EventType.BuffAdded, BuffType.Skill_Barbeque, seconds, 10, 50);

    /// <summary>
    /// Gives 0 when there is no DamageUp record at all, so a buff that was never added and one that
    /// has ended read the same.
    /// </summary>
    private static float BuffDamage(BuffType buff) =>
        StatManager.instance!.stats_buff.TryGetValue(StatType.DamageUp, out StatManager.Stat? record) ? record.GetStat(buff) : 0f;

    [Fact]
    public void A_timed_buff_ends_when_its_icon_runs_out_once_and_stands_still_while_the_run_is_paused()
    {
        Barbeque(4f);
        Assert.Equal(10f, BuffDamage(BuffType.Skill_Barbeque));
        oItemElement icon = Assert.Single(Shown);

        Seconds(2f);
        // Two of the four seconds are gone, so the gauge is half full.
        Assert.Equal(0.5f, icon.gauge.FillAmount, 1);
        // Ten paused seconds are far more than the two left, so a buff that ignored the time scale
        // would end here.
        Time.TimeScale = 0f;
        Seconds(10f);
        Assert.Empty(_ended);
        Time.TimeScale = 1f;
        Seconds(2.1f);

        Assert.Equal(BuffType.Skill_Barbeque, (BuffType)Assert.Single(_ended)[0]);
        Assert.Equal(0f, BuffDamage(BuffType.Skill_Barbeque));
        Assert.Empty(Shown);
        Assert.Equal(BuffType.None, icon.buffType);
    }

    [Fact]
    public void A_danger_box_buff_lasts_for_the_rest_of_the_run()
    {
        EventManager.Invoke_Event(EventType.BuffAdded, BuffType.DangerBox, float.MaxValue);
        Seconds(30f);
        Assert.Empty(_ended);
        Assert.Equal(BuffType.DangerBox, Assert.Single(Shown).buffType);
        Assert.True(BuffDamage(BuffType.DangerBox) > 0f);
    }

    [Fact]
    public void Stacks_count_on_one_icon_and_with_item_3048_every_fifth_punches_and_gives_experience_once()
    {
        ItemManager.AddItem(3048, 7f);
        for (int i = 0; i < 5; i++) Barbeque(3f);
        oItemElement icon = Assert.Single(Shown);
        Assert.Equal(("5", true), (icon.tCount.Text, icon.tCount.GameObject.ActiveSelf));
        Assert.Equal([7f], _expShares);

        Seconds(2f);
        // One second was left of the three. The sixth stack starts them again, so the buff is
        // still there 2.5 s later and ends only by 3.1 s.
        Barbeque(3f);
        Assert.Equal("6", icon.tCount.Text);
        Assert.Single(_expShares);
        Seconds(2.5f);
        Assert.Empty(_ended);
        Seconds(0.6f);
        Assert.Single(_ended);
    }

    [Fact]
    public void A_buff_takes_over_a_map_item_icon_first_in_the_row_and_the_next_item_gets_a_copy()
    {
        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.Magnet);
        oItemElement first = Assert.Single(Shown);
        Assert.False(first.tCount.GameObject.ActiveSelf);
        Assert.Equal(MapResidue_Type.Magnet, first.type);

        Barbeque(4f);
        Assert.Equal(BuffType.Skill_Barbeque, Assert.Single(Shown).buffType);
        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.Teleport);
        EventManager.Invoke_Event(EventType.GetMapItem, MapResidue_Type.Bomb);

        // Three events after the first leave two icons: the buff holds one, Teleport the other,
        // and Bomb adds none and does not replace Teleport.
        Assert.Equal(2, Shown.Count);
        Assert.Equal(MapResidue_Type.Teleport, Shown[1].type);
        // The second icon must not carry over the buff or its count from the first.
        Assert.Equal((0, BuffType.None), (Shown[1].count, Shown[1].buffType));
    }

    [Fact]
    public void A_value_buff_shows_its_text_until_it_is_sent_again_with_0_and_a_0_for_a_buff_without_icon_changes_nothing()
    {
        EventManager.Invoke_Event(EventType.ShowBuffIcon, BuffType.h117_CriUp, "0");
        Assert.Empty(Shown);

        EventManager.Invoke_Event(EventType.ShowBuffIcon, BuffType.h115_DmgUp, "12");
        // Sent without a duration, the icon must outlast any wait.
        Seconds(20f);
        oItemElement icon = Assert.Single(Shown);
        Assert.Equal(("12", true), (icon.tCount.Text, icon.tCount.GameObject.ActiveSelf));

        // The optional last argument is a duration: this buff ends by itself after 2 s and reports
        // it, while the one beside it stays until its 0 arrives.
        EventManager.Invoke_Event(EventType.ShowBuffIcon, BuffType.h116_SpeedUp, "30", 2f);
        Seconds(2.1f);
        Assert.Equal(BuffType.h116_SpeedUp, (BuffType)Assert.Single(_ended)[0]);
        EventManager.Invoke_Event(EventType.ShowBuffIcon, BuffType.h115_DmgUp, "0");
        Assert.Empty(Shown);
    }
}
