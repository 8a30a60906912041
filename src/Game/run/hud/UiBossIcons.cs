using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// One icon per boss the waves have announced, counting down to its arrival; icons are reused and made only when
/// every one is in use. A boss's death hides its arrived icon.
/// </summary>
public sealed class UiBossManager : Component
{
    public UiBossIcon uiBossIcon = null!;
    public List<UiBossIcon>? listBossIcons;

    private readonly EventManager.EventDelegate nextBossInfo;
    private readonly EventManager.EventDelegate destroyBoss;

    public UiBossManager()
    {
        nextBossInfo = NextBossInfo;
        destroyBoss = DestroyBoss;
    }

    protected override void Awake()
    {
        uiBossIcon.GameObject.SetActive(false);
        EventManager.Add_Event(EventType.NextBossInfo, nextBossInfo);
        EventManager.Add_Event(EventType.DestroyBoss, destroyBoss);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.NextBossInfo, nextBossInfo);
        EventManager.Remove_Event(EventType.DestroyBoss, destroyBoss);
    }

    public List<UiBossIcon> GetIcons() => listBossIcons ??= [uiBossIcon];

    private void NextBossInfo(object[] parameters)
    {
        if (parameters.Length < 2 || parameters[0] is not int boss || parameters[1] is not float time) return;
        try
        {
            UiBossIcon? icon = null;
            foreach (UiBossIcon candidate in GetIcons())
                if (!candidate.GameObject.ActiveSelf)
                {
                    icon = candidate;
                    break;
                }
            if (icon == null)
            {
                icon = uiBossIcon.GameObject.Clone(uiBossIcon.Transform.Parent).GetComponent<UiBossIcon>()!;
                GetIcons().Add(icon);
            }
            icon.GameObject.SetActive(true);
            icon.SetUi((Unit_Type)boss, time);
        }
        catch (Exception e)
        {
            Log.Warning($"Boss icon for {boss} at {time} s dropped: {e}");
        }
    }

    private void DestroyBoss(object[] parameters)
    {
        var type = (Unit_Type)parameters[0];
        foreach (UiBossIcon icon in GetIcons())
            if (icon.GameObject.ActiveSelf && icon.bossType == type && !icon.isReady)
            {
                icon.GameObject.SetActive(false);
                return;
            }
    }
}

/// <summary>
/// A boss's icon with the seconds to its arrival; at zero its panel with the boss and a line about it plays, and
/// tapping the icon plays it again.
/// </summary>
public sealed class UiBossIcon : Component
{
    public const float PanelSeconds = 2.5f;

    public Unit_Type bossType;
    public bool isReady;
    public int time;
    public UiImage icon = null!;
    public UiImage icon2 = null!;
    public UiLabel tExplain = null!;
    public UiLabel tTimer = null!;
    public SceneObject animator = null!;

    private IDisposable? panelEnd;
    private EventManager.EventDelegate timer;

    public UiBossIcon() => timer = Timer;

    protected override void Awake() => animator.SetActive(false);

    protected override void OnEnable()
    {
        tTimer.GameObject.SetActive(true);
        isReady = true;
        EventManager.Add_Event(EventType.Timer, timer);
    }

    protected override void OnDisable()
    {
        EventManager.Remove_Event(EventType.Timer, timer);
        EndAnimation();
    }

    // A copy's fields start as the original's: its handler must be its own.
    protected override void OnCloned(Component original)
    {
        panelEnd = null;
        timer = Timer;
    }

    public void SetUi(Unit_Type boss, float seconds)
    {
        bossType = boss;
        string resource = ChartManager.GetData(Chart.Chart_Mon, (int)boss, "resource");
        icon.Sprite = icon2.Sprite = UiParts.UiSprite(resource);
        string explain = ChartManager.GetData(Chart.Chart_Mon, (int)boss, "Explain");
        // Bosses without a line of their own show the common warning.
        tExplain.Text = Lan.Get(string.IsNullOrEmpty(explain) ? "BossWarning" : explain);
        // Half seconds go to the even neighbour, as the schedule's own rounding does.
        time = (int)Math.Round(seconds);
        tTimer.Text = "";
    }

    private void Timer(object[] parameters)
    {
        int left = time - (int)Math.Floor((double)parameters[0]);
        tTimer.Text = left.ToString(CultureInfo.InvariantCulture);
        if (left > 0 || !isReady) return;
        tTimer.GameObject.SetActive(false);
        isReady = false;
        OnClick_BossIcon();
    }

    public void OnClick_BossIcon()
    {
        animator.SetActive(true);
        // The panel pops in from a little smaller, so its arrival catches the eye.
        Transform panel = animator.Transform;
        Tweens.Kill(panel);
        panel.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1f);
        panel.TweenScale(System.Numerics.Vector3.One, 0.3f).SetEase(Ease.OutBack);
        panelEnd?.Dispose();
        panelEnd = Timers.After(PanelSeconds, EndAnimation, GameObject);
    }

    public void EndAnimation()
    {
        panelEnd?.Dispose();
        panelEnd = null;
        animator.SetActive(false);
    }
}
