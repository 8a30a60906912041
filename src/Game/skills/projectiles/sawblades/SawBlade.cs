/*
 * Moves a blade on a spiral round a fixed centre and ends it when it leaves the view or gets back
 * to that centre. SetRotate supplies the centre and the sense of turning, SetSkill the chances,
 * and Update does the rest each frame. The object's own rotation is working state that holds the
 * angle turned so far, so the visible spin goes to the separate image.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A spinning blade thrown from the hero: it circles the point it was thrown from while drifting outwards, so it
/// sweeps a widening spiral, hits everything it touches and may freeze it. Off screen it vanishes, or with the
/// skill's return chance turns back to its centre.
/// </summary>
public sealed class SawBlade : ProjectTile
{
    public const float TurnPerSecond = 90f;
    public const float ViewMargin = 0.5f;
    public const float FreezeSeconds = 2f;
    public const float AfterImagePeriod = 0.2f;
    public const float ReturnedWithin = 0.1f;
    public const float StrayBeyond = 20f;
    private const float SpinPerSecond = 720f;
    private const int PowerScale = 2013;

    public Transform image = null!;
    public Vector2 vCenter;
    public bool isClockWise;
    public float speed = 5f;
    public int returnPercentage;
    public int frozenPercentage;
    public bool isReturning;

    private float _afterImageIn;
    private bool _scaled;

    public override void Show()
    {
        base.Show();
        OwnMotion.Take(this);
        if (!_scaled)
        {
            // Read once, when the blade is first made.
            _scaled = true;
            float scale = HeroPowerManager.GetHeroPowerValue(PowerScale, 1, 1f);
            Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        // The drift is turned by this angle, so it has to start from zero for each throw.
        Transform.LocalRotation = 0f;
        _afterImageIn = AfterImagePeriod;
    }

    public void SetRotate(Vector2 vCenter, bool isClockWise)
    {
        this.vCenter = vCenter;
        this.isClockWise = isClockWise;
    }

    public override ProjectTile SetSkill(Skill skill)
    {
        base.SetSkill(skill);
        var saw = skill as Skill.SawBlade;
        returnPercentage = saw?.returnPercentage ?? 0;
        frozenPercentage = saw?.frozenPercentage ?? 0;
        isReturning = false;
        return this;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        image.LocalRotation += SpinPerSecond * dt;
        float turn = (isClockWise ? 1f : -1f) * TurnPerSecond * dt;
        Vector2 pos = vCenter + Transform.Rotate(GetPos() - vCenter, turn);
        Transform.Rotation += turn;
        // Position and drift turn by the same angle, so a blade starting at the centre keeps
        // moving directly away from it: with a unit vDir and speed 5 it is 5 units out after one
        // second and a quarter turn.
        pos += Transform.Rotate(vDir, Transform.Rotation) * (speed * dt);
        SetPos(pos);

        if (OptionManager.option == GraphicsOption.High && (_afterImageIn -= dt) <= 0f)
        {
            // Adding the period keeps the overshoot: from -0.03 the next image comes in 0.17 s.
            _afterImageIn += AfterImagePeriod;
            EffectManager.ShowEf(Ef_Type.Ef_SawBlade).SetPos(pos);
        }
        if (MainCamera.instance != null && !MainCamera.IsInCam(pos, ViewMargin))
        {
            if (!MainUiHelper.Is_Lotto(returnPercentage))
            {
                Hide();
                return;
            }
            if (!isReturning)
            {
                isReturning = true;
                // Reversed only once; another flip on the next frame out of view would send the
                // blade outwards again.
                vDir = -vDir;
            }
        }
        if (!isReturning) return;
        float d = Vector2.Distance(pos, vCenter);
        // At 60 frames a second a step is about 0.08, less than the 0.2 wide window across the
        // centre. A longer frame can step over it, and then the outer limit still ends the flight.
        if (d < ReturnedWithin || d > StrayBeyond) Hide();
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!IsActive() || !other.GameObject.CompareTag(MonsterTag)) return;
        Monster? monster = MonsterManager.OnCollider(other);
        // A hit does not hide the blade, so it goes on to strike others.
        HitTouched(monster);
        if (MainUiHelper.Is_Lotto(frozenPercentage) && monster != null) monster.SetCC(CrowdControl.Frozen, FreezeSeconds, 0f);
    }
}
