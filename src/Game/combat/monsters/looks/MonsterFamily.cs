namespace Vaultmire.Game;

/// <summary>How a monster looks; ordinary kinds take turns through the first five, so neighbours differ.</summary>
public enum MonsterFamily
{
    Slime,
    Bat,
    Skeleton,
    Ghost,
    Mushroom,
    Golem,
    Demon,
    Nest,
    CowHead,
    Foundation,
}

public static class MonsterFamilies
{
    public static MonsterFamily FamilyOf(Unit_Type type)
    {
        string name = type.ToString();
        if (name.StartsWith("Boss_", StringComparison.Ordinal) || type == Unit_Type.FallenAngel) return MonsterFamily.Demon;
        if (name.StartsWith("MdMon_", StringComparison.Ordinal)) return MonsterFamily.Golem;
        if (type == Unit_Type.Ob_CowHead) return MonsterFamily.CowHead;
        if (type == Unit_Type.Ob_Foundation) return MonsterFamily.Foundation;
        if (name.StartsWith("Ob_", StringComparison.Ordinal)) return MonsterFamily.Nest;
        return (MonsterFamily)((int)type % 5);
    }

    /// <summary>A boss's own look among the bosses: each adds its own mix of crown, wings, third eye and armour.</summary>
    public static int BossVariant(Unit_Type type) => (int)type switch
    {
        >= 5100 => (int)type - 5100 + 22,
        _ => (int)type - 4000,
    };

    /// <summary>The picture's scale: bosses and mid-bosses tower over the crowd.</summary>
    public static float SizeOf(MonsterManager.MonData data, MonsterFamily family) => family switch
    {
        MonsterFamily.Demon => 3f,
        MonsterFamily.Golem => 2.2f,
        MonsterFamily.Nest or MonsterFamily.CowHead => 1.5f,
        MonsterFamily.Foundation => 2f,
        _ => data.isBoss ? 2f : 1.25f,
    };
}
