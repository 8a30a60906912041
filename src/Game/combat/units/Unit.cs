using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A hero-side unit: the hero, hero 120's decoys and the escorted goblin. It carries an hp bar with a skill gauge,
/// announces its arrival and departure, and on maps with light areas takes a hit every 5 s it spends in the dark.
/// </summary>
public abstract class Unit : BattleUnit
{
    public const float DarknessPeriod = 5f;
    private const QuestType QuestDarknessHit = (QuestType)2078;
    private const QuestType QuestLongestDark = (QuestType)2085;

    public HpBar hpBar = null!;

    public bool isInvincible { get; protected set; }

    private IDisposable? disposable;

    /// <summary>Game time when the unit last went dark: paused time and a moved device clock do not count.</summary>
    private double darkTimer = Time.GameTime;

    protected override void Awake()
    {
        base.Awake();
        hpBar = GetComponentInChildren<HpBar>(includeInactive: true)
            ?? throw new InvalidOperationException($"\"{GameObject.Name}\" has no hp bar.");
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        EventManager.Invoke_Event(EventType.InstantiateUnit, this);
    }

    public override void SetHp(float hp)
    {
        base.SetHp(hp);
        hpBar.SetHp(GetBattleData().GetHpRatio());
    }

    public override void MyDestroyed()
    {
        base.MyDestroyed();
        EventManager.Invoke_Event(EventType.DestroyUnit, this);
    }

    public override void SetLightArea(bool light)
    {
        if (!light)
        {
            disposable ??= Timers.Interval(DarknessPeriod, DarknessHit, GameObject);
            darkTimer = Time.GameTime;
            return;
        }
        if (disposable == null) return;
        EventManager.Invoke_Event(EventType.QuestTry, QuestLongestDark, (int)(Time.GameTime - darkTimer), true);
        disposable.Dispose();
        disposable = null;
    }

    private void DarknessHit()
    {
        GetDamage(new DamageInfo(1, DamageType.None));
        QuestManager.DamagedByDarkness = true;
        EventManager.Invoke_Event(EventType.QuestTry, QuestDarknessHit, 1);
    }
}
