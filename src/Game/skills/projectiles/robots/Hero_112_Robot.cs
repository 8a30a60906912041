using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One of hero 112's battery robots: charged, it runs straight, bounces off walls and other robots and hurts the
/// monsters in its attack area every 0.8 s; empty, it stands until the hero stays next to it (or, with item ability
/// 3045, until it has filled itself). It lives the whole run, is never given a skill and reports no damage.
/// </summary>
public sealed class Hero_112_Robot : ProjectTile, ICollisionEnter2D, ICollisionExit2D
{
    public const string RobotTag = "Hero112_Robot";
    public const float Speed = 8f;
    public const float HitSeconds = 0.8f;
    public const float LeashSeconds = 1f;
    public const float LeashMargin = 2f;
    private const int ItemAutoRecharge = 3045;
    private const int ItemChainLightning = 3046;
    private const int ItemChargeDamage = 3047;
    private const int PowerCrash = 2032;
    private const int PowerArea = 2033;
    private static readonly Color EmptyTint = new(0.45f, 0.45f, 0.5f);

    /// <summary>A monster inside the attack area: its spawn counter at entry and the seconds to its next hit.</summary>
    public struct MonTmp
    {
        public Monster monster;
        public int life;
        public float cooltime;
    }

    public Transform trImage = null!;
    public SpriteRenderer spr = null!;
    public SpriteRenderer sprBar = null!;
    public Transform trRobotSkill = null!;
    public SpriteRenderer sprArea = null!;
    public Trigger2D triggerMon = null!;
    public Stay2D stayUnit = null!;
    public Rigidbody2D rg = null!;
    public float fullWidth;
    public bool isDone;
    public bool isAutoRecharge;
    public float autoRechargeTime;
    public HeroSkill_112? heroSkill112;
    public float damageUp;

    /// <summary>The monsters in the attack area; small, so a list walked backwards serves as the map.</summary>
    public readonly List<MonTmp> dictMon = [];

    private float _leashLeft;

    protected override void Awake()
    {
        base.Awake();
        // The robot moves by its own body; the shared flight would stop it and end it after its time.
        if (GetComponent<ProjectTileFlight>() is { } flight) flight.Enabled = false;
        fullWidth = sprBar.Width;
        triggerMon.SetCallBack(MonEnter, MonExit, null, null);
        stayUnit.SetCallBack(UnitStay);
    }

    public override void Show()
    {
        base.Show();
        FullCharged(true);
        damageUp = 0f;
        isAutoRecharge = ItemManager.IsItemValue(ItemAutoRecharge);
        autoRechargeTime = ItemManager.GetItemValue(ItemAutoRecharge, 0f);
        float area = HeroPowerManager.GetHeroPowerValue(PowerArea, 1, 1f);
        trRobotSkill.LocalScale = new Vector3(area, area, 1f);
        _leashLeft = LeashSeconds;
    }

    public void SetValue(HeroSkill_112 heroSkill) => heroSkill112 = heroSkill;

    /// <summary>The base direction, then the body runs along it at the robot's speed.</summary>
    public override ProjectTile SetDir(Vector2 vDir)
    {
        base.SetDir(vDir);
        rg.Velocity = Speed * this.vDir;
        return this;
    }

    /// <summary>Charged: a new random run and the charge bonus; empty: it stops and forgets the monsters it was hurting.</summary>
    public void FullCharged(bool b)
    {
        if (b)
        {
            isDone = false;
            triggerMon.EnableTrigger(true);
            damageUp += ItemManager.GetItemValue(ItemChargeDamage, 0f);
            GameRandom random = Rng.Shared;
            Vector2 dir = new(random.Range(-1f, 1f), random.Range(-1f, 1f));
            // A draw of exactly nothing would leave a charged robot standing.
            SetDir(dir.LengthSquared() > 1e-6f ? dir : Vector2.UnitX);
            Face();
            spr.Color = Color.White;
            sprArea.Enabled = true;
            sprBar.Width = fullWidth;
        }
        else
        {
            isDone = true;
            triggerMon.EnableTrigger(false);
            dictMon.Clear();
            rg.Velocity = Vector2.Zero;
            spr.Color = EmptyTint;
            sprArea.Enabled = false;
            sprBar.Width = 0f;
        }
    }

    private void Face() => trImage.LocalScale = new Vector3(rg.Velocity.X >= 0f ? 1f : -1f, 1f, 1f);

    public void Recharging(float fraction)
    {
        if (!isDone) return;
        sprBar.Width += fullWidth * fraction;
        if (sprBar.Width < fullWidth) return;
        sprBar.Width = fullWidth;
        FullCharged(true);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (!isDone)
        {
            float battery = heroSkill112?.batteryTime ?? 0f;
            sprBar.Width -= battery > 0f ? fullWidth * (dt / battery) : fullWidth;
            if (sprBar.Width <= 0f) FullCharged(false);
        }
        else if (isAutoRecharge && autoRechargeTime > 0f)
        {
            Recharging(dt / autoRechargeTime);
        }
        HitMonsters(dt);
        Leash(dt);
    }

    private void HitMonsters(float dt)
    {
        for (int i = dictMon.Count - 1; i >= 0; i--)
        {
            if (i >= dictMon.Count) continue;
            MonTmp tmp = dictMon[i];
            if (tmp.monster.life != tmp.life || tmp.monster.IsDead())
            {
                dictMon.RemoveAt(i);
                continue;
            }
            tmp.cooltime -= dt;
            if (tmp.cooltime <= 0f)
            {
                tmp.cooltime = HitSeconds;
                dictMon[i] = tmp;
                DamageMonster(tmp.monster, RobotDamage(), BattleUnit.DamageType.None);
                if (MainUiHelper.Is_Lotto((int)ItemManager.GetItemValue(ItemChainLightning, 0f)))
                    SkillManager.ChainLightning(GetPos(), 1, true, 1f);
                continue;
            }
            dictMon[i] = tmp;
        }
    }

    /// <summary>The hero's full hit points times the robot skill's percentage, raised by the run's damage bonus and the charges.</summary>
    public float RobotDamage() =>
        Hero.GetHero().GetFullHp() * SkillManager.GetSkill(Skill_Type.Robot).damage * 0.01f
        * (1f + StatManager.GetStat(StatType.DamageUp, 0f) / 100f) * (1f + damageUp / 100f);

    // Once a second a robot that strayed well out of view comes back to the hero.
    private void Leash(float dt)
    {
        _leashLeft -= dt;
        if (_leashLeft > 0f) return;
        _leashLeft = LeashSeconds;
        if (MainCamera.instance != null && !MainCamera.IsInCam(GetPos(), LeashMargin)) SetPos(Hero.GetHeroPos());
    }

    private void MonEnter(Collider2D other)
    {
        if (isDone || !other.GameObject.CompareTag(MonsterTag) || MonsterManager.OnCollider(other) is not { } monster) return;
        for (int i = 0; i < dictMon.Count; i++)
            if (dictMon[i].monster == monster) return;
        dictMon.Add(new MonTmp { monster = monster, life = monster.life, cooltime = 0f });
    }

    private void MonExit(Collider2D other)
    {
        if (MonsterManager.OnCollider(other) is not { } monster) return;
        for (int i = dictMon.Count - 1; i >= 0; i--)
            if (dictMon[i].monster == monster) dictMon.RemoveAt(i);
    }

    private void UnitStay(Collider2D other)
    {
        if (!isDone || !other.GameObject.CompareTag(Monster.UnitTag)) return;
        float charge = heroSkill112?.chargeTime ?? 0f;
        Recharging(charge > 0f ? Time.DeltaTime / charge : 1f);
    }

    // The robot's own trigger touches nothing it acts on; its areas have relays of their own.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.Collider.GameObject.CompareTag(RobotTag) && HeroPowerManager.IsHeroPowerType(PowerCrash))
            EventManager.Invoke_Event(EventType.RobotCollided);
    }

    // A bounce may have slowed it: a charged robot runs on at full speed in its new direction; an empty one stays put.
    public void OnCollisionExit2D(Collision2D collision)
    {
        if (isDone)
        {
            rg.Velocity = Vector2.Zero;
            return;
        }
        if (rg.Velocity.LengthSquared() > 1e-6f) SetDir(rg.Velocity);
        Face();
    }
}
