using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A skull fighter raised where a monster died: once a second it picks the monster nearest it within 10, walks up to
/// it and strikes, until its time runs out. Its end may drop experience or a cool-down orb, or blow up around it.
/// </summary>
public sealed class Skull : OwnFlightProjectTile
{
    public const float DecideSeconds = 1f;
    public const float SearchRange = 10f;
    public const float WalkSpeed = 7f;
    public const float MeleeReach = 1.5f;
    public const float RemoteReach = 5f;
    // The attack's strike and its end, as its animation has them.
    public const float StrikeSeconds = 0.25f;
    public const float AttackSeconds = 0.5f;
    public const float BlastRange = 3f;
    private const int ItemRemote = 3015;
    private const int ItemExpDrop = 3018;
    private const int ItemCoolDrop = 3019;
    private const int ItemIceRing = 3021;
    private const int ItemBlast = 3071;
    private const int PowerScytheShare = 2048;

    /// <summary>Skulls raised in this process, so the cap can send the oldest away.</summary>
    public static int skullCntSum;

    public BattleUnit_State state = BattleUnit_State.Die;
    public float duration;
    public float coolTime;
    public Monster? enemy;
    public bool isRemote;
    private float _attackTime;
    private bool _struck;
    private readonly List<Monster> _near = [];

    public float AttDistance => isRemote ? RemoteReach : MeleeReach;

    public override void Show()
    {
        base.Show();
        body.Velocity = Vector2.Zero;
        coolTime = 0f;
        enemy = null;
        state = BattleUnit_State.Die;
        SetState(BattleUnit_State.Idle);
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        duration = skill is Skill.Skull skull ? skull.duration : 0f;
        isRemote = ItemManager.IsItemValue(ItemRemote);
        projectTileLife = skullCntSum++;
        return this;
    }

    public void SetState(BattleUnit_State next)
    {
        if (next == state) return;
        state = next;
        _attackTime = 0f;
        _struck = false;
        // Remote skulls wear a blue flame: the art of their second set of moves.
        spr.Color = isRemote ? new Color(0.7f, 0.85f, 1f) : Color.White;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        duration -= dt;
        if (duration <= 0f) Hide();
        coolTime -= dt;
        if (coolTime <= 0f) Decide();
        if (state == BattleUnit_State.Move && IsEnemyAlive && Vector2.Distance(enemy!.GetPos(), GetPos()) > AttDistance)
            SetPos(GetPos() + vDir * WalkSpeed * dt);
        if (state == BattleUnit_State.Attack) Animate(dt);
        image.LocalPosition = state == BattleUnit_State.Move ? new Vector3(0f, 0.06f * MathF.Abs(MathF.Sin((float)Time.GameTime * 14f)), 0f) : Vector3.Zero;
    }

    private bool IsEnemyAlive => enemy != null && !enemy.IsDead();

    private void Decide()
    {
        coolTime = DecideSeconds;
        enemy = MonsterManager.instance == null ? null : MonsterManager.FindNearest(GetPos(), SearchRange);
        if (IsEnemyAlive)
        {
            Vector2 to = enemy!.GetPos() - GetPos();
            SetDir(to);
            spr.FlipX = vDir.X < 0f;
            SetState(to.Length() <= AttDistance ? BattleUnit_State.Attack : BattleUnit_State.Move);
        }
        if (ItemManager.IsItemValue(ItemIceRing))
            SkillManager.Frozen(GetPos(), ChartManager.GetClientParser(ClientParserID.SkullIceDmgPercentage, -1) * 0.01f);
    }

    // The attack's moves: a lunge, the strike at its height, then back to idle so the next decision attacks again.
    private void Animate(float dt)
    {
        _attackTime += dt;
        float lunge = MathF.Sin(MathF.PI * Math.Clamp(_attackTime / AttackSeconds, 0f, 1f));
        image.LocalScale = new Vector3(1f + 0.2f * lunge, 1f + 0.2f * lunge, 1f);
        if (!_struck && _attackTime >= StrikeSeconds)
        {
            _struck = true;
            AnimationAttack();
        }
        if (_attackTime >= AttackSeconds) AnimationIdle();
    }

    public void AnimationAttack()
    {
        if (!IsEnemyAlive || skill == null) return;
        float damage = SkillManager.GetDamage(Skill_Type.Skull);
        if (HeroPowerManager.IsHeroPowerType(PowerScytheShare))
            damage += SkillManager.GetDamage(Skill_Type.JudgmentScythe) * HeroPowerManager.GetHeroPowerValue(PowerScytheShare, 1, 0f) * 0.01f;
        DamageMonster(enemy!, damage, BattleUnit.DamageType.None);
    }

    public void AnimationIdle()
    {
        state = BattleUnit_State.Idle;
        image.LocalScale = Vector3.One;
    }

    // Skulls strike with their attack only.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }

    public override void Hide()
    {
        bool wasActive = IsActive();
        base.Hide();
        if (!wasActive) return;
        Vector2 at = GetPos();
        if (ItemManager.IsItemValue(ItemExpDrop) && MainUiHelper.Is_Lotto(30))
            EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Exp_1, at);
        if (ItemManager.IsItemValue(ItemCoolDrop) && MainUiHelper.Is_Lotto(3))
            EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.FastCoolTime, at);
        if (ItemManager.IsItemValue(ItemBlast)) Blast(at);
    }

    // Straight to each monster close by: no ratio, critical or crowd-control roll, and no damage report.
    private void Blast(Vector2 at)
    {
        var info = new BattleUnit.DamageInfo(SkillManager.GetDamage(Skill_Type.Skull) * ItemManager.GetItemValue(ItemBlast, 0f) * 0.01f, BattleUnit.DamageType.knockBack);
        MonsterManager.FindWithin(at, BlastRange, _near);
        for (int i = 0; i < _near.Count; i++) _near[i].GetDamage(info);
        EffectManager.ShowEf(Ef_Type.Ef_Bomb).SetPos(at);
    }
}
