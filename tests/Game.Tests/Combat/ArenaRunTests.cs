/*
 * Plays the arena on its own waves and strikes, and judges it by ranges or by comparing two runs
 * of equal length. The base constructor has already set the seed and opened the scene when a test
 * body starts.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>Scripted headless runs of the arena with its own waves and strikes, from a seeded source.</summary>
public sealed class ArenaRunTests() : ArenaWorld(scripted: true)
{
    [Fact]
    public void Monsters_gather_chase_the_hero_take_strikes_die_and_drop()
    {
        Seconds(40f);

        ArenaDirector director = SceneManager.FindAll<ArenaDirector>().Single();
        List<Monster> live = MonsterManager.GetMonsters();
        Console.WriteLine($"arena after 40 s: {live.Count} live, {MonsterManager.instance!._killMon} gone, {director.kills} killed by strikes, {director.drops} drops, hero hp {Hero.GetData().hp}");
        Assert.True(director.kills > 5, "strikes kill monsters that reach the hero");
        Assert.True(director.drops > 0, "dead monsters drop");
        Assert.NotEmpty(live);
        Assert.Contains(live, m => m.unitType == Unit_Type.MdMon_1);
        Assert.All(live, m => Assert.InRange(m.GetPos().Length(), 0f, 2f * ArenaScene.HalfSide));
        Assert.Equal(0, GameLoop.ErrorCount);
    }

    [Fact]
    public void The_same_seed_plays_the_same_arena()
    {
        Seconds(12f);
        string first = Snapshot();

        // The restart must come before OpenArena, which adds its drop listener to the event
        // registry that the restart renews.
        RestartEngine();
        OpenArena();
        Seconds(12f);

        Assert.Equal(first, Snapshot());
    }

    /// <summary>
    /// Coordinates are rounded to three decimals and hit points to one, so smaller differences
    /// pass; the order of the list counts.
    /// </summary>
    private static string Snapshot() =>
        string.Join(";", MonsterManager.GetMonsters().Select(m => $"{m.unitType}@{m.GetPos().X:F3},{m.GetPos().Y:F3}:{m.GetHp():F1}"));
}
