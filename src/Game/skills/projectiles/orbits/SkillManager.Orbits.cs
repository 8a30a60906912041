using Vaultmire.Engine;

namespace Vaultmire.Game;

// The skills that ride on the hero: each lives as one object under the hero's anchor of its name, shown again and
// refreshed at every cool-down, every pick and every level lost.
public sealed partial class SkillManager
{
    public static void Wisp() => ActivationSkill(ProjectTile_Type.Wisp, Skill_Type.Wisp, HeroAnchor("Wisp"));

    public static void HellSphere() => ActivationSkill(ProjectTile_Type.HellSphere, Skill_Type.HellSphere, HeroAnchor("HellSphere"));

    public static void FireArmour() => ActivationSkill(ProjectTile_Type.FireArmour, Skill_Type.FireArmour, HeroAnchor("FireArmour"));

    /// <summary>A whole wisp ring thrown where the hero faces, with the wisp skill's count, speed and damage.</summary>
    public static void WispFire()
    {
        var ring = (global::Vaultmire.Game.Wisp)ProjectTileManager.CreateProjectTile(ProjectTile_Type.WispFire, heroPos).SetSkill(GetSkill(Skill_Type.Wisp));
        ring.Shoot(Hero.GetHeroDirVector2());
    }

    /// <summary>The hero's anchor of that name; the effect holder itself when the hero's template lacks it.</summary>
    private static Transform HeroAnchor(string name)
    {
        Ef ef = Hero.GetHeroEf();
        return ef.GetTr(name) ?? ef.Transform;
    }

    /// <summary>
    /// Not owned: every object of the kind goes. Owned: one object hangs under the anchor, every object of the kind
    /// shows, takes the record's new numbers, and the cool-down starts over.
    /// </summary>
    public static void ActivationSkill(ProjectTile_Type type, Skill_Type skillType, Transform tr)
    {
        Skill skill = GetSkill(skillType);
        List<ProjectTile>? pooled = ProjectTileManager.GetProjectTiles(type);
        if (skill.IsNew())
        {
            if (pooled != null)
                foreach (ProjectTile projectTile in pooled)
                    if (projectTile.IsActive()) projectTile.Hide();
            return;
        }
        if (!HasActiveChild(tr, type))
        {
            ProjectTile made = ProjectTileManager.CreateProjectTile(type, tr.Position2D);
            made.SetParent(tr, true);
            made.Transform.LocalScale = new System.Numerics.Vector3(1f, 1f, 1f);
            pooled = ProjectTileManager.GetProjectTiles(type);
        }
        foreach (ProjectTile projectTile in pooled!)
        {
            if (!projectTile.IsActive()) projectTile.Show();
            skill.leftTime = skill.GetCoolTime();
            projectTile.SetSkill(skill);
        }
    }

    private static bool HasActiveChild(Transform tr, ProjectTile_Type type)
    {
        for (int i = 0; i < tr.ChildCount; i++)
            if (tr.GetChild(i).GameObject is { ActiveSelf: true } child && child.GetComponent<ProjectTile>() is { } projectTile && projectTile.type == type)
                return true;
        return false;
    }
}
