using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// How a projectile's template moves and ends until its kind brings rules of its own: it flies along the
/// projectile's direction, turns or spins its picture, and hides itself when its time runs out, when it leaves the
/// view grown by a margin, or after its last hit.
/// </summary>
public sealed class ProjectTileFlight : Component, ITriggerEnter2D
{
    public const float ViewMargin = 2f;

    public ProjectTile projectTile = null!;
    public Rigidbody2D body = null!;
    public Transform image = null!;
    public float speed;
    public float lifeSeconds;
    /// <summary>Degrees a second; 0 turns the picture to the direction of flight instead.</summary>
    public float spin;
    /// <summary>Monsters it hits before it ends; 0 passes through all.</summary>
    public int hits;

    private float _left;
    private int _hitsLeft;
    // The direction the picture was last turned to, by its bits (so -0 and 0 stay apart), and the angle it gave.
    private long _turnedFor;
    private float _turnAngle;

    protected override void OnEnable()
    {
        _left = lifeSeconds;
        _hitsLeft = hits;
    }

    protected override void Update()
    {
        body.Velocity = projectTile.vDir * speed;
        if (spin != 0f) image.LocalRotation += spin * Time.DeltaTime;
        else if (projectTile.vDir != System.Numerics.Vector2.Zero) image.LocalRotation = AngleOf(projectTile.vDir);
        _left -= Time.DeltaTime;
        if (_left <= 0f || (speed > 0f && MainCamera.instance != null && !MainCamera.IsInCam(projectTile.GetPos(), ViewMargin))) projectTile.Hide();
    }

    // Most flights keep their direction: the angle is worked out again only when it changes.
    private float AngleOf(System.Numerics.Vector2 dir)
    {
        long bits = ((long)BitConverter.SingleToInt32Bits(dir.Y) << 32) | (uint)BitConverter.SingleToInt32Bits(dir.X);
        if (bits != _turnedFor)
        {
            _turnedFor = bits;
            _turnAngle = MathF.Atan2(dir.Y, dir.X) * (180f / MathF.PI);
        }
        return _turnAngle;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (hits == 0 || !projectTile.IsActive() || !other.GameObject.CompareTag(ProjectTile.MonsterTag)) return;
        if (--_hitsLeft <= 0) projectTile.Hide();
    }
}
