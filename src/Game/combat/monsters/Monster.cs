using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// An enemy unit of one <see cref="Unit_Type"/>, pooled by <see cref="MonsterManager"/>: it chases the hero, hurts
/// hero-side units it touches, takes hits through its multipliers and crowd control, and when "Damaged" ends on
/// its death it drops its pick-ups and goes back to the pool.
/// </summary>
public partial class Monster : BattleUnit, ICollisionStay2D
{
    public const string UnitTag = "Unit";
    private const float ContactPeriod = 0.5f;
    private const float KnockBackPushUntil = 0.63f;
    private const float KnockBackSpeed = 0.9f;
    private const float FrozenSpeed = 0.5f;

    /// <summary>Drop offsets by drop count: radius 0.5 at 120, 240 and 360 degrees for three.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<Vector2>> dropPos = new Dictionary<int, IReadOnlyList<Vector2>>
    {
        [0] = [],
        [1] = [new(0f, 0f)],
        [2] = [new(-0.5f, 0f), new(0.5f, 0f)],
        [3] = [new(-0.25000003f, 0.4330127f), new(-0.24999996f, -0.43301272f), new(0.5f, 8.742278e-8f)],
        [4] = [new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, -0.5f), new(-0.5f, -0.5f)],
        [5] = [new(-0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(0.5f, -0.5f), new(-0.5f, -0.5f)],
        [6] = [new(-0.5f, 0.5f), new(0f, 0.5f), new(0.5f, 0.5f), new(-0.5f, -0.5f), new(0f, -0.5f), new(0.5f, -0.5f)],
    };

    public SpriteRenderer spr = null!;
    public Collider2D _collider2D = null!;
    public HpBarMon? hpBar;
    public SortingGroup? sortingGroup;
    public Transform trImage = null!;

    public int expPercentage;
    public int goldPercentage;
    public int heroExp;
    public MapResidue_Type goldType;
    public MapResidue_Type expType;
    public bool isDisappear;
    public bool isBoss;
    public MonType monType;

    /// <summary>The manager that lists the monster by its collider; none while unlisted.</summary>
    internal MonsterManager? listedBy;
    private MonsterManager.MonData _monData = null!;
    private Transform? _bodyTransform;
    // The share the bar was last given; the bar changes only through this monster.
    private float _barRatio = float.NaN;
    private bool isAbleToHitUnit;
    private double _hitReadyAt;
    private readonly List<MapResidue_Type> _drops = [];
    // Setting a condition never kills, so no spread runs while another walks this list.
    private static readonly List<Monster> _burnSpread = [];

    protected override void Awake()
    {
        base.Awake();
        _chaseSlot = ChaseStates.Take();
        if (_collider2D != null) _collider2D.Owner = this;
        trImage = Transform.Find("Image") ?? throw new InvalidOperationException($"Monster template \"{GameObject.Name}\" has no \"Image\" child.");
        sortingGroup ??= GetComponentInChildren<SortingGroup>(includeInactive: true);
        hpBar ??= GetComponentInChildren<HpBarMon>(includeInactive: true);
        _monData = MonsterManager.GetData(unitType);
        isDisappear = _monData.Disappear;
        isBoss = _monData.isBoss;
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        expPercentage = _monData.expPercentage;
        goldPercentage = _monData.goldPercentage;
        heroExp = _monData.heroExp;
        goldType = _monData.goldType;
        expType = _monData.expType;
        monType = _monData.monType;
        ef = GetComponentInChildren<Ef>(includeInactive: true);

        GameObject.Layer = Layers.NameToLayer(isBoss ? CombatLayers.MonBoss : monType == MonType.Fly ? CombatLayers.MonFly : CombatLayers.MonGround);
        _collider2D.CallbackLayers = CombatLayers.MonsterHearingMask();
        if (rg != null) rg.Mass = isBoss ? 10000f : 1f;
        if (sortingGroup != null) sortingGroup.OrderInLayer = monType == MonType.Fly ? 1 : 0;

        SetStat();
        EventManager.Invoke_Event(EventType.InstantiateMonster, this);
        if (isBoss) EventManager.Invoke_Event(EventType.InstantiateBoss, unitType);
        HideHpBar();
        ResetDamageNumbers();
    }

    public override void Init()
    {
        base.Init();
        _collider2D.Enabled = true;
        _bodyTransform = rg?.Transform;
        // Facing up is no facing the chase uses, so its first step always turns the picture.
        _dir = Dir.U;
        isAbleToHitUnit = true;
        ResetCC();
        ref ChaseStates.Entry chase = ref ChaseStates.Of(_chaseSlot);
        chase.Speed = battleData.moveSpeed;
        chase.Moving = state == BattleUnit_State.Move;
        chase.BodyOnSelf = _bodyTransform == Transform;
        chase.Facing = _dir;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ChaseStates.Give(_chaseSlot);
        _chaseSlot = -1;
    }

    // A copy takes a slot of its own when it wakes; until then it must not write the original's. Nor is it listed.
    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _chaseSlot = -1;
        listedBy = null;
    }

    public override void SetStat()
    {
        float hpDouble = MonsterManager.IsHpDoubleBossExist() ? 2f : 1f;
        float attDouble = MonsterManager.IsAttDoubleBossExist() ? 2f : 1f;
        float speedUp = MonsterManager.IsBossExist(Unit_Type.Boss_5) ? 1.3f : 1f;
        SetFullHp(MapManager.StatUpByMap(StatType.HpUpRatio) * hpDouble * _monData.hp * MapManager.diffHpUp);
        SetHp(GetFullHp());
        SetAtt(attDouble * _monData.atk + MapManager.diffAttUp + MapManager.StatUpByMap(StatType.DamageUp));
        SetMoveSpeed(_monData.velocity * speedUp);
    }

    public override float GetMoveSpeed() => IsCC(CrowdControl.Frozen) ? base.GetMoveSpeed() * FrozenSpeed : base.GetMoveSpeed();

    public override float GetAtt() => IsCC(CrowdControl.InDark) ? base.GetAtt() * 2f : base.GetAtt();

    public override void SetHp(float hp)
    {
        base.SetHp(hp);
        NoteChase();
        // A hit too small to move the share (a long bar's) leaves the bar as the last share drew it.
        float ratio = GetBattleData().GetHpRatio();
        if (ratio == _barRatio) return;
        _barRatio = ratio;
        hpBar?.SetHp(ratio);
    }

    /// <summary>Hides the bar until the next damage shows it.</summary>
    protected void HideHpBar()
    {
        hpBar?.ShowHp(false);
        _barRatio = float.NaN;
    }

    public override void SetMoveSpeed(float moveSpeed)
    {
        base.SetMoveSpeed(moveSpeed);
        ChaseStates.Of(_chaseSlot).Speed = battleData.moveSpeed;
    }

    public override void SetState(BattleUnit_State state)
    {
        base.SetState(state);
        ChaseStates.Of(_chaseSlot).Moving = this.state == BattleUnit_State.Move;
    }

    protected override void Update()
    {
        TakeTickClock();
        TickCC(Time.DeltaTime);
        CountToTick();
    }

    protected override void FixedUpdate()
    {
        // A plain monster's step is told by its entry; kinds with steps of their own go the long way.
        if (GetType() == typeof(Monster))
        {
            ref ChaseStates.Entry chase = ref ChaseStates.At(_chaseSlot);
            switch (chase.Step)
            {
                case ChaseStates.Step.Chase:
                    Chase(ref chase, chase.Speed);
                    break;
                case ChaseStates.Step.SlowChase:
                    Chase(ref chase, chase.Speed * FrozenSpeed);
                    break;
                case ChaseStates.Step.Pushed:
                    PushAway(GetPos());
                    break;
            }
            return;
        }
        if (IsCC(CrowdControl.Stun)) return;
        Vector2 position = GetPos();
        if (IsCC(CrowdControl.KnockBack) && ccTimer.TryGetValue(CrowdControl.KnockBack, out CC? knockBack) && knockBack.time >= KnockBackPushUntil)
        {
            PushAway(position);
            return;
        }
        // A monster whose step runs is active, so only its hp can end the chase.
        if (battleData.hp <= 0f) return;
        Vector2 target = UnitManager.GetTargetPosition(position);
        LookPlayer(target);
        ToPlayer(target);
    }

    public virtual void LookPlayer(Vector2 vTarget)
    {
        Dir dir = vTarget.X - GetPos().X >= 0f ? Dir.R : Dir.L;
        if (dir != _dir) Face(dir);
    }

    /// <summary>Turns to a new side, noted in the chase entry too.</summary>
    private void Face(Dir dir)
    {
        _dir = dir;
        ChaseStates.Of(_chaseSlot).Facing = dir;
        // The pictures face left; only the sign turns, so a template's size stays.
        FaceImage(dir == Dir.R);
    }

    public virtual void ToPlayer(Vector2 vTarget)
    {
        Vector2 position = GetPos();
        SetBodyPosition(position + Away(position, vTarget) * (Time.DeltaTime * GetMoveSpeed()));
        SetState(BattleUnit_State.Move);
    }

    /// <summary>The step early in a knock-back: away from the hero.</summary>
    private void PushAway(Vector2 position) =>
        SetBodyPosition(position + Away(Hero.GetHeroPos(), position) * (KnockBackSpeed * Time.DeltaTime));

    /// <summary>
    /// The chase step of a plain monster: the look and the move of the overridable steps at the speed its conditions
    /// leave it, from its chase entry and one read of its place.
    /// </summary>
    private void Chase(ref ChaseStates.Entry chase, float speed)
    {
        Transform own = Transform;
        Vector3 place = own.Position;
        var position = new Vector2(place.X, place.Y);
        Vector2 target = UnitManager.GetTargetPosition(position);
        Dir dir = target.X - position.X >= 0f ? Dir.R : Dir.L;
        if (dir != chase.Facing) Face(dir);
        Vector2 next = position + Away(position, target) * (Time.DeltaTime * speed);
        if (chase.BodyOnSelf) own.Position = new Vector3(next.X, next.Y, place.Z);
        else SetBodyPosition(next);
        if (!chase.Moving) SetState(BattleUnit_State.Move);
    }

    /// <summary>Hurts a touching hero-side unit at most once every half second of game time.</summary>
    public virtual void OnCollisionStay2D(Collision2D collision)
    {
        if (!isAbleToHitUnit)
        {
            if (Time.GameTime < _hitReadyAt) return;
            isAbleToHitUnit = true;
        }
        if (!collision.Collider.GameObject.CompareTag(UnitTag)) return;
        isAbleToHitUnit = false;
        _hitReadyAt = Time.GameTime + ContactPeriod - 1e-5;
        Unit? unit = collision.Collider.GetComponentInParent<Unit>();
        if (unit == null || FloatMath.Approximately(GetAtt(), 0f)) return;
        PlayAnimation("Attack", false);
        unit.GetDamage(new DamageInfo(GetAtt(), DamageType.None));
    }

    public override void MyDestroyed()
    {
        if (IsCC(CrowdControl.InHero109Skill) && MainUiHelper.Is_Lotto(HeroPowerManager.GetHeroPowerValue(2026, 1, 0f)))
            SkillManager.Skull(GetPos(), always: true);
        _collider2D.Enabled = false;
    }

    /// <summary>At the end of "Damaged": a dead monster's death is finished; a living one goes back to walking.</summary>
    public virtual void EndDamaged()
    {
        if (GetBattleData().hp <= 0f) MonsterDead();
        else ResumeStateAnimation();
    }

    /// <summary>At the end of "Attack" the walk shows again.</summary>
    public void EndAttack() => ResumeStateAnimation();

    public virtual void MonsterDead()
    {
        Vector2 position = GetPos();
        if (GetBattleData().hp <= 0f && GameObject.ActiveSelf) Drop();
        SkillManager.Skull(position, always: false);
        if (IsCC(CrowdControl.Frozen) && MainUiHelper.Is_Lotto(HeroPowerManager.GetHeroPowerValue(2009, 1, 0f)))
            SkillManager.Frozen(position, 1f);
        if (IsCC(CrowdControl.Burn)) SpreadBurn(position);
        Disappear();
        if (!isBoss) return;
        EventManager.Invoke_Event(EventType.DestroyBoss, unitType);
        EventManager.Invoke_Event(EventType.QuestTry, 1005, 1);
        if (GameManager.mode == MapType.Rank1) EventManager.Invoke_Event(EventType.QuestTry, 2075, 1);
    }

    /// <summary>Death handling at once, without a hit; a monster still alive drops nothing.</summary>
    public void Kill() => MonsterDead();

    /// <summary>Leaves the field without drops: hidden, unregistered and pooled.</summary>
    public void Disappear()
    {
        SetActivate(false);
        EventManager.Invoke_Event(EventType.DestroyMonster, this);
    }

    public void Drop()
    {
        List<MapResidue_Type> drops = GetMonsterDrops();
        IReadOnlyList<Vector2> offsets = dropPos[drops.Count];
        Vector2 position = GetPos();
        for (int i = 0; i < drops.Count; i++)
            EventManager.Invoke_Event(EventType.SummonMapResidue, drops[i], position + offsets[i]);
    }

    /// <summary>The pick-ups of one death, at most six; counting the hero experience happens here too.</summary>
    public virtual List<MapResidue_Type> GetMonsterDrops()
    {
        _drops.Clear();
        if (expType == MapResidue_Type.Exp_1 && MainUiHelper.Is_Lotto(StatManager.GetStat(StatType.BigExpDrop, 0f) + 1f)) _drops.Add(MapResidue_Type.Exp_Big);
        else if (MainUiHelper.Is_Lotto(GetExpPercentage())) _drops.Add(expType);
        if (MainUiHelper.Is_Lotto(GetGoldPercentage())) _drops.Add(goldType);
        if (isBoss && DropBoss() is var boss and not MapResidue_Type.Nothing) _drops.Add(boss);
        if (MainUiHelper.Is_Lotto(HeroPowerManager.GetHeroPowerValue(2014, 1, 0f))) _drops.Add(MapResidue_Type.Screw);
        GameManager.heroOutGameExp += heroExp;
        if (Hero.GetHSkill().Drop() is var own and not MapResidue_Type.Nothing) _drops.Add(own);
        if (SkillManager.GetSkill(Skill_Type.DeadExplosion) is Skill.DeadExplosion { } deadExplosion && !deadExplosion.IsNew()
            && MainUiHelper.Is_Lotto(deadExplosion.percentage))
            _drops.Add(MapResidue_Type.Ob_Corpse);
        return _drops;
    }

    public virtual int GetExpPercentage() => expPercentage + (TraitManager.GetTrait(Trait_Type.ExpObjPercentageUp)?.value1 ?? 0);

    /// <summary>In tenths of a percent.</summary>
    public float GetGoldPercentage() =>
        goldPercentage + MapManager.diffGoldUp + (TraitManager.GetTrait(Trait_Type.GemDropUp)?.value1 ?? 0) + StatManager.GetStat(StatType.GoldDropUp, 0f);

    public virtual MapResidue_Type DropBoss() => MapResidue_Type.Ob_SkillBox;

    public bool IsBoss(Unit_Type _) => isBoss;

    public Collider2D GetCollider() => _collider2D;

    public override void SetLightArea(bool light)
    {
        if (light) RemoveCC(CrowdControl.InDark);
        else SetCC(CrowdControl.InDark, 10000f, 0f);
    }

    private void SpreadBurn(Vector2 position)
    {
        float dmg = ccTimer.TryGetValue(CrowdControl.Burn, out CC? burn) ? burn.GetDmg() : 0f;
        MonsterManager.FindRangeMonster(position, 4f, _burnSpread);
        foreach (Monster near in _burnSpread)
            near.SetCC(CrowdControl.Burn, CC.GetCCTimer(CrowdControl.Burn), dmg);
        _burnSpread.Clear();
    }

    /// <summary>Turns the picture to face right or left, keeping its size.</summary>
    protected void FaceImage(bool right)
    {
        Vector3 scale = trImage.LocalScale;
        float x = MathF.Abs(scale.X);
        trImage.LocalScale = new Vector3(right ? -x : x, scale.Y, scale.Z);
    }

    private void ResumeStateAnimation()
    {
        if (GetBattleData().hp > 0f) PlayAnimation(state == BattleUnit_State.Move ? "Move" : "Idle", true);
    }

    private void SetBodyPosition(Vector2 position)
    {
        if (_bodyTransform == null)
        {
            SetPos(position);
            return;
        }
        // The body's own transform, kept from spawn: the chase then never visits the body itself.
        Transform t = _bodyTransform;
        t.Position = new Vector3(position.X, position.Y, t.Position.Z);
    }

    /// <summary>The unit vector from one point to another; zero when they are within 1e-5.</summary>
    private static Vector2 Away(Vector2 from, Vector2 to)
    {
        Vector2 d = to - from;
        float length = d.Length();
        return length <= 1e-5f ? Vector2.Zero : d / length;
    }
}
