using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Game.Tests.Data;
using Vaultmire.Game.Tests.Framework;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>
/// The arena scene on the shipped charts, stepped headless from a seeded source; without its own waves and strikes
/// unless a test asks for them, so each test summons and hits what it looks at.
/// </summary>
public abstract class ArenaWorld : EngineFixture
{
    protected const float Frame = 1f / 60f;

    private readonly string _previousRoot = GameResources.DataRoot;
    private readonly List<object[]> _drops = [];

    protected ArenaWorld(bool scripted = false)
    {
        GameResources.DataRoot = ShippedData.Folder;
        ChartManager.Reset();
        // The hero's skills cast for real, so the hero and what it carries must not be left over from another test.
        GameManager.heroType = Unit_Type.Hero_101;
        ItemManager.SetItems([]);
        HeroPowerManager.SetPowers(0, []);
        PetManager.SetPet(null, 0);
        ArenaScene.Seed = Seed;
        ArenaScene.Scripted = scripted;
        ArenaScene.Register();
        OpenArena();
    }

    /// <summary>Opens the arena and runs its first frame.</summary>
    protected void OpenArena()
    {
        SceneManager.LoadScene(ArenaScene.Name);
        EventManager.Add_Event(EventType.SummonMapResidue, p => _drops.Add(p));
        Frames(1);
    }

    /// <summary>Back to a fresh engine, clock and event registry, as at the start of a test.</summary>
    protected static void RestartEngine()
    {
        GameLoop.Reset();
        GameLoop.RethrowErrors = true;
        EventManager.Initialize();
    }

    /// <summary>Drops raised so far: kind and position.</summary>
    protected IReadOnlyList<object[]> Drops => _drops;

    protected static void Frames(int count = 1) => GameLoop.RunFrames(count, Frame);

    protected static void Seconds(float seconds) => GameLoop.RunSeconds(seconds, Frame);

    /// <summary>Summons a monster through the event the maps use and answers it (the last one registered).</summary>
    protected static Monster Summon(Unit_Type type, Vector2 at)
    {
        EventManager.Invoke_Event(EventType.SummonMonster, type, at);
        return MonsterManager.GetMonsters()[^1];
    }

    protected static BattleUnit.GetDamageInfo Hit(Monster monster, float damage, BattleUnit.DamageType type = BattleUnit.DamageType.None) =>
        monster.GetDamage(new BattleUnit.DamageInfo(damage, type));

    /// <summary>Plays "Damaged" to its end, where a dead monster's death is finished.</summary>
    protected static void EndOfDamaged() => Seconds(0.3f);

    public override void Dispose()
    {
        base.Dispose();
        GameResources.DataRoot = _previousRoot;
        ChartManager.Reset();
        ArenaScene.Scripted = true;
        OptionManager.isDmgFont = true;
        GameManager.ResetRun();
    }
}
