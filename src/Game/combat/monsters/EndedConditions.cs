namespace Vaultmire.Game;

/// <summary>
/// Ended condition timers of every monster by kind, begun again by the next condition of that kind on any monster:
/// a crowd is knocked back all the time. The pool grows no further than the most timers of a kind ever running at once.
/// </summary>
internal static class EndedConditions
{
    private static readonly Stack<CC>[] ByKind = NewStacks();

    public static CC? Take(CrowdControl control) =>
        ByKind[ConditionTimers.KindOf(control)].TryPop(out CC? ended) ? ended : null;

    public static void Give(CC timer) => ByKind[ConditionTimers.KindOf(timer.type)].Push(timer);

    private static Stack<CC>[] NewStacks()
    {
        var stacks = new Stack<CC>[ConditionTimers.Kinds];
        for (int i = 0; i < stacks.Length; i++) stacks[i] = new Stack<CC>();
        return stacks;
    }
}
