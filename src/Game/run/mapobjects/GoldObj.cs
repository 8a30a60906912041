/*
 * Runs a coin from its hop to being eaten or shrinking away. Show starts the scatter, and Landed
 * then chooses between a flight to the hero and a timed wait; both the flight and a touch end in
 * Eat, which raises the gold event.
 */
using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A gold coin: it hops out, then lies until touched or flies to the hero at once with the gold skin.</summary>
public sealed class GoldObj : FlyObj
{
    private const float AutoFlightSeconds = 0.5f;
    private const float ShrinkSeconds = 0.2f;

    private TimerHandle _disposable;
    private Action? _disappear;

    public static int GoldOf(MapResidue_Type type) => type == MapResidue_Type.Gold_2 ? 3 : 1;

    public override void Show()
    {
        base.Show();
        // The base Show turned the collider on; off again, the coin can't be touched mid-hop.
        SetCollider(false);
        PickUpScatter.Scatter(this, Landed);
    }

    private void Landed()
    {
        // The coin may have been hidden before the hop ended.
        if (!IsActive()) return;
        SetCollider(true);
        if (Hero.skinAbility is 1 or 3 && Hero.instance != null) Get(Hero.GetHeroTr(), AutoFlightSeconds);
        else _disposable = Timers.After(ChartManager.GetClientParser(ClientParserID.GoldDisappearTime, -1), _disappear ??= Disappear, GameObject);
    }

    /// <summary>
    /// Kept in the base field so that Hide kills it; the next Show restores the scale.
    /// </summary>
    private void Disappear() =>
        tween = Transform.TweenScale(Vector3.Zero, ShrinkSeconds).SetEase(Ease.InBack).OnComplete(Hide).SetTarget(GameObject);

    public override void Eat()
    {
        Hide();
        EventManager.Invoke_Event(EventType.GetGold, GoldOf(type));
    }

    public override void Hide()
    {
        base.Hide();
        _disposable.Dispose();
        _disposable = default;
    }
}
