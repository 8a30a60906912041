namespace Vaultmire.Game;

/// <summary>
/// Raises <c>MonGetDamage</c> for every skill hit without making garbage: hits are whole numbers, so their boxes
/// (<see cref="Boxes"/>) and the skill types' boxes are made once and kept, and the argument array is reused unless
/// a handler hits again.
/// </summary>
internal static class DamageReport
{
    private static readonly Dictionary<Skill_Type, object> Skills = [];
    private static readonly object[] Arguments = new object[2];
    private static bool _raising;

    public static void Raise(Skill_Type skillType, float hit)
    {
        object[] arguments = _raising ? new object[2] : Arguments;
        if (!Skills.TryGetValue(skillType, out object? boxedSkill)) Skills[skillType] = boxedSkill = skillType;
        arguments[0] = boxedSkill;
        arguments[1] = Boxes.Of(hit);
        bool outer = !_raising;
        _raising = true;
        try
        {
            EventManager.Invoke_Event(EventType.MonGetDamage, arguments);
        }
        finally
        {
            if (outer) _raising = false;
        }
    }
}
