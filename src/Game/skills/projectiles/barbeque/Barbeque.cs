using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A piece of roast meat dropped from the top of the view: it falls, bounces off the monsters it meets (hitting
/// each time) and, caught by the hero, gives a damage buff. It ends when its contacts are spent, when the hero
/// catches it, when it lands on the view's lower edge or when it leaves the view.
/// </summary>
public class Barbeque : ProjectTile
{
    public const int Contacts = 4;
    public const float Gravity = 9.81f;
    public const float BounceSpeed = 6.5f;
    // How far a bounce leans off the monster's side; mostly up, so a piece hops along a crowd.
    public const float BounceSideways = 0.35f;
    public const float CatchRadius = 0.65f;
    public const float ViewMargin = 0.5f;
    public const float BlastRange = 3f;
    public const float GlideAfter = 0.5f;
    public const float LightningPeriod = 1f;
    private const float SpinPerSecond = 200f;
    private const int PowerGlide = 2055;
    private const int PowerCopy = 2056;
    private const int ItemScale = 3050;
    private const int ItemBlast = 3073;

    public Transform image = null!;
    public Vector2 velocity;
    public float gravityScale = 1f;
    public int collideCnt;
    public float duration;
    public int dmgUp;
    public int maxDmgUp;
    public bool firstCollision;

    private float _glideIn, _lightningIn;
    private static readonly List<Monster> Blasted = [];

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        dmgUp = ChartManager.GetClientParser(ClientParserID.BarbequeDmgUpByOne, -1);
        velocity = Vector2.Zero;
        collideCnt = Contacts;
        image.LocalRotation = 0f;
        gravityScale = 1f;
        _glideIn = HeroPowerManager.IsHeroPowerType(PowerGlide) ? GlideAfter : -1f;
        _lightningIn = IsOwned(Skill_Type.LightningBarbeque) ? LightningPeriod : -1f;
    }

    public override void Hide()
    {
        base.Hide();
        _lightningIn = -1f;
    }

    private static bool IsOwned(Skill_Type type) => !SkillManager.GetSkill(type).IsNew();

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        SetBarbeque(skill);
        float scale = ItemManager.GetItemValue(ItemScale, 1f);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        firstCollision = true;
        return this;
    }

    public virtual void SetBarbeque(Skill skill)
    {
        if (skill is not Skill.Barbeque barbeque) return;
        duration = barbeque.duration;
        maxDmgUp = barbeque.maxDmgUp;
    }

    /// <summary>A copy flying off the other way; a copy never copies itself.</summary>
    public void SetDuplicate(Vector2 velocity)
    {
        firstCollision = false;
        this.velocity = velocity;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (_glideIn >= 0f && (_glideIn -= dt) < 0f) gravityScale = 0f;
        if (_lightningIn >= 0f && (_lightningIn -= dt) < 0f)
        {
            _lightningIn += LightningPeriod;
            SkillManager.ChainLightning(GetPos(), 1, true, 1f);
        }
        velocity.Y -= Gravity * gravityScale * dt;
        Vector2 pos = GetPos() + velocity * dt;
        SetPos(pos);
        image.LocalRotation += SpinPerSecond * dt * (velocity.X >= 0f ? -1f : 1f);

        if (Hero.instance is { } hero && !hero.IsDead() && Vector2.DistanceSquared(hero.GetPos(), pos) < CatchRadius * CatchRadius)
        {
            CollideWithHero();
            Sound_Manager.instance.Play_Sound("Portion", 1f);
            Hide();
            return;
        }
        if (MainCamera.instance is not { } camera) return;
        Vector2 c = camera.Transform.Position2D;
        // Landing on the lower edge from above, or gone out of the grown view.
        if ((velocity.Y < 0f && pos.Y < c.Y - camera.height) || !MainCamera.IsInCam(pos, ViewMargin)) Hide();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !other.GameObject.CompareTag(MonsterTag) || MonsterManager.OnCollider(other) is not { } monster) return;
        if (skill == null) return;
        float damage = SkillManager.GetDamage(skillType);
        int v = (int)ItemManager.GetItemValue(ItemBlast, 0f);
        if (v != 0)
        {
            var info = new BattleUnit.DamageInfo(damage * v * 0.01f, BattleUnit.DamageType.knockBack);
            MonsterManager.FindRangeMonster(GetPos(), BlastRange, Blasted);
            for (int i = 0; i < Blasted.Count; i++)
                if (!Blasted[i].IsDead()) Blasted[i].GetDamage(info);
            Blasted.Clear();
        }
        else
        {
            DamageMonster(monster, damage, BattleUnit.DamageType.None);
        }
        Bounce(monster.GetPos());
        if (collideCnt-- <= 0)
        {
            Hide();
            return;
        }
        if (!firstCollision) return;
        firstCollision = false;
        if (!HeroPowerManager.IsHeroPowerType(PowerCopy)) return;
        var copy = (Barbeque)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Barbeque, GetPos()).SetSkill(SkillManager.GetSkill(Skill_Type.Barbeque));
        copy.SetDuplicate(-velocity);
    }

    // Off the monster, upwards: the piece hops over the crowd to its next contact.
    private void Bounce(Vector2 from)
    {
        Vector2 away = GetPos() - from;
        float side = away.LengthSquared() < 1e-6f ? 0f : Vector2.Normalize(away).X;
        velocity = Vector2.Normalize(new Vector2(side * BounceSideways, 1f)) * BounceSpeed;
    }

    /// <summary>The catch: the hero's damage buff of this kind grows by one step up to the cap.</summary>
    public virtual void CollideWithHero() =>
        EventManager.Invoke_Event(EventType.BuffAdded, BuffType.Skill_Barbeque, duration, dmgUp, maxDmgUp);
}
