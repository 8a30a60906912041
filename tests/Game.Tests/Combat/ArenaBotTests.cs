using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game.Tests.Combat;

/// <summary>The arena played by a bot that walks away from the nearest monster, from a seeded source.</summary>
public sealed class ArenaBotTests : ArenaWorld
{
    public ArenaBotTests() : base(scripted: true) => FrameworkTemplates.Register();

    [Fact]
    public void A_bot_fleeing_the_nearest_monster_plays_a_minute_without_errors_and_is_hurt()
    {
        // The bot only flees: the hero's own skill would clear the crowd before it ever closes in.
        SkillManager.GetSkill(Skill_Type.LineAttack).coolTime = 0f;
        float lowest = Hero.GetData().fullHp;
        // It flees only what comes within 4: fleeing everything in view, it outruns a seeded crowd for a minute.
        for (int frame = 0; frame < 60 * 60 && Hero.instance!.IsActive(); frame++)
        {
            Monster? nearest = MonsterManager.FindNearest(Hero.GetHeroPos(), 4f);
            if (nearest != null) EventManager.Invoke_Event(EventType.PadDrag, Hero.GetHeroPos() - nearest.GetPos());
            else EventManager.Invoke_Event(EventType.PadEndDrag, Vector2.Zero);
            Frames(1);
            lowest = MathF.Min(lowest, Hero.GetData().hp);
        }

        Console.WriteLine($"arena bot after 60 s: hero hp {Hero.GetData().hp:F0} of {Hero.GetData().fullHp:F0}, lowest {lowest:F0}, revives {Hero.GetHero().GetReviveCnt()}, {MonsterManager.GetMonsters().Count} live monsters");
        Assert.Equal(0, GameLoop.ErrorCount);
        Assert.True(lowest < Hero.GetData().fullHp, "monsters reach and hurt the hero");
    }
}
