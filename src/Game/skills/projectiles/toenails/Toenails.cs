using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// One spike of a toenail row: it juts out of the ground, cuts what it touches and sinks again. Each spike starts
/// the next of its row, at once or 0.15 s later, so the row spreads from the middle outwards in pairs.
/// </summary>
public sealed class Toenails : ProjectTile
{
    public const float Spacing = 2.5f;
    public const float StepSeconds = 0.15f;
    public const float LifeSeconds = 0.6f;
    private const int PowerWidth = 2061;
    private const float StepSlack = 1e-4f;

    public Transform image = null!;

    private bool _widened;
    private float _elapsed;
    private Vector2 _rowOrigin;
    private int _rowCount, _next;
    private float _untilNext;

    /// <summary>The x offset of the row's spike in its order: the middle outwards, a pair at a time.</summary>
    public static float Offset(int n, int k) => n % 2 == 1
        ? (k + 1) / 2 * Spacing * (k % 2 == 1 ? 1f : -1f)
        : (k / 2 + 0.5f) * Spacing * (k % 2 == 0 ? -1f : 1f);

    /// <summary>Whether the row waits a step after its spike k: after each odd row's even spike, each even row's odd one.</summary>
    public static bool WaitsAfter(int n, int k) => n % 2 == 1 ? k % 2 == 0 : k % 2 == 1;

    /// <summary>This spike is spike k of a row of n from the origin; it starts the rest of the row.</summary>
    public void SetRow(Vector2 origin, int n, int k)
    {
        _rowOrigin = origin;
        _rowCount = n;
        _next = k + 1;
        _untilNext = WaitsAfter(n, k) ? StepSeconds : 0f;
        if (_untilNext <= 0f) StartNext();
    }

    public override void Show()
    {
        base.Show();
        // Widened once per spike object, on its first showing.
        if (!_widened)
        {
            _widened = true;
            Vector3 scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(scale.X * HeroPowerManager.GetHeroPowerValue(PowerWidth, 1, 1f), scale.Y, scale.Z);
        }
        _elapsed = 0f;
        _next = 0;
        _rowCount = 0;
        image.LocalScale = new Vector3(1f, 0f, 1f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        _elapsed += dt;
        if (_next < _rowCount)
        {
            _untilNext -= dt;
            // Frame times summed in floats fall a hair short of the step.
            if (_untilNext <= StepSlack) StartNext();
        }
        // Up fast, a moment standing, then down.
        float t = _elapsed / LifeSeconds;
        float rise = t < 0.2f ? t / 0.2f : t > 0.75f ? MathF.Max(0f, (1f - t) / 0.25f) : 1f;
        image.LocalScale = new Vector3(1f, rise, 1f);
        if (_elapsed >= LifeSeconds && _next >= _rowCount) Hide();
    }

    private void StartNext()
    {
        int k = _next;
        _next = _rowCount;
        if (k >= _rowCount || skill == null) return;
        var spike = (Toenails)ProjectTileManager.CreateProjectTile(ProjectTile_Type.Toenails, _rowOrigin + new Vector2(Offset(_rowCount, k), 0f)).SetSkill(skill);
        spike.SetRow(_rowOrigin, _rowCount, k);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (!IsActive() || !other.GameObject.CompareTag(MonsterTag) || Hero.instance == null || Hero.GetHeroType() != Unit_Type.Hero_120) return;
        if (MonsterManager.OnCollider(other) is { } monster) monster.SetCC(CrowdControl.Weak, CC.GetCCTimer(CrowdControl.Weak), 0f);
    }
}
