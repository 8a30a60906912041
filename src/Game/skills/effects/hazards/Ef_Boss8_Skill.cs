using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One damaging area of a floor pattern: a red warning fills it first, then for a short window its collider is on
/// and a unit entering takes a hit of 1, then it fades. The window is its play's own, on game time.
/// </summary>
public sealed class Ef_Boss8_Skill : Component, ITriggerEnter2D
{
    public const float WarnSeconds = 1.1f;
    public const float DamageSeconds = 0.35f;

    public Collider2D _boxCollider = null!;
    public SpriteRenderer warning = null!;
    public SpriteRenderer blast = null!;

    private float _elapsed;
    private bool _hurting;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        AnimationStopDamage();
        Draw();
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (!_hurting && _elapsed >= WarnSeconds && _elapsed < WarnSeconds + DamageSeconds) AnimationStartDamage();
        else if (_hurting && _elapsed >= WarnSeconds + DamageSeconds) AnimationStopDamage();
        Draw();
    }

    public void AnimationStartDamage()
    {
        _hurting = true;
        _boxCollider.Enabled = true;
    }

    public void AnimationStopDamage()
    {
        _hurting = false;
        _boxCollider.Enabled = false;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_hurting) HazardHit.TryHit(other);
    }

    // The warning grows to the area's full size; the blast flashes over the window and fades after it.
    private void Draw()
    {
        float warn = MathF.Min(_elapsed / WarnSeconds, 1f);
        warning.Transform.LocalScale = new System.Numerics.Vector3(0.3f + 0.7f * warn, 0.3f + 0.7f * warn, 1f);
        warning.Alpha = _elapsed < WarnSeconds ? 0.25f + 0.35f * warn : MathF.Max(0f, 0.6f - (_elapsed - WarnSeconds) * 2f);
        float after = _elapsed - WarnSeconds;
        blast.Alpha = after < 0f ? 0f : MathF.Max(0f, 1f - after / (DamageSeconds * 2f));
    }
}
