namespace Vaultmire.Game;

/// <summary>
/// Raises <c>MonGetDamage</c> for every skill hit without making garbage: hits are whole numbers, so their boxes
/// (<see cref="Boxes"/>) and the skill types' boxes are made once and kept, and the argument array is reused unless
/// a handler hits again.
/// </summary>
internal static class DamageReport
{
    private static readonly int SkillTypeCount = (int)Enum.GetValues<Skill_Type>().Max() + 1;
    // By the type's number: one read per hit. Odd numbers from a chart are boxed by the side.
    private static readonly object?[] Skills = new object?[SkillTypeCount];
    private static readonly Dictionary<Skill_Type, object> OtherSkills = [];
    private static readonly object[] Arguments = new object[2];
    private static bool _raising;

    public static void Raise(Skill_Type skillType, float hit)
    {
        object[] arguments = _raising ? new object[2] : Arguments;
        arguments[0] = BoxOf(skillType);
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

    private static object BoxOf(Skill_Type skillType)
    {
        if ((uint)skillType < (uint)SkillTypeCount) return Skills[(int)skillType] ??= skillType;
        if (!OtherSkills.TryGetValue(skillType, out object? boxed)) OtherSkills[skillType] = boxed = skillType;
        return boxed;
    }
}
