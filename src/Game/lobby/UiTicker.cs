using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// A red dot marking something to collect. It lights while any of its kinds is flagged; the flags live for the
/// process, so a badge built later lights at once.
/// </summary>
public sealed class UiTicker : Component
{
    public static readonly Dictionary<TickerType, bool> isTicker = [];

    public TickerType tickerType = TickerType.None;

    /// <summary>Further kinds this badge shows besides its own.</summary>
    public List<TickerType> lExtra = [];

    public UiImage ticker = null!;

    public static void SetTicker(TickerType type, bool b)
    {
        isTicker[type] = b;
        EventManager.Invoke_Event(EventType.SetTicker, type, b);
    }

    public static bool GetTicker(TickerType type) => isTicker.GetValueOrDefault(type);

    /// <summary>Forgets every flag, as a new process starts.</summary>
    internal static void Reset() => isTicker.Clear();

    protected override void Awake()
    {
        if (!lExtra.Contains(tickerType)) lExtra.Add(tickerType);
    }

    protected override void OnEnable()
    {
        EventManager.Add_Event(EventType.SetTicker, OnSetTicker);
        Show(lExtra.Exists(GetTicker));
    }

    protected override void OnDisable() => EventManager.Remove_Event(EventType.SetTicker, OnSetTicker);

    public bool IsShown => ticker.Transform.ChildCount > 0 ? ticker.GameObject.ActiveSelf : ticker.Enabled;

    private void OnSetTicker(object[] args)
    {
        var type = (TickerType)args[0];
        if ((bool)args[1])
        {
            if (lExtra.Contains(type)) Show(true);
            return;
        }
        Show(lExtra.Exists(GetTicker));
    }

    private void Show(bool on)
    {
        if (ticker.Transform.ChildCount > 0) ticker.GameObject.SetActive(on);
        else ticker.Enabled = on;
    }
}
