/*
 * Handles the hero's SkillAdded and SkillRemoved events, with the titan effect's presence on the
 * hero marking whether size and view are already changed.
 */
using System.Numerics;

namespace Vaultmire.Game;

// The titan skill makes the hero big, with an aura around it and a wider view, until the skill is gone.
public partial class Hero
{
    public const float TitanCamWidening = 7f;
    private const string TitanChild = nameof(Ef_Type.Ef_Titan);

    private void TitanAdded(object[] parameters)
    {
        // With the effect already up, a repeated event stops here; otherwise each would widen the
        // camera by another 7.
        if ((Skill_Type)parameters[0] != Skill_Type.Titan || ef == null || ef.IsEf(TitanChild)) return;
        if (SkillManager.GetSkill(Skill_Type.Titan) is not Skill.Titan titan) return;
        ((Ef_Titan)ef.ShowEf(Ef_Type.Ef_Titan)).SetSkill(titan);
        Transform.LocalScale = new Vector3(titan.size, titan.size, 1f);
        if (MainCamera.instance != null) MainCamera.ChangeCamSize(MainCamera.GetCamSize() + TitanCamWidening);
    }

    private void TitanRemoved(object[] parameters)
    {
        // RemoveSkill raises this event for each step taken, so the hero shrinks only once the
        // skill reports IsNew.
        if ((Skill_Type)parameters[0] != Skill_Type.Titan || ef == null || !ef.IsEf(TitanChild) || !SkillManager.GetSkill(Skill_Type.Titan).IsNew()) return;
        ef.HideEffect(Ef_Type.Ef_Titan);
        Transform.LocalScale = Vector3.One;
        if (MainCamera.instance != null) MainCamera.InitCamSize();
    }
}
