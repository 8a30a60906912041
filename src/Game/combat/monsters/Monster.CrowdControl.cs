using Vaultmire.Engine;

namespace Vaultmire.Game;

public partial class Monster
{
    internal const float TickSeconds = 0.1f;
    private static readonly Color FrozenTint = new(0f, 0f, 1f, 1f);

    public CrowdControl cc;
    // Beside the flags, which every write to them notes in the chase entry.
    private int _chaseSlot = -1;
    public ConditionTimers ccTimer { get; } = new();
    public readonly ConditionCounts ccCounter = new();
    private float aggregatedTime;
    private static readonly Dictionary<Type, bool> CountsByType = [];

    /// <summary>A timed condition, one flag at a time. A running one is never renewed; burn adds damage and weak a stack.</summary>
    public override void SetCC(CrowdControl control, float duration, float dmg)
    {
        cc |= control;
        NoteChase();
        if (ccTimer.TryGetValue(control, out CC? running))
        {
            // Told by the kind, not by the timer's type: a knock-back given again by nearly every hit reads no timer.
            if (control == CrowdControl.Burn) ((CC_Burn)running).AddBurn(dmg);
            else if (control == CrowdControl.Weak) running.AddCC();
            return;
        }
        switch (control)
        {
            case CrowdControl.Burn:
                ccTimer.Add(EndedConditions.Take(control)?.Restart(duration, dmg) ?? new CC_Burn(control, duration, dmg));
                ef?.ShowEf(Ef_Type.Ef_Burn);
                ef?.ShowEf(Ef_Type.Ef_Burn_Effect);
                break;
            case CrowdControl.Weak:
                ccTimer.Add(EndedConditions.Take(control)?.Restart(duration, dmg) ?? new CC_Weak(control, duration));
                ef?.ShowEf(Ef_Type.Ef_Weak);
                break;
            case CrowdControl.Poison:
                ccTimer.Add(EndedConditions.Take(control)?.Restart(duration, dmg) ?? new CC_Poison(control, duration));
                ef?.ShowEf(Ef_Type.Ef_Poison);
                ef?.ShowEf(Ef_Type.Ef_Poison_Effect);
                break;
            default:
                CC timer = EndedConditions.Take(control)?.Restart(duration, dmg) ?? new CC(control, duration);
                ccTimer.Add(timer);
                if (control == CrowdControl.Stun) ef?.ShowEf(Ef_Type.Ef_Stun);
                else if (control == CrowdControl.Frozen) spr.Color = FrozenTint;
                else if (control == CrowdControl.KnockBack)
                {
                    NotePushTime(timer);
                    NoteChase();
                }
                break;
        }
    }

    /// <summary>A condition held by the areas the monster stands in.</summary>
    public void SetCC(CrowdControl control, int cnt)
    {
        cc |= control;
        NoteChase();
        ccCounter.TryGetValue(control, out int held);
        ccCounter.Set(control, held + cnt);
    }

    /// <summary>Ends a timer at once; an area-held condition ends when its last area lets go.</summary>
    public void RemoveCC(CrowdControl control)
    {
        if (ccTimer.Remove(control, out CC? ended))
        {
            EndedConditions.Give(ended);
            if (control == CrowdControl.KnockBack) NotePushTime(null);
        }
        if (ccCounter.TryGetValue(control, out int held))
        {
            if (--held <= 0)
            {
                ccCounter.Remove(control);
                cc &= ~control;
            }
            else ccCounter.Set(control, held);
        }
        else cc &= ~control;
        NoteChase();

        switch (control)
        {
            case CrowdControl.Stun:
                ef?.HideEffect(Ef_Type.Ef_Stun);
                break;
            case CrowdControl.Frozen:
                spr.Color = Color.White;
                break;
            case CrowdControl.Burn:
                ef?.HideEffect(Ef_Type.Ef_Burn);
                ef?.HideEffect(Ef_Type.Ef_Burn_Effect);
                break;
            case CrowdControl.Weak:
                ef?.HideEffect(Ef_Type.Ef_Weak);
                break;
            case CrowdControl.Poison:
                ef?.HideEffect(Ef_Type.Ef_Poison);
                ef?.HideEffect(Ef_Type.Ef_Poison_Effect);
                break;
        }
    }

    public void ResetCC()
    {
        // A pooled monster comes back often: its running timers are begun afresh elsewhere, like ended ones.
        foreach ((_, CC timer) in ccTimer) EndedConditions.Give(timer);
        ccTimer.Clear();
        NotePushTime(null);
        ccCounter.Clear();
        cc = CrowdControl.None;
        NoteChase();
        spr.Color = Color.White;
    }

    /// <summary>Works out the plain step again from the flags, hp and knock-back clock, after any of them changed.</summary>
    private void NoteChase()
    {
        ref ChaseStates.Entry chase = ref ChaseStates.Of(_chaseSlot);
        chase.Step = IsCC(CrowdControl.Stun) ? ChaseStates.Step.Stand
            : IsCC(CrowdControl.KnockBack) && chase.PushTime ? ChaseStates.Step.Pushed
            : battleData.hp <= 0f ? ChaseStates.Step.Stand
            : IsCC(CrowdControl.Frozen) ? ChaseStates.Step.SlowChase
            : ChaseStates.Step.Chase;
    }

    /// <summary>Notes whether the knock-back timer, if any, still pushes; told by its kind, the timer is read only then.</summary>
    private void NotePushTime(CC? knockBack) => ChaseStates.Of(_chaseSlot).PushTime = knockBack != null && knockBack.time >= KnockBackPushUntil;

    public bool IsCC(CrowdControl control) => (cc & control) != 0;

    /// <summary>Runs at most every 0.1 s of game time: timers count down, poison and burn hurt on whole seconds.</summary>
    private void TickCC(float deltaTime)
    {
        aggregatedTime += deltaTime;
        if (aggregatedTime < TickSeconds) return;
        // The kinds whose timers ran out, in listing order, let go once every timer has ticked.
        Span<byte> ending = stackalloc byte[ConditionTimers.Kinds];
        int endingCount = 0;
        foreach ((CrowdControl control, CC timer) in ccTimer)
        {
            if (timer.time <= 0f) continue;
            timer.time -= aggregatedTime;
            if (control == CrowdControl.KnockBack)
            {
                NotePushTime(timer);
                NoteChase();
            }
            if (timer.time <= 0f)
            {
                ending[endingCount++] = (byte)ConditionTimers.KindOf(control);
                continue;
            }
            if (!timer.CheckSecond()) continue;
            GetDamageInfo hit = control switch
            {
                CrowdControl.Poison => GetDamage(new DamageInfo(MathF.Max(GetFullHp() * 0.01f, 1f), DamageType.FixedDmg)),
                CrowdControl.Burn => GetDamage(new DamageInfo(MathF.Max(timer.GetDmg() * 0.2f, 1f), DamageType.None)),
                _ => default,
            };
            // The death handling may change the timers; nothing more happens in this tick.
            if (hit.isDead) return;
        }
        for (int i = 0; i < endingCount; i++) RemoveCC((CrowdControl)(1 << ending[i]));
        aggregatedTime = 0f;
    }

    /// <summary>
    /// Between ticks the frame step only counts the clock: the frame run counts it at the monster's place and wakes
    /// the step on the frame of the tick. Timers given meanwhile wait for that tick anyway. Kinds with steps of their
    /// own keep stepping.
    /// </summary>
    private void CountToTick()
    {
        if (CountsBetweenTicks(GetType())) CountFrameTime(aggregatedTime, TickSeconds);
    }

    /// <summary>Takes the clock back from the frame run, counted up to this moment of the frame.</summary>
    private void TakeTickClock() => TakeFrameClock(ref aggregatedTime);

    private static bool CountsBetweenTicks(Type type)
    {
        if (CountsByType.TryGetValue(type, out bool counts)) return counts;
        const System.Reflection.BindingFlags Instance = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
        counts = type.GetMethod(nameof(Update), Instance, Type.EmptyTypes)!.DeclaringType == typeof(Monster);
        CountsByType[type] = counts;
        return counts;
    }
}
