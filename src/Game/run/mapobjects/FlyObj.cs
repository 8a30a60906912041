using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A map object that flies to a target when touched and is then eaten.</summary>
public class FlyObj : MapResidue, ITriggerEnter2D
{
    public const float TouchFlightSeconds = 0.1f;

    /// <summary>The running shrink, killed when the object hides.</summary>
    public Tween? tween;

    // A pick-up put away mid-flight must not be eaten later, when its pooled object may lie elsewhere.
    private Tween? flight;
    private Action? _eat;

    public override void Show()
    {
        base.Show();
        Transform.LocalScale = System.Numerics.Vector3.One;
        SetCollider(true);
    }

    public override void Hide()
    {
        base.Hide();
        tween?.Kill();
        tween = null;
        flight?.Kill();
        flight = null;
    }

    public virtual void Eat() => Hide();

    /// <summary>Flies to the target, following it as it moves, and is eaten on arrival.</summary>
    public void Get(Transform target, float duration)
    {
        SetCollider(false);
        flight?.Kill();
        flight = FlyTo(target, duration, _eat ??= Eat);
    }

    public virtual void OnTriggerEnter2D(Collider2D other) => Get(other.Transform, TouchFlightSeconds);
}
