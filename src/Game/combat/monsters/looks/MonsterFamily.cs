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
}

public static class MonsterFamilies
{
    public static MonsterFamily FamilyOf(Unit_Type type)
    {
        string name = type.ToString();
        if (name.StartsWith("Boss_", StringComparison.Ordinal) || type == Unit_Type.FallenAngel) return MonsterFamily.Demon;
        if (name.StartsWith("MdMon_", StringComparison.Ordinal)) return MonsterFamily.Golem;
        if (name.StartsWith("Ob_", StringComparison.Ordinal)) return MonsterFamily.Nest;
        return (MonsterFamily)((int)type % 5);
    }

    /// <summary>The picture's scale: bosses and mid-bosses tower over the crowd.</summary>
    public static float SizeOf(MonsterManager.MonData data, MonsterFamily family) => family switch
    {
        MonsterFamily.Demon => 3f,
        MonsterFamily.Golem => 2.2f,
        MonsterFamily.Nest => 1.5f,
        _ => data.isBoss ? 2f : 1.25f,
    };
}
