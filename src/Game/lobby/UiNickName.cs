using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>The header's nickname, which opens the nickname pop-up; the first lobby of a device without one asks for it.</summary>
public sealed class UiNickName : Component
{
    public UiLabel text = null!;

    protected override void Awake()
    {
        // The nickname is the player's own text: shown as written, never read as markup.
        text.RichTextEnabled = false;
        EventManager.Add_Event(EventType.NickChanged, OnNickChanged);
    }

    protected override void Start()
    {
        string nickname = ReadNickname();
        Draw(nickname);
        if (!LocalSaving.Etc.Get().setNickname && nickname.Length == 0 && Templates.Exists(nameof(PopUpState.Popup_Nick)))
            PopUpManager.ShowPopUp(PopUpState.Popup_Nick);
        LocalSaving.Etc.SaveNick(true);
    }

    protected override void OnDestroy() => EventManager.Remove_Event(EventType.NickChanged, OnNickChanged);

    private void OnNickChanged(object[] args) => Draw(args.Length > 0 && args[0] is string nickname ? nickname : ReadNickname());

    private void Draw(string nickname) => text.Text = nickname.Length == 0 ? Lan.Get(12077) : nickname;

    private static string ReadNickname()
    {
        if (!BackendManager.Is_Initialized()) return "";
        var info = BackendManager.Client.GetUserInfo();
        return info.IsSuccess ? info.Body?["row"]?["nickname"]?.GetValue<string>() ?? "" : "";
    }

    public void OnClick_Nick()
    {
        if (Templates.Exists(nameof(PopUpState.Popup_Nick))) PopUpManager.ShowPopUp(PopUpState.Popup_Nick);
    }
}
