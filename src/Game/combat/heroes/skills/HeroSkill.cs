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

    /// <summary>The hero type's row of <c>Chart_HeroSkill</c>.</summary>
    public static HeroSkill_Type RowOf(Unit_Type heroType) =>
        (HeroSkill_Type)ChartManager.GetDataInt(Chart.Chart_Hero, (int)heroType, "heroSkill_ID", -1);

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
