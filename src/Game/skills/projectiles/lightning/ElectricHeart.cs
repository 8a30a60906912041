using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The electric heart of item ability 3057: while it stands it repeats every chain lightning cast of the hero from
/// its own spot. A few stand at most; a new one beyond that retires the oldest.
/// </summary>
public sealed class ElectricHeart : ProjectTile
{
    /// <summary>Hearts standing at once: each repeats every chain cast, so more would multiply the chains without end.</summary>
    public const int MaxHearts = 3;

    private const float BeatsPerSecond = 1.5f;

    public Transform image = null!;
    public float fit = 1f;
    private static int _made;
    private float _left;
    private EventManager.EventDelegate? _useSkill;

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        _left = ChartManager.GetClientParser(ClientParserID.ElectricBulbTime, -1);
        EventManager.Add_Event(EventType.UseSkill, _useSkill ??= UseSkill);
        projectTileLife = _made++;
        if (ProjectTileManager.GetProjectTileCnt(ProjectTile_Type.ElectricalHeart) > MaxHearts)
            SkillManager.HideOldestProjectTile(ProjectTile_Type.ElectricalHeart);
    }

    public override void Hide()
    {
        base.Hide();
        if (_useSkill != null) EventManager.Remove_Event(EventType.UseSkill, _useSkill);
    }

    // A heart carries no skill and hits nothing by touch.
    public override void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected override void Update()
    {
        _left -= Time.DeltaTime;
        float beat = fit + fit * 0.12f * MathF.Abs(MathF.Sin(_left * BeatsPerSecond * MathF.PI));
        image.LocalScale = new System.Numerics.Vector3(beat, beat, 1f);
        if (_left <= 0f) Hide();
    }

    public void UseSkill(object[] parameters)
    {
        if (!IsActive() || (Skill_Type)parameters[0] != Skill_Type.ChainLightning) return;
        SkillManager.ChainLightning(GetPos(), SkillManager.GetSkill(Skill_Type.ChainLightning).projectTileCnt, false, 1f);
    }
}
