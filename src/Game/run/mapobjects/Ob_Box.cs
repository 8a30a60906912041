using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The breakable box the spawner puts down: a projectile breaks it open for one weighted drop; with hero power 2011
/// it creeps toward the hero.
/// </summary>
public sealed class Ob_Box : MapResidue, ITriggerEnter2D
{
    private const int PowerCreep = 2011;
    private const float StopDistance = 1f;
    private const int QuestBoxes = 1003;
    private const int QuestBoxesDaily = 1004;
    private const int ItemSkulls = 3020;
    private const int MaxSkulls = 3;
    private const int PowerSeedTokens = 2064;

    public float speed;
    private bool _creeps;

    protected override void Awake()
    {
        type = MapResidue_Type.Ob_Box;
        _creeps = HeroPowerManager.IsHeroPowerType(PowerCreep);
        speed = HeroPowerManager.GetHeroPowerValue(PowerCreep, 1, 0f);
    }

    public override void Show()
    {
        base.Show();
        ShowScale();
    }

    protected override void Update()
    {
        if (!_creeps || Hero.instance == null) return;
        Vector2 hero = Hero.GetHeroPos(), at = GetPos();
        if (Vector2.Distance(hero, at) > StopDistance) SetPos(at + Vector2.Normalize(hero - at) * speed * Time.DeltaTime);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        // A second projectile in the same step finds the box already broken.
        if (!IsActive() || other.GameObject.GetComponentInParent<ProjectTile>() == null) return;
        Vector2 at = GetPos();
        EventManager.Invoke_Event(EventType.SummonMapResidue, MapObjManager.GetRandResidue(), at);
        // A pooled number keeps the look of its last hit; the mark is always plain.
        if (EffectManager.instance != null && EffectManager.ShowUIEf(Ef_Type.Ef_Damage, at, EfTrType.World) is Ef_Damaged mark)
            mark.SetState(BattleUnit.DamageType.None).SetText("!");
        if (SkillManager.instance != null) BreakOpen(at);
        Hide();
    }

    // What the run's items, skills and powers add to a broken box.
    private static void BreakOpen(Vector2 at)
    {
        GameRandom random = Rng.Shared;
        if (ItemManager.IsItemValue(ItemSkulls))
            foreach (Vector2 offset in Monster.dropPos[random.Range(0, MaxSkulls + 1)]) SkillManager.Skull(at + offset, true);
        if (SkillManager.GetSkill(Skill_Type.BoilingBox) is Skill.BoilingBox { } boiling && !boiling.IsNew())
            foreach (Vector2 offset in Monster.dropPos[random.Range(boiling.min, boiling.max + 1)])
                EventManager.Invoke_Event(EventType.SummonMapResidue, MapResidue_Type.Exp_Big, at + offset);
        SkillManager.SpinningBubble(at);
        if (HeroPowerManager.IsHeroPowerType(PowerSeedTokens)) HeroCasts.ZyraToken(at + Vector2.UnitX, 0);
    }

    public override void Hide()
    {
        base.Hide();
        EventManager.Invoke_Event(EventType.QuestTry, QuestBoxes, 1);
        EventManager.Invoke_Event(EventType.QuestTry, QuestBoxesDaily, 1);
    }
}
