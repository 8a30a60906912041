using BenchmarkDotNet.Attributes;
using Vaultmire.Engine;
using Vaultmire.Game;

namespace Vaultmire.Bench;

// The crowd with every blade, ghost, summon and fire skill learned to its top level, cast by the hero's own loop.
public partial class ArenaBench
{
    public static readonly Skill_Type[] BladesGhostsSummonsFire =
    [
        Skill_Type.LineAttack, Skill_Type.Hammer, Skill_Type.JudgmentScythe, Skill_Type.ToothPick, Skill_Type.Dagger,
        Skill_Type.Ghost, Skill_Type.GiantGhost, Skill_Type.GhostSkull, Skill_Type.Skull, Skill_Type.HellDog,
        Skill_Type.Fireball, Skill_Type.Meteor, Skill_Type.LavaHydra, Skill_Type.FlameLand,
    ];

    [GlobalSetup(Target = nameof(ArenaFrameWithBladesGhostsSummonsFire))]
    public void SetupBladesGhostsSummonsFire()
    {
        SetupArena();
        NoBoxes();
        foreach (Skill_Type type in BladesGhostsSummonsFire)
        {
            EventManager.Invoke_Event(EventType.SkillSelect, type, Skill_Value.Max);
            Skill skill = SkillManager.GetSkill(type);
            foreach (Skill_Value track in Skill.Tracks)
                while (!skill.IsMaxLv(track)) EventManager.Invoke_Event(EventType.SkillSelect, type, track);
        }
        // Skulls rise where monsters die; the crowd never dies, so they are raised as a run would have them.
        for (int i = 0; i < SkillManager.SkullCap(); i++) SkillManager.Skull(Hero.GetHeroPos(), always: true);
        for (int i = 0; i < SettleFrames; i++) ArenaFrame();
        CrowdHeld(Monsters);
    }

    [Benchmark]
    public void ArenaFrameWithBladesGhostsSummonsFire() => ArenaFrame();

    /// <summary>
    /// No boxes lie or come: the skills would break them, and a bomb the hero then picks up clears the view, so the
    /// crowd would not stay the same size.
    /// </summary>
    public static void NoBoxes()
    {
        MapObjManager.instance!.maxBox = 0;
        if (MapObjManager.GetListMapResidue(MapResidue_Type.Ob_Box) is { } boxes)
            foreach (MapResidue box in boxes.ToArray()) box.Hide();
    }

    public static void CrowdHeld(int monsters)
    {
        if (MonsterManager.GetMonsters().Count != monsters)
            throw new InvalidOperationException($"The crowd did not hold: {MonsterManager.GetMonsters().Count} of {monsters} monsters.");
    }
}
