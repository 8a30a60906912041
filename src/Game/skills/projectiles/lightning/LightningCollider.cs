/*
 * Draws the net and gives it an edge trigger of the same shape, both filled by SetPositions. Show
 * starts a fixed lifetime that Update runs down before hiding the net. Each trigger entry goes
 * through the base hit first, and a monster may then become the start of a new lightning chain.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The lightning net: a closed crackling line between the talon daggers' landing points that hits whatever crosses it.</summary>
public sealed class LightningCollider : ProjectTile
{
    public const float LifeSeconds = 2.2f;

    public LineRenderer lineRenderer = null!;
    public EdgeCollider2D edgeCollider2D = null!;
    private float _left;
    private Vector2[] _edge = [];

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        _left = LifeSeconds;
    }

    public override void Hide()
    {
        base.Hide();
        lineRenderer.PositionCount = 0;
    }

    protected override void Update()
    {
        if ((_left -= Time.DeltaTime) <= 0f) Hide();
    }

    /// <summary>The net's points in order, in world space; the collider takes them relative to the net.</summary>
    public void SetPositions(Vector3[] positions)
    {
        lineRenderer.PositionCount = positions.Length;
        if (_edge.Length != positions.Length) _edge = new Vector2[positions.Length];
        // The net must stand at its place before this call, since the edge is stored as offsets
        // from here: with the net at (2, 1), a point at (5, 1) becomes (3, 0).
        Vector2 at = GetPos();
        for (int i = 0; i < positions.Length; i++)
        {
            lineRenderer.SetPosition(i, new Vector2(positions[i].X, positions[i].Y));
            _edge[i] = new Vector2(positions[i].X, positions[i].Y) - at;
        }
        edgeCollider2D.SetPoints(_edge);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive()) return;
        base.OnTriggerEnter2D(other);
        if (!other.GameObject.CompareTag(MonsterTag) || MonsterManager.OnCollider(other) is not { } monster) return;
        // The chain begins with no links behind it, one bolt and its own sound; ChainSkip keeps
        // that bolt off the monster just touched.
        if (SkillManager.GetSkill(Skill_Type.ChainLightning) is Skill.ChainLightning chain && MainUiHelper.Is_Lotto(chain.chainPercentage))
            SkillManager.ChainLightning(monster.GetPos(), 1, false, 1f);
    }
}
