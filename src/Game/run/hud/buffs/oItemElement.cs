using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// One icon of the buff row: a picked-up map item, a timed buff with its stacks, or a hero's buff value. Its gauge
/// fills on game time; when it is full the icon raises <see cref="EventType.BuffEnded"/>, which is what ends the
/// buff, and frees itself.
/// </summary>
public sealed class oItemElement : BaseComponent
{
    private const int ItemExpEveryFifth = 3048;
    private const int StacksPerExp = 5;
    private static readonly Vector3 CountPunch = new(1.2f, 1.2f, 1.2f);
    private const float PunchSeconds = 0.2f;

    private static readonly Dictionary<BuffType, string> TimedSprites = new()
    {
        [BuffType.Skill_Card_Slow] = "Hero112_Skill_9",
        [BuffType.Skill_Card_DmgUp] = "Hero112_Skill_5",
        [BuffType.Skill_Barbeque] = "MiniIcon_Skill_30",
        [BuffType.DangerBox] = "MiniIcon_DangerBox",
    };

    private static readonly Dictionary<BuffType, string> ValueSprites = new()
    {
        [BuffType.h115_DmgUp] = "Hero115_Skill_2",
        [BuffType.h115_SpeedUp] = "Hero115_Skill_1",
        [BuffType.h102_DmgUp] = "Hero115_Skill_2",
        [BuffType.h116_DmgUp] = "Hero115_Skill_2",
        [BuffType.h116_SpeedUp] = "Hero115_Skill_1",
        [BuffType.h117_DmgUp] = "Hero115_Skill_2",
        [BuffType.h117_SpeedUp] = "Hero115_Skill_1",
        [BuffType.h117_CriUp] = "Hero_117_Crazy",
    };

    public UiImage icon = null!;
    public UiImage gauge = null!;
    public UiLabel tCount = null!;
    public MapResidue_Type type;
    public BuffType buffType;
    public bool isTimer;
    public float coolTime;
    public float timer;
    public int count;

    /// <summary>Whether this icon may show the map item: it shows it already, or shows no buff.</summary>
    public bool Matches(MapResidue_Type item) => type == item || buffType == BuffType.None;

    /// <summary>Whether this icon may show the buff: it shows it already, or shows no buff.</summary>
    public bool Matches(BuffType buff) => buffType == buff || buffType == BuffType.None;

    /// <summary>A timed map item: its chart picture and duration, no count.</summary>
    public void SetUi(MapResidue_Type item)
    {
        type = item;
        icon.Sprite = UiParts.UiSprite(ChartManager.GetData(Chart.Chart_MapObj, (int)item, "resource"));
        coolTime = ChartManager.GetDataFloat(Chart.Chart_MapObj, (int)item, "value_1", -1);
        StartGauge(true);
        tCount.GameObject.SetActive(false);
    }

    /// <summary>A timed buff: received again while it shows, it restarts with the new duration and adds a stack.</summary>
    public void SetUi(BuffType buff, float seconds)
    {
        buffType = buff;
        icon.Sprite = UiParts.UiSprite(TimedSprites.GetValueOrDefault(buff, ""));
        coolTime = seconds;
        StartGauge(true);
        count++;
        tCount.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        tCount.GameObject.SetActive(count > 1);
        float expShare = ItemManager.GetItemValue(ItemExpEveryFifth, 0);
        if (expShare <= 0f || count < 2 || count % StacksPerExp != 0) return;
        tCount.Transform.TweenPunchScale(CountPunch, PunchSeconds, 10, 1f).SetTarget(tCount.GameObject);
        EventManager.Invoke_Event(EventType.GetExpRatio, expShare);
    }

    /// <summary>A hero's buff value; "0" frees the icon. Without a duration it stays until the value "0" comes.</summary>
    public void SetUi(BuffType buff, string value, float seconds)
    {
        buffType = buff;
        if (value == "0")
        {
            SetActivate(false);
            return;
        }
        icon.Sprite = UiParts.UiSprite(ValueSprites.GetValueOrDefault(buff, ""));
        coolTime = seconds;
        tCount.Text = value;
        // Icons are reused, so a value always shows, whatever the icon showed before.
        tCount.GameObject.SetActive(true);
        StartGauge(seconds > 0f);
    }

    private void StartGauge(bool runs)
    {
        timer = 0f;
        gauge.FillAmount = 0f;
        isTimer = runs;
    }

    protected override void Update()
    {
        if (!isTimer) return;
        timer += Time.DeltaTime;
        gauge.FillAmount = coolTime > 0f ? MathF.Min(timer / coolTime, 1f) : 1f;
        if (coolTime > timer) return;
        isTimer = false;
        EventManager.Invoke_Event(EventType.BuffEnded, buffType);
        count = 0;
        SetActivate(false);
    }

    protected override void OnDisable()
    {
        Free();
        base.OnDisable();
    }

    /// <summary>Shows nothing, so it fits any item or buff; also for a fresh copy of a showing icon.</summary>
    public void Free()
    {
        timer = 0f;
        count = 0;
        isTimer = false;
        type = MapResidue_Type.Nothing;
        buffType = BuffType.None;
    }
}
