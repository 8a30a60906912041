using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Something on the map that works once a unit of the hero's side has stood on it for its time: entering starts
/// the count from the full time and puts a filling gauge over the unit, every physics step inside takes that step
/// off, leaving takes the gauge away, and at zero it activates once. Only a new entry arms it again.
/// </summary>
public abstract class Ob_Activator : Component, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
{
    /// <summary>Seconds still to stand; the largest float once spent.</summary>
    public float leftTime = float.MaxValue;

    public virtual void Activate() { }

    public virtual float GetMaxTime() => 0f;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsUnit(other)) return;
        leftTime = GetMaxTime();
        if (EfOf(other) is not { } ef) return;
        var loading = (Ef_Loading)(ef.GetEf(nameof(Ef_Type.Ef_Loading)) ?? ef.ShowEf(Ef_Type.Ef_Loading));
        loading.AddGauge(GameObject.InstanceId, leftTime);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!IsUnit(other)) return;
        leftTime -= Time.DeltaTime;
        if (leftTime > 0f) return;
        leftTime = float.MaxValue;
        Activate();
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!IsUnit(other)) return;
        (EfOf(other)?.GetEf(nameof(Ef_Type.Ef_Loading)) as Ef_Loading)?.RemoveGauge(GameObject.InstanceId);
    }

    private static bool IsUnit(Collider2D other) => other.GameObject.CompareTag(Monster.UnitTag);

    private static Ef? EfOf(Collider2D other) => other.GetComponentInParent<BattleUnit>()?.GetEf();

    /// <summary>A client setting's whole seconds.</summary>
    protected static float SettingSeconds(ClientParserID row) => ChartManager.GetClientParser(row, -1);
}

/// <summary>After 5 s: a share of the level's experience, the map is told, and the stone is gone.</summary>
public sealed class Ob_ExpStone : Ob_Activator
{
    public const float MaxTime = 5f;

    public override float GetMaxTime() => MaxTime;

    public override void Activate()
    {
        EventManager.Invoke_Event(EventType.GetExpRatio, ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.Rank2MapExpStoneValue, "Value_1", -1));
        EventManager.Invoke_Event(EventType.ActivateOb, nameof(Ob_ExpStone));
        SceneObject.Destroy(GameObject);
    }
}

/// <summary>After 3 s the map is told, so it starts the stone's monster stream, and the stone is gone.</summary>
public sealed class Ob_MonSummonStone : Ob_Activator
{
    public const float MaxTime = 3f;

    public override float GetMaxTime() => MaxTime;

    public override void Activate()
    {
        EventManager.Invoke_Event(EventType.ActivateOb, nameof(Ob_MonSummonStone));
        SceneObject.Destroy(GameObject);
    }
}

/// <summary>After its setting's seconds the seal breaks: the map is told and the stone switches off.</summary>
public sealed class Ob_SealStone : Ob_Activator
{
    public override float GetMaxTime() => SettingSeconds(ClientParserID.SealActivateTime);

    public override void Activate()
    {
        EventManager.Invoke_Event(EventType.SealDestroyed, this);
        GameObject.SetActive(false);
    }
}

/// <summary>
/// A statue of the order puzzle: after its setting's seconds it asks the map whether it was the right one. It
/// stays; the map lights it (no one can trigger it again) or puts it back.
/// </summary>
public sealed class Ob_StoneStatue : Ob_Activator
{
    /// <summary>The statue's lit look, shown once the map has accepted it.</summary>
    public SceneObject? oOn;
    public Collider2D? _collider2D;

    protected override void Awake() => _collider2D = GetComponent<Collider2D>();

    public override float GetMaxTime() => SettingSeconds(ClientParserID.StatueActivationTime);

    public override void Activate() => EventManager.Invoke_Event(EventType.StatueTryActivate, this);

    public void ResetStatue()
    {
        if (_collider2D != null) _collider2D.Enabled = true;
        oOn?.SetActive(false);
    }

    public void ActivateSuccess()
    {
        if (_collider2D != null) _collider2D.Enabled = false;
        oOn?.SetActive(true);
    }

    public void ActivateFail() { }
}
