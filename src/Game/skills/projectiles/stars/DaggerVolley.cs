using System.Numerics;

namespace Vaultmire.Game;

/// <summary>
/// The landing points of one dagger volley. When the lightning net is owned and as many daggers have landed as the
/// dagger skill now throws, the points are closed into a ring and a net is laid along it. Volleys are reused once
/// all their daggers are gone.
/// </summary>
public sealed class DaggerVolley
{
    public readonly List<Vector3> vDaggers = [];
    // The closed ring handed to the net, kept for the next volley of the same size.
    private Vector3[] _ring = [];
    private int _thrown;
    private int _gone;

    public bool IsFree => _gone >= _thrown;

    public void Begin(int thrown)
    {
        vDaggers.Clear();
        _thrown = thrown;
        _gone = 0;
    }

    public void Landed(Vector2 point)
    {
        if (SkillManager.instance == null || SkillManager.GetSkill(Skill_Type.LightningCollider).IsNew()) return;
        vDaggers.Add(new Vector3(point, 0f));
        // A volley thrown before the count changed lays no net.
        if (vDaggers.Count != _thrown || _thrown != SkillManager.GetSkill(Skill_Type.Talon_Dagger).projectTileCnt) return;
        vDaggers.Add(vDaggers[0]);
        if (_ring.Length != vDaggers.Count) _ring = new Vector3[vDaggers.Count];
        vDaggers.CopyTo(_ring);
        SkillManager.LightningNet(_ring);
    }

    public void Gone() => _gone++;
}
