using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A hero material stone of a random kind: it hops out, and when touched moves to where it was touched from.</summary>
public sealed class HeroStone : MapResidue, ITriggerEnter2D
{
    private const float PickSeconds = 0.3f;

    public SpriteRenderer icon = null!;
    public HeroStone_Type stoneType;

    protected override void Awake() => type = MapResidue_Type.HeroStone;

    /// <summary>One of the ten materials, uniformly.</summary>
    public static HeroStone_Type GetRandHeroStoneType() =>
        (HeroStone_Type)Rng.Shared.Range((int)HeroStone_Type.Material_1, (int)HeroStone_Type.Material_10 + 1);

    public override void Show()
    {
        base.Show();
        SetCollider(false);
        PickUpScatter.Scatter(this, () => SetCollider(true));
        stoneType = GetRandHeroStoneType();
        icon.Sprite = MapObjArt.Stone(stoneType);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        SetCollider(false);
        Vector2 end = other.Transform.Position2D;
        Transform.TweenMove(new Vector3(end, 0f), PickSeconds).SetEase(Ease.InBack).OnComplete(Picked).SetTarget(GameObject);
    }

    private void Picked()
    {
        EventManager.Invoke_Event(EventType.GetHeroStone, stoneType);
        Sound_Manager.instance.Play_Sound("Exp", 1f);
        Hide();
    }
}
