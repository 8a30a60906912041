/*
 * Shows the damage share and item ability pop-ups over a running battle and compares their visible
 * rows with the run's own data. The shares come from the static tally GameManager.skillDamage: one
 * test lets real fighting fill it, the others overwrite it between StartBattle and ShowDps,
 * because the pop-up reads it when it is shown. Rows filters on active objects, since listElements
 * can also hold hidden rows.
 */
using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run;

/// <summary>The damage share and the item abilities in play, shown over a real battle.</summary>
public sealed class DamageShareTests : BattleWorld
{
    private static Popup_DPS ShowDps() => (Popup_DPS)PopUpManager.ShowPopUp(PopUpState.Popup_DPS);

    private static List<UiDPSElement> Rows(Popup_DPS popup) => [.. popup.listElements.Where(row => row.GameObject.ActiveSelf)];

    /// <summary>Plays on, taking the first card of every offer, until the time has passed on the run's clock.</summary>
    private static void Play(float seconds)
    {
        // Counts 60 passes to the second, so 20 gives 1200 passes; AnswerOffers steps further
        // frames of its own while an offer waits to become touchable.
        for (int frame = 0; frame < seconds * 60f; frame++)
        {
            Frames(1);
            AnswerOffers();
        }
    }

    [Fact]
    public void The_rows_match_the_damage_every_skill_reported_in_the_run_largest_first()
    {
        var dealt = new Dictionary<Skill_Type, float>();
        StartBattle();
        Sturdy();
        // Sums the reports separately from the tally behind the pop-up, so the two can be checked
        // against each other; p[0] is the skill and p[1] the damage.
        EventManager.Add_Event(EventType.MonGetDamage, p => dealt[(Skill_Type)p[0]] = dealt.GetValueOrDefault((Skill_Type)p[0]) + (float)p[1]);
        EventManager.Invoke_Event(EventType.SkillSelect, Skill_Type.Fireball, Skill_Value.Max);
        Play(20f);
        Assert.True(dealt.Count >= 2, "two skills have dealt damage");

        List<UiDPSElement> rows = Rows(ShowDps());
        float total = dealt.Values.Sum();
        Assert.Equal(dealt.Count, rows.Count);
        Assert.Equal([.. dealt.OrderByDescending(d => d.Value).Select(d => d.Key)], rows.Select(r => r.skillType));
        foreach (UiDPSElement row in rows)
        {
            float damage = dealt[row.skillType];
            // Rounding before formatting leaves F0 a whole number, so the format's own treatment
            // of halves cannot matter: 12.5 becomes 12.
            double percent = Math.Round(damage * 100.0 / total, MidpointRounding.ToEven);
            Assert.Equal(string.Format(CultureInfo.InvariantCulture, "[{0:F0}%] {1:F0}", percent, damage), row.tPer.Text);
        }
    }

    /// <summary>
    /// In the second case 7 of 8 is 87.5% and goes to 88, while 1 of 8 is 12.5% and goes to 12. The
    /// third has a total of zero, which must still give 0% rows, and an empty tally gives no rows.
    /// </summary>
    public static TheoryData<float[], string[]> Tallies => new()
    {
        { [600f, 300f, 100f], ["[60%] 600", "[30%] 300", "[10%] 100"] },
        // Halves go to the even percent, so these do not add up to 100.
        { [1f, 7f], ["[88%] 7", "[12%] 1"] },
        { [0f, 0f], ["[0%] 0", "[0%] 0"] },
        { [], [] },
    };

    [Theory]
    [MemberData(nameof(Tallies))]
    public void Shares_are_whole_percents_of_the_total_with_halves_to_even(float[] damages, string[] expected)
    {
        StartBattle();
        // A new dictionary drops anything the first frame may have tallied, so the rows come from
        // the given damages alone.
        GameManager.skillDamage = [];
        Skill_Type[] skills = [Skill_Type.Leaf, Skill_Type.Fireball, Skill_Type.Meteor];
        for (int i = 0; i < damages.Length; i++) GameManager.skillDamage[skills[i]] = damages[i];

        Popup_DPS popup = ShowDps();
        Assert.Equal(expected, Rows(popup).Select(r => r.tPer.Text));
    }

    [Fact]
    public void Showing_again_after_more_damage_rebuilds_every_row_and_fills_the_bars_from_empty()
    {
        StartBattle();
        GameManager.skillDamage = new() { [Skill_Type.Leaf] = 50f };
        Popup_DPS popup = ShowDps();
        GameLoop.RunSeconds(UiDPSElement.FillSeconds + 0.1f, Frame);
        Assert.Equal(1f, Rows(popup)[0].bar.FillAmount, 3);
        popup.HideUI();

        GameManager.skillDamage[Skill_Type.Fireball] = 150f;
        ShowDps();
        Assert.Equal(2, Rows(popup).Count);
        // No frame has run since the second showing, so even Leaf's bar, full a moment ago, must
        // be back at zero.
        Assert.All(Rows(popup), row => Assert.Equal(0f, row.bar.FillAmount));
        GameLoop.RunSeconds(UiDPSElement.FillSeconds + 0.1f, Frame);
        // Fireball now leads with 150 of 200, and Leaf falls from the whole to 50 of 200.
        Assert.Equal([0.75f, 0.25f], Rows(popup).Select(r => MathF.Round(r.bar.FillAmount, 3)));
    }

    [Fact]
    public void The_item_abilities_list_shows_one_row_per_ability_in_play_and_none_without()
    {
        StartBattle();
        ItemManager.SetItems([]);
        var popup = (Popup_InvokedAbility)PopUpManager.ShowPopUp(PopUpState.Popup_InvokedAbility);
        Assert.DoesNotContain(popup.listElements, row => row.GameObject.ActiveSelf);
        popup.HideUI();

        ItemManager.AddItem(3068, 5f);
        ItemManager.AddItem(3041, 20f);
        PopUpManager.ShowPopUp(PopUpState.Popup_InvokedAbility);
        List<UiItemAbilitySelectElement> rows = [.. popup.listElements.Where(row => row.GameObject.ActiveSelf)];
        Assert.Equal([3068, 3041], rows.Select(r => r.itemAbilityType));
        Assert.Contains("20", rows[1].tExplain.Text);
        // Items are held behind static calls, so they are emptied again for the tests that follow.
        ItemManager.SetItems([]);
    }
}
