/*
 * Checks standing time, gauges and events by placing an object at or near the hero and stepping
 * the clock. The constructor empties the field of monsters and records four event types in
 * _raised, so a test can tell whether and how often an object fired. Gauges are read from the
 * hero's Ef_Loading effect, where each one carries the id of the object it belongs to. MoveHero
 * takes the hero off an object and back on to test a fresh entry.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Run.Dressing;

/// <summary>Objects that work once the hero has stood on them, and the gauges that fill over the hero meanwhile.</summary>
public sealed class StandOnTests : BattleWorld
{
    private readonly List<(EventType type, object[] args)> _raised = [];

    public StandOnTests()
    {
        StartBattle();
        Sturdy();
        Spawner.Disable();
        // The loop walks a copy, so a monster that leaves the live list as it disappears cannot
        // break the enumeration.
        foreach (Monster monster in MonsterManager.GetMonsters().ToArray()) monster.Disappear();
        foreach (EventType type in (EventType[])[EventType.GetExpRatio, EventType.ActivateOb, EventType.SealDestroyed, EventType.StatueTryActivate])
            EventManager.Add_Event(type, p => _raised.Add((type, p)));
    }

    /// <summary>
    /// The offset counts from where the hero stands at the moment of the call; zero puts the object
    /// right under the hero.
    /// </summary>
    private static T Place<T>(Vector2 offset) where T : Ob_Activator
    {
        SceneObject made = Templates.Instantiate(ActivatorTemplates.NameOf<T>());
        made.Transform.Position = new Vector3(Hero.GetHeroPos() + offset, 0f);
        return made.GetComponent<T>()!;
    }

    /// <summary>
    /// The two frames let the game notice the lost or new contact before a test looks at the
    /// gauges.
    /// </summary>
    private static void MoveHero(Vector2 to)
    {
        Hero.GetHero().SetPos(to);
        Frames(2);
    }

    /// <summary>
    /// Null until the hero carries the effect, so callers first let frames pass with an object
    /// underfoot.
    /// </summary>
    private static Ef_Loading? Loading() => Hero.GetHero().GetEf()!.GetEf(nameof(Ef_Type.Ef_Loading)) as Ef_Loading;

    /// <summary>
    /// Each row holds the template, the seconds to stand, the event raised and whether the object
    /// is gone afterwards. Only the statue stays in place.
    /// </summary>
    public static TheoryData<string, float, EventType, bool> Kinds() => new()
    {
        // Shipped settings: seal 3 s, statue 3 s.
        { ActivatorTemplates.NameOf<Ob_ExpStone>(), 5f, EventType.GetExpRatio, true },
        { ActivatorTemplates.NameOf<Ob_MonSummonStone>(), 3f, EventType.ActivateOb, true },
        { ActivatorTemplates.NameOf<Ob_SealStone>(), 3f, EventType.SealDestroyed, true },
        { ActivatorTemplates.NameOf<Ob_StoneStatue>(), 3f, EventType.StatueTryActivate, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Standing_the_full_time_fills_a_gauge_and_works_once(string kind, float seconds, EventType raised, bool goesAway)
    {
        SceneObject made = Templates.Instantiate(kind);
        made.Transform.Position = new Vector3(Hero.GetHeroPos(), 0f);
        Frames(2);

        LoadingElement gauge = Assert.Single(Loading()!.listElements, e => e.GameObject.ActiveSelf);
        // For the 5 s stone, 2.5 s fills about half. Another 2.35 s makes 4.85, just short of
        // firing, and the next 0.3 s carries it to 5.15.
        Seconds(seconds / 2f);
        Assert.InRange(gauge.GetFill(), 0.4f, 0.6f);
        Seconds(seconds / 2f - 0.15f);
        Assert.DoesNotContain(_raised, r => r.type == raised);

        Seconds(0.3f);
        Assert.Single(_raised, r => r.type == raised);
        Assert.False(gauge.GameObject.ActiveSelf);
        // Being switched off and being destroyed both count as gone.
        Assert.Equal(goesAway, !made.ActiveInHierarchy || made.IsDestroyed);

        // The hero has not moved, so a second full period shows that standing on does not fire the
        // object again, even the statue that is still there.
        Seconds(seconds + 1f);
        Assert.Single(_raised, r => r.type == raised);
    }

    [Fact]
    public void The_experience_stone_gives_its_share_and_tells_the_map_its_name()
    {
        Place<Ob_ExpStone>(Vector2.Zero);
        Seconds(5.2f);

        // Order matters here: the share of 30 is raised first, the stone's name second.
        Assert.Equal([(EventType.GetExpRatio, 30f), (EventType.ActivateOb, (object)nameof(Ob_ExpStone))],
            _raised.Select(r => (r.type, r.args[0])).ToArray());
    }

    [Fact]
    public void Stepping_off_takes_the_gauge_away_and_stepping_on_again_starts_from_the_full_time()
    {
        Vector2 home = Hero.GetHeroPos();
        var stone = Place<Ob_MonSummonStone>(Vector2.Zero);
        Frames(2);
        // Two of the three seconds are used up before the hero leaves. If that progress were kept,
        // the 2.5 s after the return would make 4.5 and fire; from a fresh start the event comes
        // only within the last 0.6 s, at about 3.1.
        Seconds(2f);

        MoveHero(home + new Vector2(4f, 0f));
        Assert.Equal(0, Loading()!.GetGaugeCnt());
        Seconds(3f);
        Assert.Empty(_raised);

        MoveHero(home);
        Seconds(2.5f);
        Assert.Empty(_raised);
        Assert.Equal(1, Loading()!.GetGaugeCnt());
        Seconds(0.6f);
        Assert.Single(_raised);
    }

    [Fact]
    public void Two_objects_give_two_gauges_and_leaving_one_takes_only_its_own()
    {
        Vector2 home = Hero.GetHeroPos();
        var near = Place<Ob_ExpStone>(new Vector2(-0.6f, 0f));
        var far = Place<Ob_ExpStone>(new Vector2(0.6f, 0f));
        Frames(2);
        Assert.Equal(2, Loading()!.GetGaugeCnt());

        // The hero ends up 0.6 from the right stone, the same distance as before, and 1.8 from the
        // left one, so only the left contact breaks.
        MoveHero(home + new Vector2(1.2f, 0f));

        LoadingElement left = Assert.Single(Loading()!.listElements, e => e.GameObject.ActiveSelf);
        Assert.Equal(far.GameObject.InstanceId, left.id);
        Assert.True(near.leftTime > 0f);
    }

    [Fact]
    public void A_statue_fires_again_only_after_a_new_entry_and_once_lit_takes_no_one()
    {
        Vector2 home = Hero.GetHeroPos();
        var statue = Place<Ob_StoneStatue>(Vector2.Zero);
        Seconds(3.2f);
        // A failed attempt alone does not restart the statue: four more seconds of standing raise
        // nothing until the hero has left and entered again.
        statue.ActivateFail();
        Seconds(4f);
        Assert.Single(_raised);

        MoveHero(home + new Vector2(4f, 0f));
        MoveHero(home);
        Seconds(3.2f);
        Assert.Equal(2, _raised.Count);

        // After a success even a new entry is ignored, so the count stays at 2 although the hero
        // stands there for longer than the 3 s needed.
        statue.ActivateSuccess();
        MoveHero(home + new Vector2(4f, 0f));
        MoveHero(home);
        Seconds(4f);
        Assert.Equal(2, _raised.Count);
        Assert.True(statue.oOn!.ActiveSelf);

        statue.ResetStatue();
        Assert.False(statue.oOn.ActiveSelf);
    }

    [Fact]
    public void Removing_a_gauge_no_one_carries_changes_nothing()
    {
        var loading = (Ef_Loading)Hero.GetHero().GetEf()!.ShowEf(Ef_Type.Ef_Loading);
        // Id 7 belongs to no object on the map; the gauge simply runs out after its one second.
        // The effect itself stays active with no gauges left.
        loading.AddGauge(7, 1f);

        loading.RemoveGauge(8);

        Assert.Equal(1, loading.GetGaugeCnt());
        Seconds(1.1f);
        Assert.Equal(0, loading.GetGaugeCnt());
        Assert.True(loading.IsActive());
    }
}
