using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A thrown axe: up and to the side it is thrown, spinning, until it leaves the view.</summary>
public sealed class Axe : OwnFlightProjectTile
{
    public const float ThrowSpeed = 5f;
    private const float SpinPerSecond = 720f;

    public override ProjectTile SetDir(Dir dir)
    {
        spr.FlipX = dir == Dir.R;
        float x = dir == Dir.R ? Rng.Shared.Range(0.5f, 1f) : Rng.Shared.Range(-1f, -0.5f);
        base.SetDir(new Vector2(x, 1f));
        return this;
    }

    protected override void Update()
    {
        Fly(ThrowSpeed);
        image.LocalRotation += (spr.FlipX ? -SpinPerSecond : SpinPerSecond) * Time.DeltaTime;
        if (IsOutOfView(GetPos())) Hide();
    }
}
