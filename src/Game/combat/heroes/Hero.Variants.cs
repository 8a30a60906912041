using System.Globalization;
using Vaultmire.Engine;

namespace Vaultmire.Game;

// What the hero types share besides the hero itself: their classes by type and the small steps every mechanic takes.
public abstract partial class Hero
{
    /// <summary>A new component of the hero type's own class.</summary>
    public static Hero New(Unit_Type heroType) => heroType switch
    {
        Unit_Type.Hero_101 => new Hero_101(),
        Unit_Type.Hero_102 => new Hero_102(),
        Unit_Type.Hero_103 => new Hero_103(),
        Unit_Type.Hero_104 => new Hero_104(),
        Unit_Type.Hero_105 => new Hero_105(),
        Unit_Type.Hero_106 => new Hero_106(),
        Unit_Type.Hero_107 => new Hero_107(),
        Unit_Type.Hero_108 => new Hero_108(),
        Unit_Type.Hero_109 => new Hero_109(),
        Unit_Type.Hero_110 => new Hero_110(),
        Unit_Type.Hero_111 => new Hero_111(),
        Unit_Type.Hero_112 => new Hero_112(),
        Unit_Type.Hero_113 => new Hero_113(),
        Unit_Type.Hero_114 => new Hero_114(),
        Unit_Type.Hero_115 => new Hero_115(),
        Unit_Type.Hero_116 => new Hero_116(),
        Unit_Type.Hero_117 => new Hero_117(),
        Unit_Type.Hero_118 => new Hero_118(),
        Unit_Type.Hero_119 => new Hero_119(),
        Unit_Type.Hero_120 => new Hero_120(),
        Unit_Type.Hero_121 => new Hero_121(),
        _ => throw new ArgumentOutOfRangeException(nameof(heroType), heroType, "Not a hero type."),
    };

    private readonly List<(EventType, EventManager.EventDelegate)> _listened = [];

    /// <summary>A hero type's own event, heard until the hero is gone.</summary>
    protected void Listen(EventType type, EventManager.EventDelegate handler)
    {
        EventManager.Add_Event(type, handler);
        _listened.Add((type, handler));
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (other.GameObject.Layer == Layers.NameToLayer(CombatLayers.HeroArea)) HeroAreaChanged(other.GameObject.Tag, 1);
    }

    public override void OnTriggerExit2D(Collider2D other)
    {
        base.OnTriggerExit2D(other);
        if (other.GameObject.Layer == Layers.NameToLayer(CombatLayers.HeroArea)) HeroAreaChanged(other.GameObject.Tag, -1);
    }

    /// <summary>The hero stepped into (+1) or out of (-1) a hero area; the tag names the area's kind.</summary>
    protected virtual void HeroAreaChanged(string tag, int added)
    {
    }

    /// <summary>The parameter set becomes the hero's and is handed back to the variant.</summary>
    protected T UseHeroSkill<T>(T skill) where T : HeroSkill
    {
        heroSkill = skill;
        return skill;
    }

    protected void PublishStat() => EventManager.Invoke_Event(EventType.HeroStatChanged, heroStat);

    protected static bool OwnsPower(int node) => HeroPowerManager.IsHeroPowerType(node);

    /// <summary>The owned node's values, zeros when it is not owned.</summary>
    protected static HeroPower Power(int node) => HeroPowerManager.GetHeroPower(node, 0, 0, 0);

    protected static int Trunc(float value) => (int)MathF.Truncate(value);

    /// <summary>Whole numbers on buff icons round halves to the even neighbour.</summary>
    protected static string Whole(float value) => MathF.Round(value, MidpointRounding.ToEven).ToString("0", CultureInfo.InvariantCulture);

    protected static void ShowBuffIcon(BuffType type, string text) => EventManager.Invoke_Event(EventType.ShowBuffIcon, type, text);

    protected static void ShowBuffIcon(BuffType type, string text, float duration) =>
        EventManager.Invoke_Event(EventType.ShowBuffIcon, type, text, duration);

    protected static void SetPowerStat(StatType stat, float value) => EventManager.Invoke_Event(EventType.HeroPowerStatChanged, stat, value);

    /// <summary>The hp share in whole percent, halves to even.</summary>
    protected int HpPercent() => (int)MathF.Round(GetHp() / GetFullHp() * 100f, MidpointRounding.ToEven);

    /// <summary>Hit points rounded halves to even: the tolls of some heroes are taken only above 1.</summary>
    protected int RoundedHp() => (int)MathF.Round(GetHp(), MidpointRounding.ToEven);
}
