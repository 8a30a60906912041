namespace Vaultmire.Game;

// Hero 112's robots come from the projectile pool when the hero asks for them at its set-up.
public sealed partial class SkillManager
{
    private static void AnswerRobots(HeroCast cast)
    {
        if (cast.skill != Skill_Type.Robot || Hero.GetHero() is not Hero_112 hero) return;
        for (int i = 0; i < cast.count; i++)
            ((Hero_112_Robot)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Hero_112_Robot, cast.at)).SetValue(hero.Robots);
    }
}
