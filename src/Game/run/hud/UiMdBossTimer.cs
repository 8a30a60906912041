using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// A panel that slides in from the right edge when a mid-boss falls and counts the 20 seconds to its return; it
/// slides out when a mid-boss appears.
/// </summary>
public sealed class UiMdBossTimer : Component
{
    public const int Seconds = 20;
    public const float SlideSeconds = 0.4f;

    public UiLabel timer = null!;
    public Transform trImage = null!;
    /// <summary>The panel's local x while hidden; 0 is shown.</summary>
    public float x = 300f;
    public int ts;

    private IDisposable? disposable;
    private readonly EventManager.EventDelegate destroyMdBoss;
    private readonly EventManager.EventDelegate instantiateMdBoss;

    public UiMdBossTimer()
    {
        destroyMdBoss = _ => DestroyMdBoss();
        instantiateMdBoss = _ => InstantiateMdBoss();
    }

    protected override void Awake()
    {
        EventManager.Add_Event(EventType.DestroyMdBoss, destroyMdBoss);
        EventManager.Add_Event(EventType.InstantiateMdBoss, instantiateMdBoss);
        trImage.LocalPosition = new System.Numerics.Vector3(x, 0f, 0f);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.DestroyMdBoss, destroyMdBoss);
        EventManager.Remove_Event(EventType.InstantiateMdBoss, instantiateMdBoss);
    }

    public void ShowUi(bool show)
    {
        Tweens.Kill(trImage);
        trImage.TweenLocalMoveX(show ? 0f : x, SlideSeconds);
    }

    private void DestroyMdBoss()
    {
        ShowUi(true);
        ts = Seconds;
        disposable?.Dispose();
        disposable = Timers.Interval(1f, Tick, GameObject);
    }

    private void InstantiateMdBoss()
    {
        ShowUi(false);
        disposable?.Dispose();
        disposable = null;
    }

    private void Tick()
    {
        ts--;
        timer.Text = string.Format(CultureInfo.InvariantCulture, "{0:00}", Math.Max(ts, 0) % 60);
        // A mid-boss with nowhere to return to: the count rests at zero rather than running below it.
        if (ts > 0) return;
        disposable?.Dispose();
        disposable = null;
    }
}
