/*
 * Checks the frame counter and the run pop-up it opens, and that neither stays when developer mode
 * is off. Open sets DeveloperMode.IsOn before StartBattle, so that the battle starts with the mode
 * decided, then makes the hero sturdy and stops the spawner to keep fighting out of the way.
 * ShowQA goes through the counter's click and therefore needs a battle opened in developer mode.
 * The flag is static, so Dispose turns it off again.
 */
using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game.Tests.Run.Dressing;

/// <summary>The tester's tools in a run: out of reach unless developer mode is on, and what the run pop-up changes.</summary>
public sealed class DeveloperTests : BattleWorld
{
    private void Open(bool developer)
    {
        DeveloperMode.IsOn = developer;
        StartBattle();
        Sturdy();
        Spawner.Disable();
        Frames(1);
    }

    /// <summary>
    /// Inactive counters are searched too and destroyed ones dropped, so null means the counter is
    /// gone and not just hidden.
    /// </summary>
    private static UiFPS? Fps() => SceneManager.FindAll<UiFPS>(includeInactive: true).FirstOrDefault(f => !f.GameObject.IsDestroyed);

    private static Popup_QA ShowQA()
    {
        Fps()!.OnClick_FPS();
        Frames(1);
        return (Popup_QA)PopUpManager.GetPopup(PopUpState.Popup_QA)!;
    }

    [Fact]
    public void Without_developer_mode_the_frame_counter_is_gone_and_the_run_pop_up_does_not_stay()
    {
        Assert.False(DeveloperMode.IsOn);
        Open(developer: false);

        Assert.Null(Fps());
        PopUpManager.ShowPopUp(PopUpState.Popup_QA);
        Frames(1);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_QA));
    }

    [Fact]
    public void In_developer_mode_the_counter_shows_the_frames_of_each_second_and_opens_the_run_pop_up()
    {
        Open(developer: true);
        // The extra 0.05 s steps past the end of the first second, when the counter has a full
        // second to show.
        Seconds(1.05f);
        // Sixty frames make the second, give or take the last one's rounding.
        Assert.Matches("^FPS : (59|60|61)$", Fps()!.text.Text);

        Popup_QA qa = ShowQA();

        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_QA));
        Assert.Equal(SkillManager.GetSkills().Count, qa.GetRows().Count(r => r.GameObject.ActiveSelf));
        Assert.Contains(nameof(Unit_Type.Boss_11), qa.dropDown.Options);
    }

    [Fact]
    public void A_skill_row_at_its_top_ignores_both_buttons_and_ten_steps_two_below_it_raise_it_twice()
    {
        Open(developer: true);
        Popup_QA qa = ShowQA();
        Skill skill = SkillManager.GetSkills()[Skill_Type.Leaf];
        Dictionary<Skill_Value, int> top = Skill.Tracks.ToDictionary(t => t, skill.GetMaxLv);
        Skill_Value open = Skill.Tracks.First(t => skill.GetMaxLv(t) >= 2);
        // With all tracks at their top but this one, it is the only one the row can still raise. A
        // top of 5 becomes 3, and ten steps must stop at 5 again.
        skill.SetLv(new Dictionary<Skill_Value, int>(top) { [open] = top[open] - 2 });
        // The levels were changed without the pop-up's knowledge, so its rows are refreshed before
        // they are read.
        qa.SetSkills();
        QA_Skill row = qa.GetRows().Single(r => r.skillType == Skill_Type.Leaf);
        Assert.Equal([open], row.skillValues);

        row.OnClick_LvUp10();

        Assert.Equal(top[open], skill.GetLv(open));
        Assert.True(row.isMax);
        row.OnClick_LvUp();
        row.OnClick_LvUp10();
        Assert.Equal(top[open], skill.GetLv(open));
    }

    /// <summary>
    /// Here 1 is too large and 0.0001 too small, so they are brought to the nearest bound; text,
    /// zero, a negative number and NaN give the usual 1/60 s.
    /// </summary>
    public static TheoryData<string, float> Steps() => new()
    {
        { "0.01", 0.01f },
        { "1", Popup_QA.MaxFixedStep },
        { "0.0001", Popup_QA.MinFixedStep },
        { "abc", 1f / 60f },
        { "0", 1f / 60f },
        { "-0.02", 1f / 60f },
        { "NaN", 1f / 60f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_physics_step_takes_only_a_positive_number_within_its_bounds(string input, float step)
    {
        Open(developer: true);
        Popup_QA qa = ShowQA();
        try
        {
            qa.OnClick_FixedDeltaInput(input);

            Assert.Equal(step, Time.FixedDeltaTime, 5);
            // The box shows the step in effect and not what was typed, with a point in every
            // culture: "abc" leaves 0.0167.
            Assert.Equal(Time.FixedDeltaTime.ToString("0.####", CultureInfo.InvariantCulture), qa.fixedDeltaInput.Text);
        }
        finally
        {
            // The step is static and would reach later tests, so it is restored even when an
            // assertion fails.
            Time.FixedDeltaTime = 1f / 60f;
        }
    }

    [Fact]
    public void The_clock_jumps_a_minute_and_the_gold_grows_by_a_hundred()
    {
        Open(developer: true);
        Popup_QA qa = ShowQA();
        double before = Clock.GetTimeSpan().TotalSeconds;
        int gold = GameManager.gold;

        qa.OnClick_1Minute();
        qa.OnClick_30Seconds();
        qa.OnClick_GetGold();

        // No frame runs between the two readings, so the 60 and 30 seconds can be compared
        // exactly.
        Assert.Equal(before + 90, Clock.GetTimeSpan().TotalSeconds);
        Assert.Equal(gold + 100, GameManager.gold);
    }

    public override void Dispose()
    {
        DeveloperMode.IsOn = false;
        base.Dispose();
    }
}
