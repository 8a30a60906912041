namespace Vaultmire.Game;

/// <summary>
/// A hero type's unique-skill parameters: one row of <c>Chart_HeroSkill</c> adjusted by the run's hero powers and
/// item abilities as they stand when the object is made; nothing changes them afterwards.
/// </summary>
public class HeroSkill
{
    private const int ValueCount = 7;

    public HeroSkill_Type skillType;

    public HeroSkill(HeroSkill_Type skillType)
    {
        this.skillType = skillType;
        Init();
    }

    /// <summary>The parameter set of a hero type: its own class where it has one, else the plain base.</summary>
    public static HeroSkill Create(Unit_Type heroType)
    {
        var row = (HeroSkill_Type)ChartManager.GetDataInt(Chart.Chart_Hero, (int)heroType, "heroSkill_ID", -1);
        return heroType switch
        {
            Unit_Type.Hero_101 => new HeroSkill_101(row),
            Unit_Type.Hero_102 => new HeroSkill_102(row),
            Unit_Type.Hero_103 => new HeroSkill_103(row),
            Unit_Type.Hero_104 => new HeroSkill_104(row),
            Unit_Type.Hero_105 => new HeroSkill_105(row),
            Unit_Type.Hero_106 => new HeroSkill_106(row),
            Unit_Type.Hero_107 => new HeroSkill_107(row),
            Unit_Type.Hero_108 => new HeroSkill_108(row),
            Unit_Type.Hero_109 => new HeroSkill_109(row),
            // Hero 111 carries hero 110's set without reading it.
            Unit_Type.Hero_110 or Unit_Type.Hero_111 => new HeroSkill_110(row),
            Unit_Type.Hero_112 => new HeroSkill_112(row),
            Unit_Type.Hero_113 => new HeroSkill_113(row),
            Unit_Type.Hero_114 => new HeroSkill_114(row),
            Unit_Type.Hero_115 => new HeroSkill_115(row),
            Unit_Type.Hero_116 => new HeroSkill_116(row),
            Unit_Type.Hero_117 => new HeroSkill_117(row),
            Unit_Type.Hero_118 => new HeroSkill_118(row),
            Unit_Type.Hero_119 => new HeroSkill_119(row),
            Unit_Type.Hero_120 => new HeroSkill_120(row),
            Unit_Type.Hero_121 => new HeroSkill_121(row),
            _ => new HeroSkill(row),
        };
    }

    /// <summary>The extra drop a killed monster leaves because of this hero.</summary>
    public virtual MapResidue_Type Drop() => MapResidue_Type.Nothing;

    protected virtual void SetValues(float[] values)
    {
    }

    /// <summary>The item ability's value, 0 when the run does not hold it.</summary>
    protected static float Item(int abilityID) => ItemManager.GetItemValue(abilityID, 0);

    /// <summary>The owned node's values, or the given defaults (0 where not given).</summary>
    protected static HeroPower Power(int node, float default1 = 0, float default2 = 0, float default3 = 0) =>
        HeroPowerManager.GetHeroPower(node, default1, default2, default3);

    protected static int Trunc(float value) => (int)MathF.Truncate(value);

    // A row is required (a hero naming a missing row is a chart error); an empty cell reads 0.
    private void Init()
    {
        float[] values = new float[ValueCount];
        for (int i = 0; i < ValueCount; i++)
            values[i] = ChartManager.GetDataFloat(Chart.Chart_HeroSkill, (int)skillType, $"value_{i + 1}", -1);
        SetValues(values);
    }
}

/// <summary>Rows of <c>Chart_HeroSkill</c>; they travel as plain numbers.</summary>
public enum HeroSkill_Type
{
    _1 = 101,
}
