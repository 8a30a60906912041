using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// An arc of fire spheres sweeping round the hero for a while after every cool-down; each gain of item ability 3033
/// adds an arc on the opposite side. With brain washing owned a sphere's hit may stun.
/// </summary>
public sealed class HellSphere : ProjectTile
{
    public const float SoundGap = 0.1f;
    private const int PowerSpeed = 2027;
    private const int ItemMoreArcs = 3033;
    private const int ItemSize = 3060;

    public HellSphereTail hellSphere = null!;
    public readonly List<HellSphereTail> listTails = [];
    public int projectTileCnt;
    public float speed;
    public float duration;
    public Skill.HellSphere? skill_hellSphere;
    public bool blockSound;

    private float _soundIn;
    private bool _made;
    private EventManager.EventDelegate? _getItem;

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        if (_made) return;
        _made = true;
        listTails.Add(hellSphere);
        blockSound = false;
        EventManager.Add_Event(EventType.GetItem, _getItem = GetItem);
        // An arc held from the start of the run: this sphere's own, so a second sphere object never doubles the first's arcs.
        if (ItemManager.IsItemValue(ItemMoreArcs)) AddArc();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_getItem != null) EventManager.Remove_Event(EventType.GetItem, _getItem);
    }

    public void GetItem(object[] parameters)
    {
        if ((int)parameters[0] == ItemMoreArcs) AddArc();
    }

    private void AddArc()
    {
        SceneObject copy = hellSphere.GameObject.Clone(hellSphere.Transform.Parent);
        copy.Transform.LocalRotation = 180f * (listTails.Count % 2) + 90f * (listTails.Count / 2);
        HellSphereTail tail = copy.GetComponent<HellSphereTail>()!;
        tail.SetCnt(projectTileCnt);
        listTails.Add(tail);
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        skill_hellSphere = skill as Skill.HellSphere;
        float perRound = MathF.Max(skill_hellSphere?.speedPerRound ?? 1f, 0.01f);
        speed = 360f / perRound * HeroPowerManager.GetHeroPowerValue(PowerSpeed, 1, 1f);
        if (skill.projectTileCnt != projectTileCnt)
        {
            projectTileCnt = skill.projectTileCnt;
            foreach (HellSphereTail tail in listTails) tail.SetCnt(projectTileCnt);
        }
        hellSphere.SetSize(ItemManager.IsItemValue(ItemSize)
            ? ChartManager.GetDataFloat(Chart.Chart_ClientData, (int)ClientParserID.ItemHellSphereSize, "Value_1", -1)
            : 1f);
        duration = skill_hellSphere?.duration ?? 0f;
        return this;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Transform.LocalRotation -= speed * dt;
        if (blockSound && (_soundIn -= dt) <= 0f) blockSound = false;
        if ((duration -= dt) <= 0f) Hide();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive()) return;
        base.OnTriggerEnter2D(other);
        if (blockSound || !other.GameObject.CompareTag(MonsterTag)) return;
        blockSound = true;
        _soundIn = SoundGap;
        Sound_Manager.instance.Play_Sound("HellSphere", 1f);
    }

    public override void DamageMonster(BattleUnit mon, float damage, BattleUnit.DamageType type)
    {
        base.DamageMonster(mon, damage, type);
        if (SkillManager.GetSkill(Skill_Type.BrainWashing) is Skill.BrainWashing brain && !brain.IsNew() && MainUiHelper.Is_Lotto(brain.percentage))
            mon.SetCC(CrowdControl.Stun, brain.stunTime, 0f);
    }
}

/// <summary>One arc of spheres, in order; the first ones show, as many as the skill's count.</summary>
public sealed class HellSphereTail : Component
{
    public readonly List<SceneObject> listSpheres = [];
    /// <summary>A sphere's scale at size 1.</summary>
    public float baseScale = 1f;

    public void SetCnt(int cnt)
    {
        for (int k = 0; k < listSpheres.Count; k++) listSpheres[k].SetActive(k < cnt);
    }

    public void SetSize(float size)
    {
        foreach (SceneObject sphere in listSpheres) sphere.Transform.LocalScale = new Vector3(size * baseScale, size * baseScale, 1f);
    }
}
