namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    /// <summary>Brings a skill's lasting objects in line with its level; runs after every pick and for every restored skill.</summary>
    private static void ActivateSkill(Skill_Type skillType)
    {
        switch (skillType)
        {
            case Skill_Type.Anchor: ActivateAnchor(); break;
        }
    }
}
