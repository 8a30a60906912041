/*
 * Shows a tear that either flies to the pet at once or waits for a touch, and adds one to the
 * run's blood count when eaten.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>A blood tear of the floor modes: eaten on touch, or flown to the pet whose skin gathers them.</summary>
public sealed class BloodTear : FlyObj
{
    private const float PetFlightSeconds = 0.5f;
    private TimerHandle _disposable;
    private Action? _hide;

    protected override void Awake() => type = MapResidue_Type.BloodTear;

    public override void Show()
    {
        base.Show();
        if (PetManager.skinAbility == 2 && Pet.instance != null) Get(Pet.GetTr(), PetFlightSeconds);
        else ShowScale();
        // Runs in both cases; Hide cancels it, so a reused tear is not hidden by an earlier
        // showing's timer.
        _disposable = Timers.After(ChartManager.GetClientParser(ClientParserID.BloodExistTime, -1), _hide ??= Hide, GameObject);
    }

    /// <summary>
    /// Eaten on the spot, without the base class's short flight.
    /// </summary>
    public override void OnTriggerEnter2D(Collider2D other) => Eat();

    public override void Eat()
    {
        Hide();
        Sound_Manager.instance.Play_Sound("Portion", 1f);
        GameManager.blood++;
    }

    public override void Hide()
    {
        base.Hide();
        _disposable.Dispose();
        _disposable = default;
    }
}
