/*
 * Plays a hero through headless battles and checks summoning, steering, invincibility, death with
 * its one revive, and trait bonuses. Battle tests call StartBattle first, since no hero exists
 * before it, then raise events or hit the hero, step time with Seconds and read the outcome from
 * Hero's static getters and the managers. Unless a test picks another type the numbers rest on a
 * hero with 110 hp and a speed of 3.5. The direction test needs no battle, and the model test
 * instantiates a template by itself.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The hero in a battle: summoned by the registry, steered along 20 directions, invincibility, death and its one revive.</summary>
public sealed class HeroTests : HeroBattle
{
    [Fact]
    public void The_battle_s_first_frame_summons_the_run_s_hero_with_its_chart_stats_and_own_skill()
    {
        GameManager.heroType = Unit_Type.Hero_104;
        StartBattle();

        Assert.Equal((Unit_Type.Hero_104, 140f, 140f), (Hero.GetHeroType(), Hero.GetData().fullHp, Hero.GetData().hp));
        Assert.Equal(3.2f, TheHero.GetMoveSpeed(), 4);
        Assert.Equal([TheHero], UnitManager.instance!.listUnits);
        Assert.False(SkillManager.GetSkill(Skill_Type.Hammer).IsNew());
        Assert.Equal(Skill_Type.Hammer, Hero.heroSpecialSkill);
        Assert.IsType<HeroSkill_104>(Hero.GetHSkill());
        Assert.Equal(Vector2.Zero, UnitManager.GetTargetPosition(new Vector2(5f, 5f)));
    }

    [Fact]
    public void The_directions_step_just_under_18_degrees_and_a_drag_picks_the_closest_with_ties_to_the_lower()
    {
        List<Vector2> directions = Hero.BuildDirections();
        // Atan2 yields -180 to 180 degrees; adding 360 and taking the remainder brings that to 0
        // up to 360.
        float Angle(int i) => (MathF.Atan2(directions[i].Y, directions[i].X) * 180f / MathF.PI + 360f) % 360f;
        Vector2 At(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

        Assert.Equal(20, directions.Count);
        // Nineteen steps of about 17.91 degrees end here, so the gap from direction 19 back to
        // direction 0 is about 19.7 degrees, wider than the others.
        Assert.Equal(340.2985f, Angle(19), 2);
        Assert.All(directions, d => Assert.Equal(1f, d.Length(), 5));
        // 350 degrees lies 9.7 from direction 19 and 10 from direction 0.
        Assert.Equal(19, Hero.PickDirection(directions, At(350f)));
        // A zero drag is no closer to one direction than to another, so it counts as a tie and
        // goes to index 0.
        Assert.Equal(0, Hero.PickDirection(directions, Vector2.Zero));
        Assert.Equal(3, Hero.PickDirection(directions, At(Angle(3) + 0.1f)));
        // Half a step lies exactly between directions 0 and 1, and the lower index wins.
        Assert.Equal(0, Hero.PickDirection(directions, At(Hero.DirectionStep / 2f)));
    }

    [Fact]
    public void Steering_moves_and_faces_the_hero_releasing_keeps_the_last_direction_and_the_map_edge_stops_one_axis()
    {
        StartBattle();
        Assert.Equal((new Vector2(1f, 0f), Dir.R), (Hero.GetHeroDirVector2(), Hero.GetHeroDir()));

        // The drag points to about 178.9 degrees and snaps to direction 10 at about 179.1, which
        // is why X is later compared with -0.99 and not with -1.
        Drag(new Vector2(-1f, 0.02f));
        Assert.Equal((BattleUnit_State.Move, Dir.L, -1f), (TheHero.state, Hero.GetHeroDir(), TheHero.trImage.LocalScale.X));
        Seconds(1f);
        Release();

        Assert.Equal(BattleUnit_State.Idle, TheHero.state);
        Assert.Equal(Dir.L, Hero.GetHeroDir());
        Assert.True(Hero.GetHeroDirVector2().X < -0.99f);
        // One second at speed 3.5 would end at -3.5; the range leaves room for frame effects.
        Assert.InRange(Hero.GetHeroPos().X, -3.6f, -3.0f);

        // Starts 0.1 short of the right edge. The drag at about 31 degrees snaps to direction 2 at
        // about 35.8, so y alone can still gain roughly 2 units in the second.
        TheHero.rg!.Position = new Vector2(MapHalf - 0.1f, 0f);
        Drag(new Vector2(1f, 0.6f));
        Seconds(1f);
        Assert.Equal(MapHalf, Hero.GetHeroPos().X);
        Assert.True(Hero.GetHeroPos().Y > 1f, "the blocked x slides along the edge in y");
    }

    [Fact]
    public void Invincibility_blocks_hits_a_shorter_grant_never_cuts_a_longer_one_and_it_ends_on_game_time()
    {
        StartBattle();
        var hits = 0;
        EventManager.Add_Event(EventType.HeroGetDamage, _ => hits++);

        TheHero.Invincible(2f);
        TheHero.Invincible(0.5f);
        Hit(50f);
        Assert.Equal((0, 110f, 0.5f), (hits, Hero.GetData().hp, TheHero.spr.Color.A));

        // This is past the 0.5 s grant but inside the 2 s one; the next 0.6 s bring the total to
        // 2.1 and pass the longer grant as well.
        Seconds(1.5f);
        Assert.True(TheHero.isInvincible);
        Assert.NotEmpty(EffectManager.GetList(Ef_Type.Ef_Invincible));
        Seconds(0.6f);
        Assert.False(TheHero.isInvincible);
        Assert.Equal(1f, TheHero.spr.Color.A);

        Hit(50f);
        Assert.Equal((1, 60f), (hits, Hero.GetData().hp));
        Assert.Equal(Hero.DamagedState, TheHero.animator!.CurrentStateName);
        Seconds(0.3f);
        Assert.Equal("Idle", TheHero.animator.CurrentStateName);
        EventManager.Invoke_Event(EventType.UseSkill, Skill_Type.LineAttack);
        Assert.Equal(Hero.AttackState, TheHero.animator.CurrentStateName);
        Time.TimeScale = 0f;
        TheHero.Invincible(1f);
        // At time scale 0 these 3 s of frames add no game time, so the 1 s grant has not begun to
        // run down.
        Seconds(3f);
        Assert.True(TheHero.isInvincible, "paused game time does not count");
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(PopUpState.Popup_Skill_Select, 1f)]
    [InlineData(PopUpState.Popup_Traits_Select, 1f)]
    [InlineData(PopUpState.Popup_Revive, 3f)]
    [InlineData(PopUpState.Popup_Common, 0f)]
    public void Closing_a_choice_grants_a_short_invincibility_and_the_revive_two_seconds_more(PopUpState state, float seconds)
    {
        StartBattle();

        EventManager.Invoke_Event(EventType.ShowPopup, state, true);
        // Opening the popup must grant nothing; the grant comes with the closing event.
        Assert.False(TheHero.isInvincible);
        EventManager.Invoke_Event(EventType.ShowPopup, state, false);

        Assert.Equal(seconds > 0f, TheHero.isInvincible);
        if (seconds == 0f) return;
        // Checks 0.1 s before the expected end and 0.1 s after it, which pins the length of the
        // grant.
        Seconds(seconds - 0.1f);
        Assert.True(TheHero.isInvincible);
        Seconds(0.2f);
        Assert.False(TheHero.isInvincible);
    }

    [Fact]
    public void The_first_death_offers_one_revive_that_restores_full_hp_and_the_next_death_ends_the_run_at_once()
    {
        StartBattle();
        var departures = new List<Unit>();
        EventManager.Add_Event(EventType.DestroyUnit, p => departures.Add((Unit)p[0]));

        Hit(110f);
        var revive = (Popup_Revive)PopUpManager.GetPopup(PopUpState.Popup_Revive)!;
        Assert.True(revive.IsActive());
        // A dead hero stays active while the revive is on offer, and the registry reports no
        // departure until the run is really over.
        Assert.True(TheHero.IsActive() && TheHero.IsDead());
        Assert.Equal(0f, Time.TimeScale);

        // With this flag set the button revives at once. The flag is static, so the finally block
        // clears it even when the click throws.
        MaxManager._noAds = true;
        try
        {
            revive.OnClick_Ads();
        }
        finally
        {
            MaxManager._noAds = false;
        }
        Assert.Equal((110f, 1f, true), (Hero.GetData().hp, Time.TimeScale, TheHero.isInvincible));
        Assert.Empty(departures);

        // The revive gives 3 s of invincibility; without this wait the next hit would be blocked.
        Seconds(3.1f);
        Hit(200f);
        Assert.False(PopUpManager.IsPopupShowing(PopUpState.Popup_Revive));
        Assert.Equal([(Unit)TheHero], departures);
        Assert.False(TheHero.IsActive());
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
        Assert.Empty(UnitManager.instance!.listUnits);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Skipping_the_revive_or_letting_its_countdown_run_out_ends_the_run_and_the_back_key_does_nothing(bool waitsItOut)
    {
        StartBattle();

        Hit(500f);
        var revive = (Popup_Revive)PopUpManager.GetPopup(PopUpState.Popup_Revive)!;
        // The close request is reported as handled, yet the popup stays open.
        Assert.True(PopUpManager.ClosePopUp());
        Assert.True(revive.IsActive());
        // The offer holds the time scale at 0, so the countdown has to run on unscaled time.
        if (waitsItOut) Seconds(Popup_Revive.TIME + 0.1f);
        else revive.OnClick_Skip();

        Assert.False(TheHero.IsActive());
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(PopUpManager.IsPopupShowing(PopUpState.Popup_GameResult));
    }

    [Fact]
    public void Traits_scale_the_hero_s_hp_and_speed_and_a_trait_picked_twice_is_refused_without_changing_the_first()
    {
        StartBattle();
        // Has to be listening before the events, since the refused trait shows up only as one
        // logged error.
        using var log = new Framework.LogCapture();

        // The values are 30 per cent more damage and 50 per cent less hp, so 110 becomes 55 for
        // both full and current hp.
        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.HighRiskHighReturn, 30, 50);
        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.SpeedUp, 20, 0);
        // The refused 90 would give a speed of 6.65; the first pick's 20 keeps it at 4.2.
        EventManager.Invoke_Event(EventType.SelectTrait, Trait_Type.SpeedUp, 90, 0);

        Assert.Equal((55f, 55f), (Hero.GetData().fullHp, Hero.GetData().hp));
        Assert.Equal(3.5f * 1.2f, TheHero.GetMoveSpeed(), 4);
        Assert.Equal(20, TraitManager.GetTrait(Trait_Type.SpeedUp)!.value1);
        // Subtracting the static share leaves only what was gained in this run.
        Assert.Equal(30f, StatManager.GetStat(StatType.DamageUp, 0) - StatManager.instance!.stats_static[StatType.DamageUp]);
        Assert.Single(log.Entries, e => e.Type == LogType.Error);
    }

    [Fact]
    public void A_hero_shown_as_a_model_outside_a_battle_hides_its_bar_and_marker_and_starts_no_run()
    {
        CombatLayers.Define();
        // Built straight from its template, with no registry or managers around it, so the frames
        // below show that its updates manage without a battle.
        var hero = Templates.Instantiate(nameof(Unit_Type.Hero_103)).GetComponent<Hero>()!;

        hero.SetPreviewMode();
        Frames(3);

        Assert.False(hero.hpBar.GameObject.ActiveSelf || hero.dirSign.GameObject.ActiveSelf);
        Assert.Equal(0, GameLoop.ErrorCount);
    }
}
