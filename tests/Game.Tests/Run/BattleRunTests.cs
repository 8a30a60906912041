using System.Numerics;
using Vaultmire.Engine;
using Xunit.Abstractions;

namespace Vaultmire.Game.Tests.Run;

/// <summary>
/// "10.Battle" on the first map played by a bot that walks away from the nearest monster, from a seeded source:
/// the run starts with the hero's own skill, the waves arrive on the clock and the skill's shots kill them.
/// </summary>
public sealed class BattleRunTests(ITestOutputHelper output) : BattleWorld
{
    private readonly List<double> _summonSeconds = [];

    [Fact]
    public void The_first_map_starts_with_the_heros_first_skill_and_its_waves_arrive_on_the_clock()
    {
        EventManager.Add_Event(EventType.SummonMonster, _ => _summonSeconds.Add(UiTimer.instance!.GetTimeSpan().TotalSeconds));
        StartBattle();

        Skill first = SkillManager.GetSkill(Hero.heroSpecialSkill);
        Assert.Equal(Skill_Type.LineAttack, first.skillType);
        Assert.False(first.IsNew());
        Assert.Equal(1, MapManager.wave);
        Assert.IsType<Map_1>(MapManager.GetMap());
        Assert.Equal(MapType.Normal_1, MapManager.GetMap().mapType);

        float lowest = Hero.GetData().fullHp;
        int seconds = 0;
        for (int frame = 0; frame < 120 * 60 && !PopUpManager.IsPopupShowing(PopUpState.Popup_Revive); frame++)
        {
            Monster? nearest = MonsterManager.FindNearest(Hero.GetHeroPos(), 5f);
            if (nearest != null) EventManager.Invoke_Event(EventType.PadDrag, Flee(nearest));
            else EventManager.Invoke_Event(EventType.PadEndDrag, Vector2.Zero);
            Frames(1);
            AnswerOffers();
            lowest = MathF.Min(lowest, Hero.GetData().hp);
            seconds = (int)Clock.GetTimeSpan().TotalSeconds;
        }

        output.WriteLine($"first map bot: {seconds} s survived, wave {MapManager.wave}, hp {Hero.GetData().hp:F0} of {Hero.GetData().fullHp:F0} (lowest {lowest:F0}), "
            + $"{MonsterManager.GetMonsters().Count} live, {MonsterManager.instance!._killMon} killed, damage {GameManager.skillDamage.Values.Sum():F0}");
        Assert.Equal(0, GameLoop.ErrorCount);
        // The first summon comes with the first tick, one game second in, and every summon on a tick of the clock.
        Assert.Equal(1d, _summonSeconds[0]);
        Assert.All(_summonSeconds, s => Assert.Equal(Math.Floor(s), s));
        Assert.True(_summonSeconds.Count(s => s <= 20) >= 10, "the first seconds bring a handful, then one a second");
        // The waves die to the skill's shots, which report their damage under the skill.
        Assert.True(MonsterManager.instance!._killMon >= 10, "the skill's shots kill the arrivals");
        Assert.True(GameManager.skillDamage[Skill_Type.LineAttack] > 0f);
    }

    [Fact]
    public void A_new_device_sees_the_tutorial_hint_and_the_back_key_closes_it_before_anything_else()
    {
        StartBattle();
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_Tuto));

        Input.PressBackKey();
        Frames(2);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Tuto));

        Input.PressBackKey();
        Frames(2);
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    // Away from the monster, turned aside near the map's edge so the bot does not pin itself in a corner.
    private static Vector2 Flee(Monster nearest)
    {
        Vector2 away = Hero.GetHeroPos() - nearest.GetPos();
        Vector2 toCentre = -Hero.GetHeroPos() / 10f;
        return away + toCentre;
    }
}
