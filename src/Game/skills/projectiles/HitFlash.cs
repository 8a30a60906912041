using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A projectile's spark where it last hit: it stays on that spot while the projectile flies on, grows and fades, and
/// goes dark with the projectile. Between hits only its picture and this step are switched off, so a crowd of hits
/// never switches objects on and off.
/// </summary>
public sealed class HitFlash : Component
{
    public const float Seconds = 0.18f;

    public SpriteRenderer spr = null!;
    public float size = 1f;
    private Vector2 _at;
    private float _left;

    public void Play(Vector2 at)
    {
        _at = at;
        _left = Seconds;
        spr.Enabled = true;
        Enabled = true;
        // A hit in the physics step comes before this frame's own step, which places the flash anyway; a crowd hit
        // in one step would otherwise place it once per monster. Only a play after that step places it now.
        if (FrameStepPassed) Place();
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        if (_left <= 0f)
        {
            spr.Enabled = false;
            Enabled = false;
            return;
        }
        Place();
    }

    private void Place()
    {
        float t = 1f - _left / Seconds;
        Transform.Position = new Vector3(_at, 0f);
        float scale = size * (0.6f + 0.6f * t);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        spr.Alpha = 1f - t;
    }
}
