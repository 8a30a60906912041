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

    protected override void OnEnable()
    {
        _left = lifeSeconds;
        _hitsLeft = hits;
    }

    protected override void Update()
    {
        body.Velocity = projectTile.vDir * speed;
        if (spin != 0f) image.LocalRotation += spin * Time.DeltaTime;
        else if (projectTile.vDir != System.Numerics.Vector2.Zero) image.LocalRotation = MathF.Atan2(projectTile.vDir.Y, projectTile.vDir.X) * (180f / MathF.PI);
        _left -= Time.DeltaTime;
        if (_left <= 0f || (speed > 0f && MainCamera.instance != null && !MainCamera.IsInCam(projectTile.GetPos(), ViewMargin))) projectTile.Hide();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (hits == 0 || !projectTile.IsActive() || !other.GameObject.CompareTag(ProjectTile.MonsterTag)) return;
        if (--_hitsLeft <= 0) projectTile.Hide();
    }
}
