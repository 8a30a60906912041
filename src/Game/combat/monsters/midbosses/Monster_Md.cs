/*
 * Both classes send hits through Wake, which starts the chase MdMon holds back, and report their
 * own progress after the shared death steps.
 */
namespace Vaultmire.Game;

/// <summary>The first map's mid-boss.</summary>
public sealed class Monster_Md : MdMon
{
    public override GetDamageInfo GetDamage(DamageInfo info) => Wake(info);

    public override void MonsterDead()
    {
        base.MonsterDead();
        // In any other mode the shared steps above still run.
        if (GameManager.mode == MapType.Normal_1) EventManager.Invoke_Event(EventType.QuestTry, (QuestType)2068, 1);
    }
}

/// <summary>The rank map's mid-boss.</summary>
public sealed class Monster_Md3 : MdMon
{
    public override GetDamageInfo GetDamage(DamageInfo info) => Wake(info);

    public override void MonsterDead()
    {
        base.MonsterDead();
        EventManager.Invoke_Event(EventType.AchieveMiniQuest, MiniQuestType._102);
    }
}
