using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A straight enemy bullet: 6 units a second along its direction, gone once it is half a unit outside the view or
/// when it touches a hero-side unit, which takes a hit of 1.
/// </summary>
public class Ef_Boss11_Skill : EffectBase, ITriggerEnter2D
{
    public const float Speed = 6f;

    public Vector2 vDir;

    /// <summary>The normalised direction (zero when shorter than 1e-5); the bullet's right axis turns along it.</summary>
    public void SetDir(Vector2 dir)
    {
        float length = dir.Length();
        vDir = length <= 1e-5f ? Vector2.Zero : dir / length;
        Transform.LocalRotation = MathF.Atan2(vDir.Y, vDir.X) * 180f / MathF.PI;
    }

    protected override void Update()
    {
        if (!MainCamera.IsInCam(GetPos(), 0.5f))
        {
            Hide();
            return;
        }
        SetPos(GetPos() + vDir * (Speed * Time.DeltaTime));
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (IsActive() && HazardHit.TryHit(other)) Hide();
    }
}

/// <summary>The same bullet under its own kind.</summary>
public sealed class Ef_Enemy_Ball : Ef_Boss11_Skill;
