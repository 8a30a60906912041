using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// An object lying on the map. Showing and hiding it are announced, so the live registry follows, and the hiding
/// of a kind is the signal that it was picked up or broken.
/// </summary>
public class MapResidue : BaseComponent
{
    private const float PopScale = 1.2f;
    private const float PopSeconds = 0.25f;
    private const float SettleSeconds = 0.05f;

    public MapResidue_Type type;
    /// <summary>The pick-up trigger; off while the object pops in, scatters or flies.</summary>
    public Collider2D? _collider2D;
    // The flight's start and target live in fields, so a pick-up makes no closures on each flight.
    private Vector2 _flightStart;
    private Transform? _flightTarget;

    public virtual void Show()
    {
        EventManager.Invoke_Event(EventType.InstantiateMapResidue, this);
        SetActivate(true);
    }

    public virtual void Hide()
    {
        EventManager.Invoke_Event(EventType.DestroyMapResidue, this);
        SetActivate(false);
    }

    /// <summary>The pop-in: grows past full size and settles; it cannot be picked up before it ends.</summary>
    public void ShowScale()
    {
        SetCollider(false);
        Transform.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(Transform.TweenScale(new Vector3(PopScale, PopScale, PopScale), PopSeconds))
            .Append(Transform.TweenScale(Vector3.One, SettleSeconds))
            .OnComplete(() => SetCollider(true))
            .SetTarget(GameObject);
    }

    /// <summary>Flies to the moving target, speeding up as it goes, and lands there; the flight ends with the object.</summary>
    protected ValueTween<float> FlyTo(Transform target, float duration, Action landed)
    {
        _flightStart = GetPos();
        _flightTarget = target;
        return Tweens.To(this, static _ => 0f, static (residue, t) => ((MapResidue)residue).Fly(t), 1f, duration)
            .From(0f)
            .SetEase(Ease.InBack)
            .OnComplete(landed)
            .SetTarget(GameObject);
    }

    private void Fly(float t) => SetPos(_flightStart + (_flightTarget!.Position2D - _flightStart) * t);

    protected void SetCollider(bool on)
    {
        if (_collider2D != null) _collider2D.Enabled = on;
    }

    /// <summary>Whether the collider belongs to the live hero (its body or its pick-up circle).</summary>
    protected static bool IsHero(Collider2D other) => Hero.instance != null && other.GameObject.GetComponentInParent<Hero>() == Hero.instance;
}
