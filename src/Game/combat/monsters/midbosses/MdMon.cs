using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A mid-boss: stands still until hit, then follows the hero; at each death it moves to a spawn point of the map,
/// where a 20-second countdown calls it back, half as tough again as the time before.
/// </summary>
public class MdMon : Monster
{
    public const float ReviveHpUp = 1.5f;

    public bool isFollowingHero;
    /// <summary>Deaths of this object so far: never reset, so every comeback is tougher.</summary>
    public int revive;

    protected override void Awake()
    {
        base.Awake();
        revive = 0;
        EventManager.Add_Event(EventType.GetItem, GetItem);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.GetItem, GetItem);
    }

    protected override void Start()
    {
        base.Start();
        if (ItemManager.IsItemValue(3013)) EventManager.Invoke_Event(EventType.GetItem, 3013);
    }

    public void GetItem(object[] parameters)
    {
        if ((int)parameters[0] != 3013) return;
        ((Ef_Compass)EffectManager.ShowUIEf(Ef_Type.Ef_MdMonCompass, default, EfTrType.WorldUI)).SetTr(Transform);
    }

    public override void Init()
    {
        base.Init();
        EventManager.Invoke_Event(EventType.InstantiateMdBoss);
        isFollowingHero = false;
    }

    public override void SetStat()
    {
        base.SetStat();
        SetFullHp(GetFullHp() * MathF.Pow(ReviveHpUp, revive));
        SetHp(GetFullHp());
    }

    protected override void FixedUpdate()
    {
        if (isFollowingHero) base.FixedUpdate();
    }

    /// <summary>The hit as every monster takes it; a hit of more than 0 coming in wakes it.</summary>
    protected GetDamageInfo Wake(DamageInfo info)
    {
        GetDamageInfo result = base.GetDamage(info);
        if (info.damage > 0f) isFollowingHero = true;
        return result;
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        EventManager.Invoke_Event(EventType.DestroyMdBoss);
        revive++;
        // A map without spawn points has nowhere to bring it back: it stays down.
        if (MapManager.GetMap().GetRandMdBossSpawn() is { } spawn)
        {
            SetPos(spawn.Position2D);
            EffectManager.ShowUIEf(Ef_Type.Ef_MdTimer, spawn.Position2D, EfTrType.WorldUI);
        }
        EventManager.Invoke_Event(EventType.QuestTry, (QuestType)1001, 1);
        EventManager.Invoke_Event(EventType.QuestTry, (QuestType)1002, 1);
    }
}
