using System.Globalization;

namespace Vaultmire.Game;

/// <summary>A ranked survival map that starts for free, with the player's best time.</summary>
public class UiSelectMap_2 : UiSelectMap
{
    protected override void Awake()
    {
        base.Awake();
        SetExplain();
    }

    protected override void OnShow()
    {
        base.OnShow();
        long record = MapData.info.GetRecord(mode);
        tExtra.GameObject.SetActive(record > 0);
        tExtra.Text = BestTime(record);
    }

    /// <summary>"Best" and the time as minutes and seconds, with hours in front once the time reaches one.</summary>
    public static string BestTime(long seconds)
    {
        var time = TimeSpan.FromSeconds(seconds);
        return time.Hours == 0 && time.Days == 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} {1:D2}:{2:D2}", Lan.Get(12056), time.Minutes, time.Seconds)
            : string.Format(CultureInfo.InvariantCulture, "{0} {1:D2}:{2:D2}:{3:D2}", Lan.Get(12056), (int)time.TotalHours, time.Minutes, time.Seconds);
    }
}

/// <summary>The second ranked survival map, behind a level lock.</summary>
public sealed class UiSelectMap_8 : UiSelectMap_2;

/// <summary>The desert: free, open once the sunken ruins were cleared on their first difficulty, with its best count.</summary>
public sealed class UiSelectMap_4 : UiSelectMap
{
    protected override void Awake()
    {
        base.Awake();
        SetExplain();
    }

    protected override void OnShow()
    {
        oLock?.SetActive(MapData.info.GetClearCnt(MapType.Normal_2, 0) == 0);
        long record = MapData.info.GetRecord(mode);
        tExtra.GameObject.SetActive(record > 0);
        tExtra.Text = record.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>A map with its explanation and a level lock, started with a play ticket.</summary>
public sealed class UiSelectMap_9 : UiSelectMap
{
    protected override void Awake()
    {
        base.Awake();
        SetExplain();
    }

    protected override void OnShow()
    {
        base.OnShow();
        tExtra.GameObject.SetActive(false);
    }
}

/// <summary>The rescue map: free, behind a level lock, with the most prisoners the player freed.</summary>
public sealed class UiSelectMap_14 : UiSelectMap
{
    protected override void Awake()
    {
        base.Awake();
        SetExplain();
    }

    protected override void OnShow()
    {
        base.OnShow();
        tExtra.Text = string.Format(CultureInfo.InvariantCulture, Lan.Get("MaxRescue"), MapData.info.GetRecord(mode));
    }
}
