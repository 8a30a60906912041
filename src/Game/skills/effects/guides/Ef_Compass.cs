using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A pointer towards something off screen: every physics step it slides towards nine tenths of the way from the
/// hero to the view's border along the target's direction, turns that way, and shows its picture only while the
/// target lies beyond the border. Without a target it hides its picture.
/// </summary>
public class Ef_Compass : EffectBase
{
    public const float Follow = 7.5f;
    public const float BorderShare = 0.9f;

    public SceneObject? oImage;
    public Transform trRot = null!;
    public Transform? trTarget;

    private int layerMask;

    protected override void Awake()
    {
        base.Awake();
        layerMask = Layers.Mask(MainCamera.EdgeLayer);
    }

    public virtual void SetTr(Transform? trFollow) => trTarget = trFollow;

    public Transform? GetTarget() => trTarget;

    protected override void FixedUpdate()
    {
        if (trTarget == null)
        {
            if (oImage is { ActiveSelf: true }) oImage.SetActive(false);
            return;
        }
        Vector2 o = Hero.GetHeroPos();
        Vector2 d = trTarget.Position2D - o;
        if (d.LengthSquared() <= 1e-10f) return;
        RaycastHit2D hit = Physics2D.Raycast(o, d, float.PositiveInfinity, layerMask);
        // The view's border always surrounds the hero; no hit means no camera, and nothing to point along.
        if (hit.Collider == null) return;
        Vector2 h = hit.Point - o;
        oImage?.SetActive(h.Length() < d.Length());
        SetPos(Vector2.Lerp(GetPos(), o + BorderShare * h, Math.Clamp(Time.DeltaTime * Follow, 0f, 1f)));
        trRot.LocalRotation = MathF.Atan2(h.Y, h.X) * 180f / MathF.PI;
    }
}

/// <summary>
/// The compass on a mid-boss (or boss 7): after any mid-boss falls it counts the 20 seconds to the return beside
/// its pointer; any mid-boss appearing clears the count.
/// </summary>
public sealed class Ef_MdMonCompass : Ef_Compass
{
    public const int Seconds = 20;

    public WorldText timer = null!;
    public int ts;

    private IDisposable? disposable;
    private readonly EventManager.EventDelegate destroyMdBoss;
    private readonly EventManager.EventDelegate instantiateMdBoss;

    public Ef_MdMonCompass()
    {
        destroyMdBoss = DestroyMdBoss;
        instantiateMdBoss = InstantiateMdBoss;
    }

    protected override void Awake()
    {
        base.Awake();
        EventManager.Add_Event(EventType.DestroyMdBoss, destroyMdBoss);
        EventManager.Add_Event(EventType.InstantiateMdBoss, instantiateMdBoss);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.DestroyMdBoss, destroyMdBoss);
        EventManager.Remove_Event(EventType.InstantiateMdBoss, instantiateMdBoss);
    }

    public override void Hide()
    {
        StopCountdown();
        timer.Text = "";
        base.Hide();
    }

    private void DestroyMdBoss(object[] parameters)
    {
        if (!IsActive()) return;
        StopCountdown();
        ts = Seconds;
        disposable = Timers.Interval(1f, Tick, GameObject);
    }

    private void InstantiateMdBoss(object[] parameters)
    {
        StopCountdown();
        timer.Text = "";
    }

    private void Tick()
    {
        ts--;
        timer.Text = $"{ts % 60:00}";
        // A mid-boss with nowhere to come back to never appears: the count rests at zero.
        if (ts <= 0) StopCountdown();
    }

    private void StopCountdown()
    {
        disposable?.Dispose();
        disposable = null;
    }
}

/// <summary>The compass towards the nearest supply box, looked for again every half second; none while no box lies.</summary>
public sealed class Ef_ObBoxCompass : Ef_Compass
{
    public const float SearchSeconds = 0.5f;

    private IDisposable? disposable;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        disposable?.Dispose();
        disposable = Timers.Interval(SearchSeconds, Search, GameObject);
    }

    public override void Hide()
    {
        disposable?.Dispose();
        disposable = null;
        base.Hide();
    }

    private void Search()
    {
        Transform? nearest = null;
        float best = float.MaxValue;
        Vector2 hero = Hero.GetHeroPos();
        if (MapObjManager.GetListMapResidue(MapResidue_Type.Ob_Box) is { } boxes)
            foreach (MapResidue box in boxes)
            {
                float distance = Vector2.DistanceSquared(box.GetPos(), hero);
                if (distance >= best) continue;
                best = distance;
                nearest = box.Transform;
            }
        SetTr(nearest);
    }
}
