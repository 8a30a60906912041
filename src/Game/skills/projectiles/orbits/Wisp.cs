using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A ring of wisps circling the hero for a while after every cool-down (a second, wider and slower ring with item
/// ability 3056); thrown, the whole ring flies forward spinning. Giant ghosts carry rings that never expire.
/// </summary>
public sealed class Wisp : ProjectTile
{
    public const float InnerRadius = 2f;
    public const float OuterRadius = 4f;
    public const float ThrowSpeed = 8f;
    public const float ViewMargin = 0.5f;
    private const int PowerScale = 2042;
    private const int ItemOuterRing = 3056;

    /// <summary>The first ring element; the others are copies of it.</summary>
    public SceneObject fly = null!;
    public readonly List<SceneObject> listWisp = [];
    public readonly List<SceneObject> listWisp2 = [];
    public int projectTileCnt;
    public float speed;
    public float duration;
    public bool isGiant;
    public Skill.Wisp? skill_wisp;
    public bool isShooting;

    private bool _made;

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        if (_made) return;
        // The creation step: once per object.
        _made = true;
        float scale = HeroPowerManager.GetHeroPowerValue(PowerScale, 1, 1f);
        fly.Transform.LocalScale *= new Vector3(scale, scale, 1f);
        isGiant = false;
        listWisp.Add(fly);
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        skill_wisp = skill as Skill.Wisp;
        speed = skill_wisp?.speed ?? 0f;
        if (skill.projectTileCnt != projectTileCnt)
        {
            projectTileCnt = skill.projectTileCnt;
            LayOut(listWisp, InnerRadius);
        }
        isShooting = false;
        if (ItemManager.IsItemValue(ItemOuterRing)) LayOut(listWisp2, OuterRadius);
        duration = skill_wisp?.duration ?? 0f;
        return this;
    }

    public void Shoot(Vector2 vDir)
    {
        this.vDir = vDir;
        isShooting = true;
    }

    /// <summary>The ring's elements evenly round the wisp at the radius, reusing hidden ones and copying the first for more.</summary>
    public void LayOut(List<SceneObject> list, float radius)
    {
        foreach (SceneObject element in list) element.SetActive(false);
        for (int i = 0; i < projectTileCnt; i++)
        {
            SceneObject? element = null;
            foreach (SceneObject candidate in list)
                if (!candidate.ActiveSelf)
                {
                    element = candidate;
                    break;
                }
            if (element == null)
            {
                element = fly.Clone(Transform);
                list.Add(element);
            }
            element.SetActive(true);
            float a = 360f / projectTileCnt * i * (MathF.PI / 180f);
            element.Transform.LocalPosition = new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0f);
            element.Transform.LocalRotation = 0f;
        }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Turn(listWisp, -dt * 60f * speed);
        Turn(listWisp2, -dt * 30f * speed);
        if (isShooting)
        {
            SetPos(GetPos() + vDir * (ThrowSpeed * dt));
            if (MainCamera.instance != null && !MainCamera.IsInCam(GetPos(), ViewMargin)) Hide();
        }
        else if (!isGiant && (duration -= dt) <= 0f)
        {
            Hide();
        }
    }

    // Each element goes round the wisp's centre; its own picture stays upright.
    private static void Turn(List<SceneObject> list, float degrees)
    {
        for (int i = 0; i < list.Count; i++)
        {
            Transform t = list[i].Transform;
            Vector3 p = t.LocalPosition;
            Vector2 turned = Transform.Rotate(new Vector2(p.X, p.Y), degrees);
            t.LocalPosition = new Vector3(turned.X, turned.Y, p.Z);
            t.LocalRotation = 0f;
        }
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive()) return;
        base.OnTriggerEnter2D(other);
        if (other.GameObject.CompareTag(MonsterTag)) Sound_Manager.instance.Play_Sound("WispDamaged", 1f);
    }

    public override int GetCCPer(CrowdControl type) => base.GetCCPer(type) + (type == CrowdControl.Frozen ? 10 : 0);
}

/// <summary>A ring element: with high graphics it leaves a trail of sparks while it is shown.</summary>
public sealed class WispElement : BaseComponent
{
    public const float SparkPeriod = 0.2f;
    private float _sparkIn;

    protected override void OnEnable() => _sparkIn = SparkPeriod;

    protected override void Update()
    {
        if (OptionManager.option != GraphicsOption.High || (_sparkIn -= Time.DeltaTime) > 0f) return;
        _sparkIn += SparkPeriod;
        EffectManager.ShowEf(Ef_Type.Ef_Wisp).SetPos(GetPos());
    }
}
