using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A ghost: it drifts off in a random direction (at the nearest monster with hero power 2019), bounces twice off the
/// edges of the view and is gone at its third touch, hurting every monster it passes through.
/// </summary>
public class Ghost : OwnFlightProjectTile
{
    public const float AimRange = 10f;
    public const int Bounces = 2;
    private const int PowerAim = 2019;
    private const int ItemSkullOnEnd = 3070;

    /// <summary>On only at the skill's top experience level: orbs it touches fly to the ghost and count for the hero.</summary>
    public Collider2D collideWithExp = null!;
    public int reflectCnt;
    public float speed = 7f;

    public override void Show()
    {
        base.Show();
        Vector2 direction = new(Rng.Shared.Range(-1f, 1f), Rng.Shared.Range(-1f, 1f));
        if (HeroPowerManager.IsHeroPowerType(PowerAim) && MonsterManager.FindNearest(GetPos(), AimRange) is { } nearest)
            direction = nearest.GetPos() - GetPos();
        // A draw of (0, 0) would leave the ghost standing.
        if (direction.LengthSquared() < 1e-6f) direction = Vector2.UnitX;
        SetDir(direction);
        reflectCnt = Bounces;
    }

    public override ProjectTile SetDir(Vector2 vDir)
    {
        base.SetDir(vDir);
        spr.FlipX = this.vDir.X >= 0f;
        return this;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        if (skill is Skill.Ghost ghost)
        {
            SetUniformScale(ghost.sizeUp > 0f ? ghost.sizeUp : 1f);
            collideWithExp.Enabled = ghost.expGetPercentage == 100;
        }
        return this;
    }

    protected override void Update()
    {
        Fly(speed);
        TouchEdges();
        CheckOut();
    }

    /// <summary>Leaving the view grown by a margin ends a ghost.</summary>
    public virtual void CheckOut()
    {
        if (IsActive() && IsOutOfView(GetPos())) Hide();
    }

    // The view's edges: a ghost reaching one on its way out bounces back while it has bounces left.
    private void TouchEdges()
    {
        if (MainCamera.instance is not { } camera) return;
        Vector2 c = camera.Transform.Position2D, p = GetPos();
        Vector2 normal = Vector2.Zero;
        if (p.X >= c.X + camera.width && vDir.X > 0f) normal = -Vector2.UnitX;
        else if (p.X <= c.X - camera.width && vDir.X < 0f) normal = Vector2.UnitX;
        else if (p.Y >= c.Y + camera.height && vDir.Y > 0f) normal = -Vector2.UnitY;
        else if (p.Y <= c.Y - camera.height && vDir.Y < 0f) normal = Vector2.UnitY;
        if (normal == Vector2.Zero) return;
        int taken = reflectCnt--;
        if (taken == 0)
        {
            Hide();
            return;
        }
        SetDir(vDir - 2f * Vector2.Dot(vDir, normal) * normal);
    }

    public override void Hide()
    {
        bool wasActive = IsActive();
        base.Hide();
        if (wasActive && MainUiHelper.Is_Lotto(ItemManager.GetItemValue(ItemSkullOnEnd, 0f))) SkillManager.Skull(GetPos(), always: true);
    }
}
