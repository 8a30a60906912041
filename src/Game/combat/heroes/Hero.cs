using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The hero the player steers: moved by the pad along 20 fixed directions inside the map, with stats from the hero
/// chart, the stat sum and the traits; invincible for a while after choices, revives and some items; one revive per
/// run. Each hero type adds its own mechanic in a class of its own (<see cref="New"/>).
/// </summary>
public abstract partial class Hero : Unit
{
    public const int DirectionCount = 20;
    /// <summary>Just under 18 degrees, so the last direction lies 19.7 degrees short of the first.</summary>
    public const float DirectionStep = 17.910448f;
    public const float AfterImageSeconds = 0.2f;
    public const float BaseExpRadius = 2.5f;
    public const float ReviveExtraInvincibility = 2f;
    public const string AttackState = "Attack";
    public const string DamagedState = "Damaged";
    private const int ItemExpRadius = 4024;
    private const int PowerMoveSpeed = 1004;
    private const int PowerStartPicks = 1007;

    public static Hero? instance { get; private set; }

    /// <summary>The hero type's own learnable skill.</summary>
    public static Skill_Type heroSpecialSkill;

    /// <summary>The worn skin's ability (0 without a skin): the map's gold and pumpkin pick-ups read it.</summary>
    public static int skinAbility;

    public readonly List<Vector2> playerDir = [];
    public Transform trImage = null!;
    public Transform dirSign = null!;
    public CircleCollider2D expCollider = null!;
    public SpriteRenderer spr = null!;
    public HeroStat heroStat = new();
    public Vector2 vDir;
    public Vector2 vPreviousDir = new(1f, 0f);
    public Dictionary<MapResidue_Type, float> mapItemStats = [];
    public int reviveCnt;
    protected float invincibleTime;
    public float efTime;

    protected HeroSkill heroSkill { get; set; } = null!;

    public static Hero GetHero() => instance ?? throw new InvalidOperationException("No hero: the hero lives only in a battle.");
    public static Transform GetHeroTr() => GetHero().Transform;
    public static Vector2 GetHeroPos() => GetHero().GetPos();
    public static Vector2 GetHeroRgPos() => GetHero().rg!.Position;
    public static Dir GetHeroDir() => GetHero()._dir;
    public static Vector2 GetHeroDirVector2() => GetHero().vPreviousDir;
    public static Ef GetHeroEf() => GetHero().ef!;
    public static BattleData GetData() => GetHero().GetBattleData();
    public static Unit_Type GetHeroType() => GetHero().unitType;
    public static HeroSkill GetHSkill() => GetHero().heroSkill;

    public int GetReviveCnt() => reviveCnt;

    /// <summary>The skin preview shows the hero as a model: no bar, no direction marker.</summary>
    public void SetPreviewMode()
    {
        hpBar.GameObject.SetActive(false);
        dirSign.GameObject.SetActive(false);
    }

    /// <summary>The 20 move directions, counter-clockwise from (1, 0).</summary>
    public static List<Vector2> BuildDirections()
    {
        var directions = new List<Vector2>(DirectionCount);
        for (int i = 0; i < DirectionCount; i++)
        {
            float radians = i * DirectionStep * MathF.PI / 180f;
            var v = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            directions.Add(v.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(v));
        }
        return directions;
    }

    /// <summary>The direction with the largest dot product with the drag; ties keep the lower index.</summary>
    public static int PickDirection(IReadOnlyList<Vector2> directions, Vector2 drag)
    {
        int best = 0;
        float bestDot = float.MinValue;
        for (int i = 0; i < directions.Count; i++)
        {
            float dot = Vector2.Dot(drag, directions[i]);
            if (dot > bestDot)
            {
                bestDot = dot;
                best = i;
            }
        }
        return best;
    }

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        heroStat = new HeroStat();
        mapItemStats = [];
        playerDir.AddRange(BuildDirections());
        Subscribe(EventManager.Add_Event);
        if (animator != null) animator.AnimationEnded += BackFromOneShot;
        hpBar.ShowSkillBar(false);
    }

    protected override void Start()
    {
        // A hero shown as a model outside a battle (the lobby's skin preview) has no run to start.
        if (MainCamera.instance == null) return;
        MainCamera.SetTarget(Transform);
        if (!GameManager.IsReGame() && HeroPowerManager.IsHeroPowerType(PowerStartPicks))
        {
            var offer = (Popup_Skill_Select)PopUpManager.ShowPopUp(PopUpState.Popup_Skill_Select_Imp);
            offer.cnt = (int)HeroPowerManager.GetHeroPowerValue(PowerStartPicks, 1, 0);
        }
        StartRunEffects();
        skinAbility = GameManager.skinType != 0 ? ChartManager.GetDataInt(Chart.Chart_Skin, GameManager.skinType, "AbilityID", -1) : 0;
    }

    // A scene change empties the whole registry; a battle reloaded without one must not keep a gone hero's handlers.
    protected override void OnDestroy()
    {
        Subscribe(EventManager.Remove_Event);
        foreach ((EventType type, EventManager.EventDelegate handler) in _listened) EventManager.Remove_Event(type, handler);
        _listened.Clear();
        if (instance == this) instance = null;
    }

    private void Subscribe(Action<EventType, EventManager.EventDelegate> change)
    {
        change(EventType.PadBeginDrag, PadBeginDrag);
        change(EventType.PadDrag, PadDrag);
        change(EventType.PadEndDrag, PadEndDrag);
        change(EventType.HeroStatAdded, StatAdded);
        change(EventType.GetMapItem, GetMapItem);
        change(EventType.ShowPopup, ShowPopup);
        change(EventType.GetItem, GetItem);
        change(EventType.TraitChanged, TraitChanged);
        change(EventType.SkillAdded, TitanAdded);
        change(EventType.SkillRemoved, TitanRemoved);
        // Only for the picture: a cast swings the weapon, then the hero goes back to idling or walking.
        change(EventType.UseSkill, SwingOnCast);
    }

    public override Vector2 GetPos() => rg!.Position;

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        SetStat();
        EventManager.Invoke_Event(EventType.HeroStatChanged, heroStat);
        // Read on every run: a resumed run in a new process must know the hero's own skill too.
        heroSpecialSkill = (Skill_Type)ChartManager.GetDataInt(Chart.Chart_Hero, (int)unitType, "Skill_ID", -1);
        if (GameManager.IsReGame())
        {
            rg!.Position = GameManager.gs!.vHero;
        }
        else
        {
            List<SkillCandidate> candidates = SkillManager.GetCandidatesWithinPossession(heroSpecialSkill, 1);
            if (candidates.Count > 0) EventManager.Invoke_Event(EventType.SkillSelect, candidates[0].skill.skillType, candidates[0].skillValue);
        }
        SetExpGetRadius();
    }

    public override void SetStat()
    {
        BattleData data = GetBattleData();
        float ratio = FloatMath.Approximately(data.hp, 0f) ? 1f : data.hp / data.fullHp;
        TraitManager.Trait? highRisk = TraitManager.GetTrait(Trait_Type.HighRiskHighReturn);
        TraitManager.Trait? speedUp = TraitManager.GetTrait(Trait_Type.SpeedUp);
        int row = (int)unitType;

        float hpFactor = highRisk != null ? highRisk.value2 / 100f : 1f;
        float fullHp = (StatManager.GetStat(StatType.HpUp, 0) + (1f + StatManager.GetStat(StatType.HpUpRatio, 0) / 100f)
            * ChartManager.GetDataInt(Chart.Chart_Hero, row, "hp", -1)) * hpFactor;
        SetFullHp(fullHp);
        SetHp(ratio * fullHp);

        float speedFactor = speedUp != null ? 1f + speedUp.value1 / 100f : 1f;
        SetMoveSpeed(ChartManager.GetDataFloat(Chart.Chart_Hero, row, "velocity", -1) * (1f + StatManager.GetStat(StatType.SpeedUpRatio, 0) / 100f)
            * speedFactor + StatManager.GetStat(StatType.SpeedUp, 0) + HeroPowerManager.GetHeroPowerValue(PowerMoveSpeed, 1, 0));

        SetCri(ChartManager.GetDataInt(Chart.Chart_Hero, row, "Cri_per", -1));
        SetCriDmg(ChartManager.GetDataInt(Chart.Chart_Hero, row, "CriDmg", -1));
        heroStat.cri = data.cri;
        heroStat.criDmg = data.criDmg;
        heroStat.skillDmg = highRisk?.value1 ?? 0;
    }

    public virtual void SetExpGetRadius() => expCollider.Radius = ExpRadius();

    public virtual float ExpRadius()
    {
        TraitManager.Trait? range = TraitManager.GetTrait(Trait_Type.ExpRange);
        return (range != null ? range.value1 : BaseExpRadius) * (1f + ItemManager.GetItemValue(ItemExpRadius, 0) / 100f);
    }

    protected override void Update()
    {
        CountDownMapItems();
        if (!isInvincible) return;
        invincibleTime -= Time.DeltaTime;
        if (invincibleTime <= 0f) EndInvincible();
        efTime -= Time.DeltaTime;
        if (efTime > 0f || OptionManager.option != GraphicsOption.High) return;
        efTime = AfterImageSeconds;
        var image = (Ef_AfterImage)EffectManager.ShowEf(Ef_Type.Ef_Invincible);
        image.SetSpr(spr);
        image.SetDir(GetHeroDir());
        image.SetPos(ef!.GetTr("Ef_Invincible")?.Position2D ?? GetPos());
    }

    protected override void FixedUpdate()
    {
        // A model outside a battle stands where it was put.
        if (MapManager.instance == null) return;
        Vector2 p = GetPos();
        float s = GetMoveSpeed(), t = Time.DeltaTime;
        Dictionary<Dir, float> limits = MapManager.GetLimits();
        float x = Math.Clamp(p.X + vDir.X * s * t, limits[Dir.L], limits[Dir.R]);
        float y = Math.Clamp(p.Y + vDir.Y * s * t, limits[Dir.D], limits[Dir.U]);
        rg!.Position = new Vector2(x, y);
    }

    /// <summary>Seconds of invincibility when a choice pop-up closes.</summary>
    public virtual float GetInvincibleTime() => 1f;

    public virtual void ShowPopup(object[] parameters)
    {
        if ((bool)parameters[1]) return;
        switch ((PopUpState)parameters[0])
        {
            case PopUpState.Popup_Skill_Select or PopUpState.Popup_Card_Select or PopUpState.Popup_Skill_Select_Imp or PopUpState.Popup_Traits_Select:
                Invincible(GetInvincibleTime());
                break;
            case PopUpState.Popup_Revive:
                Invincible(GetInvincibleTime() + ReviveExtraInvincibility);
                break;
        }
    }

    public virtual void EndInvincible()
    {
        isInvincible = false;
        MainUiHelper.SetAlpha(spr, 1f);
    }

    /// <summary>A shorter grant never cuts a longer one short.</summary>
    public virtual void Invincible(float time)
    {
        isInvincible = true;
        invincibleTime = MathF.Max(invincibleTime, time);
        MainUiHelper.SetAlpha(spr, 0.5f);
    }

    public virtual void PadBeginDrag(object[] parameters)
    {
    }

    public virtual void PadEndDrag(object[] parameters)
    {
        SetState(BattleUnit_State.Idle);
        vDir = Vector2.Zero;
    }

    private void PadDrag(object[] parameters)
    {
        vDir = vPreviousDir = playerDir[PickDirection(playerDir, (Vector2)parameters[0])];
        SetState(BattleUnit_State.Move);
        _dir = vDir.X >= 0f ? Dir.R : Dir.L;
        trImage.LocalScale = new Vector3(_dir == Dir.R ? 1f : -1f, 1f, 1f);
        dirSign.LocalRotation = MathF.Atan2(vDir.Y, vDir.X) * 180f / MathF.PI + 90f;
    }

    private void StatAdded(object[] parameters) => SetStat();

    public override GetDamageInfo GetDamage(DamageInfo info)
    {
        if (isInvincible || EffectManager.GetActiveEf(Ef_Type.Ef_ThornDefense) != null) return new GetDamageInfo(false, this);
        GetDamageInfo result = base.GetDamage(info);
        EventManager.Invoke_Event(EventType.HeroGetDamage);
        ef!.ShowEf(Ef_Type.Ef_Blood);
        if (!result.isDead) PlayAnimation(DamagedState, true);
        return result;
    }

    private void SwingOnCast(object[] parameters)
    {
        if (animator?.CurrentStateName != DamagedState) PlayAnimation(AttackState, true);
    }

    private void BackFromOneShot(string stateName)
    {
        if (stateName is AttackState or DamagedState) PlayAnimation(state == BattleUnit_State.Move ? "Move" : "Idle", true);
    }

    /// <summary>The first death offers one revive; any later death ends the run at once.</summary>
    public override void MyDestroyed()
    {
        if (reviveCnt != 0)
        {
            base.MyDestroyed();
            return;
        }
        reviveCnt = 1;
        var popup = (Popup_Revive)PopUpManager.ShowPopUp(PopUpState.Popup_Revive);
        popup.SetUi(revived =>
        {
            if (revived) SetHp(GetFullHp());
            else base.MyDestroyed();
        });
    }
}
