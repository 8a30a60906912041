using System.Numerics;

namespace Vaultmire.Game;

public sealed partial class SkillManager
{
    public const float ShurikenSeconds = 0.12f;
    private const float StartDirLength = 1e-4f;

    private const int RowDaggerTimes = 107;
    private const int RowDaggerDistance = 108;

    /// <summary>A dagger's flight: its reach drawn from min up to max (exclusive), and its out, back and wait seconds.</summary>
    public readonly record struct DaggerFlight(int minReach, int maxReach, float outSeconds, float backSeconds, float waitSeconds);

    private DaggerFlight? _daggerFlight;

    /// <summary>The dagger's flight from the client chart, read once a battle.</summary>
    public static DaggerFlight GetDaggerFlight() => Live()._daggerFlight ??= new DaggerFlight(
        ChartManager.GetDataInt(Chart.Chart_ClientData, RowDaggerDistance, "Value_1", -1),
        ChartManager.GetDataInt(Chart.Chart_ClientData, RowDaggerDistance, "Value_2", -1),
        ChartManager.GetDataFloat(Chart.Chart_ClientData, RowDaggerTimes, "Value_1", -1),
        ChartManager.GetDataFloat(Chart.Chart_ClientData, RowDaggerTimes, "Value_2", -1),
        ChartManager.GetDataFloat(Chart.Chart_ClientData, RowDaggerTimes, "Value_3", -1));

    // Volleys whose daggers are all gone are handed out again, so a cast allocates nothing once the run warmed up.
    private readonly List<DaggerVolley> _volleys = [];

    /// <summary>One homing star at the nearest monster within the shuriken's reach; none in reach throws nothing.</summary>
    public static Shuriken? Shuriken()
    {
        if (MonsterManager.instance == null || MonsterManager.FindNearest(heroPos, GetRange(Skill_Type.Shuriken)) is not { } target) return null;
        Shuriken star = Star(target);
        star.SetTarget(target.GetPos(), ShurikenSeconds, target, target.life, false);
        Sound_Manager.instance.Play_Sound("Leaf", 1f);
        return star;
    }

    /// <summary>A penetrating star from the hero through the monster, alive for the given seconds.</summary>
    public static Shuriken PenetratingShuriken(Monster target, float duration)
    {
        Shuriken star = Star(target);
        star.SetTarget(target.GetPos(), duration, target, target.life, true);
        return star;
    }

    private static Shuriken Star(Monster target)
    {
        Vector2 from = heroPos;
        return (Shuriken)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Shuriken, from)
            .SetDir(target.GetPos() - from).SetSkill(GetSkill(Skill_Type.Shuriken));
    }

    /// <summary>One dagger in each equal sector of the circle around the hero; <paramref name="dist"/> lengthens the flight out.</summary>
    public static void Talon_Dagger(float dist)
    {
        Skill skill = GetSkill(Skill_Type.Talon_Dagger);
        int n = skill.projectTileCnt;
        if (n <= 0) return;
        DaggerVolley volley = Live().FreeVolley();
        volley.Begin(n);
        Vector2 from = heroPos;
        for (int i = 0; i < n; i++)
        {
            float degrees = Engine.Rng.Shared.Range(360f / n * i, 360f / n * (i + 1));
            float radians = degrees * (MathF.PI / 180f);
            var dagger = (TalonDagger)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Dagger, from).SetSkill(skill);
            dagger.SetDir(new Vector2(MathF.Cos(radians), MathF.Sin(radians)));
            dagger.SetDist(dist, volley);
        }
        Sound_Manager.instance.Play_Sound("Talon_Dagger", 1f);
    }

    /// <summary>One dagger from the hero that flies at the monster and ends there, with the dagger skill and a ratio.</summary>
    public static TalonDagger DaggerAt(Monster target, float dmgRatio)
    {
        Vector2 from = heroPos;
        var dagger = (TalonDagger)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Dagger, from)
            .SetSkill(GetSkill(Skill_Type.Talon_Dagger)).SetDamageRatio(dmgRatio);
        Vector2 toward = target.GetPos() - from;
        dagger.SetDir(toward.LengthSquared() < StartDirLength ? Vector2.UnitX : toward);
        dagger.SetTarget(target.GetPos());
        return dagger;
    }

    /// <summary>The lightning net laid along a closed ring of points, taken from the pool at the origin.</summary>
    public static ProjectTile LightningNet(Vector3[] ring)
    {
        ProjectTile net = ProjectTileManager.CreateProjectTile(ProjectTile_Type.LightningCollider, Vector2.Zero).SetSkill(GetSkill(Skill_Type.LightningCollider));
        ((LightningCollider)net).SetPositions(ring);
        return net;
    }

    private DaggerVolley FreeVolley()
    {
        foreach (DaggerVolley volley in _volleys)
            if (volley.IsFree) return volley;
        var made = new DaggerVolley();
        _volleys.Add(made);
        return made;
    }
}
