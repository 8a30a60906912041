namespace Vaultmire.Game;

/// <summary>Hero-power nodes the player owns for the run's hero, with their chart values.</summary>
public static class HeroPowerManager
{
    public static Dictionary<HeroPowerType, HeroPower> dictPowers { get; private set; } = [];

    public static int heroPowerLv { get; private set; }

    public static void SetPowers(int powerLv, List<HeroPowerType> listHeroPowers)
    {
        ArgumentNullException.ThrowIfNull(listHeroPowers);
        heroPowerLv = powerLv;
        dictPowers = [];
        foreach (HeroPowerType id in listHeroPowers)
            dictPowers.TryAdd(id, new HeroPower((int)id));
    }

    public static bool IsHeroPowerType(int heroPowerType) => dictPowers.ContainsKey((HeroPowerType)heroPowerType);

    /// <summary>The owned node's record itself, or a new record of the caller's neutral values.</summary>
    public static HeroPower GetHeroPower(int heroPowerType, float defaultValue, float defaultValue2, float defaultValue3) =>
        dictPowers.TryGetValue((HeroPowerType)heroPowerType, out HeroPower? power)
            ? power
            : new HeroPower(defaultValue, defaultValue2, defaultValue3);

    /// <summary>One value (1 to 3) of the owned node, or the default; makes no record, for the hits and deaths that ask often.</summary>
    public static float GetHeroPowerValue(int heroPowerType, int value, float defaultValue)
    {
        if (!dictPowers.TryGetValue((HeroPowerType)heroPowerType, out HeroPower? power)) return defaultValue;
        return value switch
        {
            1 => power.value_1,
            2 => power.value_2,
            3 => power.value_3,
            _ => throw new ArgumentOutOfRangeException(nameof(value), value, "A hero-power node has values 1 to 3."),
        };
    }
}

/// <summary>Hero-power node ids; most travel as plain numbers.</summary>
public enum HeroPowerType
{
    CriUp = 1001,
}

/// <summary>The three values of one hero-power node.</summary>
public sealed class HeroPower
{
    public float value_1;
    public float value_2;
    public float value_3;

    public HeroPower(float value1, float value2, float value3)
    {
        value_1 = value1;
        value_2 = value2;
        value_3 = value3;
    }

    public HeroPower(int heroPowerType)
        : this(
            ChartManager.GetDataFloat(Chart.Chart_HeroPower, heroPowerType, "Value_1", -1),
            ChartManager.GetDataFloat(Chart.Chart_HeroPower, heroPowerType, "Value_2", -1),
            ChartManager.GetDataFloat(Chart.Chart_HeroPower, heroPowerType, "Value_3", -1))
    {
    }
}
