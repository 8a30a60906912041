using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A bouncing marble: it enters a unit inside one side of the view and flies 20 units a second, turning back at
/// the view's edges so it stays in sight; a unit it touches takes a hit of 1. Only its boss ends it.
/// </summary>
public sealed class Ef_Enemy_MarbleBall : EffectBase, ITriggerEnter2D
{
    public const float Speed = 20f;

    public Rigidbody2D rg = null!;

    private Vector2 _velocity;

    public override void Show(Transform? parent)
    {
        base.Show(parent);
        SetPos(MainCamera.GetRandEdgePosition(-1f));
        GameRandom random = Rng.Shared;
        var dir = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
        float length = dir.Length();
        _velocity = length <= 1e-5f ? Vector2.Zero : dir / length * Speed;
    }

    protected override void Update()
    {
        MainCamera camera = MainCamera.instance!;
        Vector2 c = camera.Transform.Position2D;
        Vector2 p = GetPos() + _velocity * Time.DeltaTime;
        if ((p.X > c.X + camera.width && _velocity.X > 0f) || (p.X < c.X - camera.width && _velocity.X < 0f)) _velocity.X = -_velocity.X;
        if ((p.Y > c.Y + camera.height && _velocity.Y > 0f) || (p.Y < c.Y - camera.height && _velocity.Y < 0f)) _velocity.Y = -_velocity.Y;
        rg.Position = p;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IsActive()) HazardHit.TryHit(other);
    }
}
