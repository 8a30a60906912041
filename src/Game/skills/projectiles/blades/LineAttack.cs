using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A blade set beside the caster: it flashes and fades out in half a second where it was set, or, once the dagger
/// skill is owned, flies off as a dagger until it leaves the view.
/// </summary>
public sealed class LineAttack : OwnFlightProjectTile
{
    public const float FadeSeconds = 0.5f;
    public const float DaggerSpeed = 8f;

    public bool isDagger;
    private float _fadeLeft;

    public override void Show()
    {
        base.Show();
        spr.Alpha = 1f;
        isDagger = IsOwned(Skill_Type.Dagger);
        _fadeLeft = FadeSeconds;
        body.Velocity = Vector2.Zero;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        SetUniformScale(skill is Skill.LineAttack slash && slash.sizeUp > 0f ? slash.sizeUp : 1f);
        return this;
    }

    public override ProjectTile SetDir(Vector2 vDir)
    {
        base.SetDir(vDir);
        TurnImageTo(this.vDir);
        return this;
    }

    protected override void Update()
    {
        if (isDagger)
        {
            Fly(DaggerSpeed);
            if (IsOutOfView(GetPos())) Hide();
            return;
        }
        _fadeLeft -= Time.DeltaTime;
        spr.Alpha = Math.Clamp(_fadeLeft / FadeSeconds, 0f, 1f);
        if (_fadeLeft <= 1e-4f) Hide();
    }
}
