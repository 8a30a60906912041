using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The gauges over a unit that stands on something that works by standing: one gauge per object, keyed by that
/// object, filling from empty; a full gauge switches itself off. The effect itself stays until its unit is reset.
/// </summary>
public sealed class Ef_Loading : EffectBase
{
    /// <summary>Height between stacked gauges, in world units.</summary>
    public const float Spacing = 0.28f;

    public LoadingElement element = null!;
    public readonly List<LoadingElement> listElements = [];

    protected override void Awake()
    {
        if (listElements.Count == 0) listElements.Add(element);
    }

    /// <summary>A gauge of the id that fills over the seconds; an idle gauge is reused before a new one is made.</summary>
    public LoadingElement AddGauge(int id, float time)
    {
        LoadingElement? gauge = null;
        foreach (LoadingElement candidate in listElements)
            if (!candidate.GameObject.ActiveSelf)
            {
                gauge = candidate;
                break;
            }
        if (gauge == null)
        {
            gauge = element.GameObject.Clone(element.Transform.Parent).GetComponent<LoadingElement>()!;
            listElements.Add(gauge);
        }
        gauge.loading = this;
        gauge.Transform.LocalPosition = new System.Numerics.Vector3(0f, listElements.IndexOf(gauge) * Spacing, 0f);
        gauge.GameObject.SetActive(true);
        gauge.StartGauge(id, time);
        return gauge;
    }

    /// <summary>Switches off the first shown gauge of the id; nothing when none carries it.</summary>
    public void RemoveGauge(int id)
    {
        foreach (LoadingElement gauge in listElements)
            if (gauge.GameObject.ActiveSelf && gauge.id == id)
            {
                gauge.GameObject.SetActive(false);
                return;
            }
    }

    public int GetGaugeCnt()
    {
        int count = 0;
        foreach (LoadingElement gauge in listElements)
            if (gauge.GameObject.ActiveSelf) count++;
        return count;
    }
}

/// <summary>One standing gauge: its fill grows with the seconds stood, and it removes itself once full.</summary>
public sealed class LoadingElement : Component
{
    public const float Width = 1.1f;
    public const float Height = 0.16f;

    public SpriteRenderer gauge = null!;
    public Ef_Loading? loading;
    public int id;
    public float time;
    public float fullTime;

    public void StartGauge(int gaugeId, float seconds)
    {
        fullTime = seconds;
        id = gaugeId;
        time = 0f;
        Draw();
    }

    public float GetFill() => fullTime <= 0f ? 1f : MathF.Min(time / fullTime, 1f);

    protected override void Update()
    {
        time += Time.DeltaTime;
        Draw();
        if (time >= fullTime) loading?.RemoveGauge(id);
    }

    private void Draw() => gauge.Size = new System.Numerics.Vector2(Width * GetFill(), Height);
}
