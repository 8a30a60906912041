using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The base of every unit that fights: its stats, kind, state, facing and spawn counter, the light areas over it,
/// and the overridable steps all damage, crowd control, death and animation pass through.
/// </summary>
public abstract class BattleUnit : BaseComponent, ITriggerEnter2D, ITriggerExit2D
{
    public const string LightAreaTag = "LightArea";

    /// <summary>What a hit is besides its amount; the flags combine.</summary>
    [Flags]
    public enum DamageType
    {
        None = 0,
        /// <summary>A critical hit: its number is outlined and carries the critical icon.</summary>
        cri = 1,
        knockBack = 2,
        /// <summary>Its number is drawn in the poison colour.</summary>
        poisonBomb = 4,
        /// <summary>A share of the target's hp.</summary>
        percent = 8,
        /// <summary>None of the target's damage multipliers apply.</summary>
        FixedDmg = 16,
        All = 2147483647,
    }

    /// <summary>One hit.</summary>
    public readonly struct DamageInfo(float damage, DamageType damageType)
    {
        public readonly DamageType damageType = damageType;
        public readonly float damage = damage;

        public DamageInfo(float damage) : this(damage, DamageType.None) { }

        public DamageInfo WithDamage(float value) => new(value, damageType);
    }

    /// <summary>The answer to a hit.</summary>
    public readonly struct GetDamageInfo(bool isDead, BattleUnit target)
    {
        public readonly bool isDead = isDead;
        public readonly BattleUnit target = target;
    }

    public Unit_Type unitType;
    public Animator? animator;
    public Rigidbody2D? rg;
    public Ef? ef;
    public BattleUnit_State state;
    protected Dir _dir = Dir.R;

    /// <summary>Spawn counter: targets remembered by projectiles are checked against it to notice a recycled unit.</summary>
    public int life;

    protected readonly BattleData battleData = new();
    private readonly int[] dictInArea = new int[Enum.GetValues<AreaType>().Length];

    protected override void Awake()
    {
        ef ??= GetComponentInChildren<Ef>(includeInactive: true);
        life = 0;
    }

    public virtual void SetUnit(Unit_Type unitType)
    {
        this.unitType = unitType;
        Init();
    }

    public virtual void Init()
    {
        life++;
        Array.Clear(dictInArea);
        GetBattleData().Reset();
        ef?.HideAll();
        SetState(BattleUnit_State.Idle);
    }

    public virtual void SetStat() { }

    public virtual void SetState(BattleUnit_State state)
    {
        if (this.state == state) return;
        this.state = state;
        if (state == BattleUnit_State.Move) PlayAnimation("Move", true);
        else if (state == BattleUnit_State.Idle) PlayAnimation("Idle", true);
    }

    public virtual BattleData GetBattleData() => battleData;

    public virtual float GetHp() => GetBattleData().hp;
    public virtual float GetFullHp() => GetBattleData().fullHp;
    public virtual float GetAtt() => GetBattleData().att;
    public virtual float GetMoveSpeed() => GetBattleData().moveSpeed;
    public virtual float GetAspd() => GetBattleData().aspd;
    public virtual float GetCri() => GetBattleData().cri;
    public virtual float GetCriDmg() => GetBattleData().criDmg;

    /// <summary>Never above full hp; exactly 0 is stored as -1, so every death test is hp &lt;= 0.</summary>
    public virtual void SetHp(float hp)
    {
        BattleData data = GetBattleData();
        data.hp = MathF.Min(hp, GetFullHp());
        if (FloatMath.Approximately(hp, 0f)) data.hp = -1f;
    }

    public virtual void Heal(float hp) => SetHp(GetHp() + hp);

    public virtual void SetFullHp(float fullHp) => GetBattleData().fullHp = fullHp;

    /// <summary>Scales full hp and keeps the share of hp left.</summary>
    public virtual void HpRatioChange(float ratio)
    {
        float hp = GetHp(), fullHp = GetFullHp();
        SetFullHp(fullHp * ratio);
        SetHp(hp / fullHp * GetFullHp());
    }

    public virtual void SetAtt(float att) => GetBattleData().att = att;
    public virtual void SetMoveSpeed(float moveSpeed) => GetBattleData().moveSpeed = moveSpeed;
    public virtual void SetAspd(float aspd) => GetBattleData().aspd = aspd;
    public virtual void SetCoolTime(float coolTime) => GetBattleData().coolTime = coolTime;
    public virtual void SetCri(int cri) => GetBattleData().cri = cri;
    public virtual void SetCriDmg(int criDmg) => GetBattleData().criDmg = criDmg;

    /// <summary>
    /// The only way damage reaches a unit. The base only lowers hp and destroys the unit at 0 or below; a unit
    /// already dead is left as it is, so its death never runs twice.
    /// </summary>
    public virtual GetDamageInfo GetDamage(DamageInfo info)
    {
        if (GetBattleData().hp <= 0f) return new GetDamageInfo(false, this);
        SetHp(GetBattleData().hp - info.damage);
        if (GetBattleData().hp > 0f) return new GetDamageInfo(false, this);
        MyDestroyed();
        return new GetDamageInfo(true, this);
    }

    /// <summary>A timed crowd control; only monsters take it.</summary>
    public virtual void SetCC(CrowdControl control, float duration, float dmg) { }

    public virtual void MyDestroyed() => SetActivate(false);

    /// <summary>From the start, or only when another state is showing, so a running "Damaged" is not restarted.</summary>
    public virtual void PlayAnimation(string anim, bool fromStart)
    {
        if (animator == null) return;
        if (fromStart || animator.CurrentStateName != anim) animator.Play(anim);
    }

    public virtual void SetLightArea(bool light) { }

    public virtual void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(LightAreaTag)) return;
        if (++dictInArea[(int)AreaType.Light] > 0) SetLightArea(true);
    }

    public virtual void OnTriggerExit2D(Collider2D other)
    {
        if (!other.GameObject.CompareTag(LightAreaTag)) return;
        if (--dictInArea[(int)AreaType.Light] <= 0) SetLightArea(false);
    }

    /// <summary>Dead, or pooled or hidden: every targeting routine skips such units.</summary>
    public bool IsDead() => GetBattleData().hp <= 0f || !GameObject.ActiveSelf;

    public Ef? GetEf() => ef;

    public Unit_Type GetUnitType() => unitType;

    public void ResetBattleData() => GetBattleData().Reset();

    public void ResetCoolTime() => GetBattleData().coolTime = GetAspd();

    public int GetAreaCnt(AreaType areaType) => dictInArea[(int)areaType];

    public Dir GetDir() => _dir;

    public static DamageType GetDamageType(bool isCri, bool isKnockBack) =>
        (isCri ? DamageType.cri : DamageType.None) | (isKnockBack ? DamageType.knockBack : DamageType.None);
}
