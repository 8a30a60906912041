using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The Etc table's record: the player's miscellaneous flags and the floor modes' record.</summary>
public sealed class EtcInfo
{
    /// <summary>True once the older separate columns have been folded into this record.</summary>
    public bool IsChanged;

    public HoleData? hole = new();

    /// <summary>Kept and written back as stored.</summary>
    public string lastTime = "";

    /// <summary>Interstitial ads were removed by a purchase.</summary>
    public bool noAds;

    /// <summary>The share reward was taken.</summary>
    public bool share;

    /// <summary>The store-review prompt was answered; it is not offered again.</summary>
    public bool review;

    /// <summary>Indices of the friend-invitation rewards claimed.</summary>
    public List<int> l_f = [];

    /// <summary>The player has entered a friend's invitation code.</summary>
    public bool invite;

    /// <summary>Kept and written back as stored.</summary>
    public List<int> t = [];

    public static string ToJson(EtcInfo info) => RecordJson.Serialize(info);

    /// <exception cref="System.Text.Json.JsonException">The text is not an Etc record.</exception>
    public static EtcInfo FromJson(string json) => RecordJson.Deserialize<EtcInfo>(json);

    public void Init() => hole = new HoleData();

    /// <summary>The floor modes' record, made with its defaults when absent.</summary>
    public HoleData GetHoleData() => hole ??= new HoleData();

    public void DoEtc(EtcType type)
    {
        if (type == EtcType.Review) review = true;
    }

    public void GetFriendReward(int idx) => l_f.Add(idx);

    public bool IsAlreadyGetFriendReward(int idx) => l_f.Contains(idx);
}
