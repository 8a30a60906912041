using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Every 3 s a summoning circle at the hero's feet; counts how long it has stood when the run ends.</summary>
public sealed class Boss_7 : Monster
{
    public const float Period = 3f;

    /// <summary>Game time at the last spawn: paused time and a moved device clock do not count.</summary>
    public double spawnTime;

    protected override void Awake()
    {
        base.Awake();
        ((Ef_Compass)EffectManager.ShowUIEf(Ef_Type.Ef_MdMonCompass, default, EfTrType.WorldUI)).SetTr(Transform);
        EventManager.Add_Event(EventType.GameFinished, GameFinished);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        EventManager.Remove_Event(EventType.GameFinished, GameFinished);
    }

    public override void SetUnit(Unit_Type unitType)
    {
        base.SetUnit(unitType);
        spawnTime = Time.GameTime;
        StartPattern(Period, Pattern);
    }

    public override void MonsterDead()
    {
        base.MonsterDead();
        EndPattern();
    }

    public void GameFinished(object[] parameters) =>
        EventManager.Invoke_Event(EventType.QuestTry, (QuestType)2077, (int)((Time.GameTime - spawnTime) / 60d));

    private void Pattern()
    {
        ShowAtHero(Ef_Type.Ef_Boss7_Skill);
        EventManager.Invoke_Event(EventType.QuestTry, (QuestType)2079, 1);
    }
}
