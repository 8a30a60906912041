using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The ice ring: it grows from a point to the skill's range in half a second, once or (with hero power 2008) a few
/// times, hurting what it sweeps over and freezing some; every pulse sends out ice shards up to the map's cap.
/// </summary>
public sealed class Frozen : ProjectTile
{
    public const float PulseSeconds = 0.5f;
    private const float StartScale = 0.1f;
    private const int PowerPulses = 2008;
    private const int PowerFreeze = 2007;
    private const float DefaultFreezeTenths = 30f;
    private const float FreezeSeconds = 2f;

    public Transform trScale = null!;
    public SpriteRenderer spr = null!;

    private Skill.Frozen? _frozen;
    private int _pulsesLeft;

    /// <summary>Pulses of one cast: one, or the power's count when its roll wins.</summary>
    public static int PulseCount()
    {
        return MainUiHelper.Is_Lotto((int)HeroPowerManager.GetHeroPowerValue(PowerPulses, 1, 0f))
            ? (int)HeroPowerManager.GetHeroPowerValue(PowerPulses, 2, 0f)
            : 1;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        _frozen = skill as Skill.Frozen;
        _pulsesLeft = PulseCount();
        Pulse();
        return this;
    }

    private void Pulse()
    {
        if (_pulsesLeft <= 0)
        {
            Hide();
            return;
        }
        _pulsesLeft--;
        float range = _frozen?.range ?? 1f;
        spr.Alpha = 1f;
        spr.TweenAlpha(0f, PulseSeconds).SetEase(Ease.InExpo).SetTarget(GameObject);
        trScale.LocalScale = new Vector3(StartScale, StartScale, StartScale);
        trScale.TweenScale(new Vector3(range, range, range), PulseSeconds).OnComplete(Pulse).SetTarget(GameObject);
        ShowShards();
    }

    private void ShowShards()
    {
        int shards = _frozen?.iceBallCnt ?? 0;
        int cap = ChartManager.GetClientParser(ClientParserID.BlueMarinIceMax, -1);
        for (int i = 0; i < shards; i++)
        {
            if (EffectManager.GetEfCnt(Ef_Type.Ef_IceBall) >= cap) return;
            EffectManager.ShowEf(Ef_Type.Ef_IceBall).SetPos(GetPos());
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (!IsActive() || !other.GameObject.CompareTag(MonsterTag)) return;
        if (MainUiHelper.Is_Lotto(HeroPowerManager.GetHeroPowerValue(PowerFreeze, 1, DefaultFreezeTenths))
            && other.GameObject.GetComponentInParent<Monster>() is { } monster)
            monster.SetCC(CrowdControl.Frozen, FreezeSeconds, 0f);
    }
}
