using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A projectile kind that moves, turns and ends by its own rules, so its template carries no shared flight. The
/// template hands it its body, its picture and the picture's renderer.
/// </summary>
public abstract class OwnFlightProjectTile : ProjectTile
{
    /// <summary>How far beyond the view a flying kind may go before it ends.</summary>
    public const float ViewMargin = 0.5f;

    public Rigidbody2D body = null!;
    public Transform image = null!;
    public SpriteRenderer spr = null!;

    /// <summary>Turns the picture, drawn pointing right, onto the direction.</summary>
    protected void TurnImageTo(Vector2 d)
    {
        if (d != Vector2.Zero) image.LocalRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
    }

    /// <summary>One frame of flight along the direction; the hit areas see the new spot at the next physics step.</summary>
    protected void Fly(float speed) => SetPos(GetPos() + vDir * (speed * Time.DeltaTime));

    protected void SetUniformScale(float scale) => Transform.LocalScale = new Vector3(scale, scale, scale);

    protected static bool IsOutOfView(Vector2 at) => MainCamera.instance != null && !MainCamera.IsInCam(at, ViewMargin);

    protected static bool IsOwned(Skill_Type skillType) => !SkillManager.GetSkill(skillType).IsNew();
}
