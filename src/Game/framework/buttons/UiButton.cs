using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The game's button: a click announces itself on the event bus, runs its listeners, plays its click sound and
/// leaves a breadcrumb naming the object and its first template listener.
/// </summary>
public class UiButton : Button
{
    public Sound_UI _soundUI = Sound_UI.Click;

    /// <summary>The item pop-ups close on a click of any button outside them unless it is <see cref="BtnType.DoNotHidePopup"/>.</summary>
    public BtnType btnType = BtnType.Normal;

    /// <summary>The click listeners: those set on the template and those added at run time.</summary>
    public UiListeners _onClick => OnClick;

    /// <summary>Replaces the listeners added at run time with <paramref name="action"/>; the template's stay.</summary>
    public void SetEvent(Action action)
    {
        OnClick.RemoveAllRuntimeListeners();
        OnClick.AddListener(action);
    }

    /// <summary><c>Click</c> plays "Okay", <c>Close</c> plays "No", <c>None</c> nothing.</summary>
    public static void Play_Sound(Sound_UI type)
    {
        string? name = type switch
        {
            Sound_UI.Click => "Okay",
            Sound_UI.Close => "No",
            _ => null,
        };
        if (name != null) Sound_Manager.instance.Play_Sound(name, 1f);
    }

    protected override void Clicked()
    {
        EventManager.Invoke_Event(EventType.ButtonClicked, this);
        base.Clicked();
        Play_Sound(_soundUI);
        UTracking.Add(new Track
        {
            e = eTracking.ButtonClicked,
            sc = Scene_Manager.sceneType.ToString(),
            data = $"{Name} {OnClick.FirstTemplateListenerName}",
            pg = (int)PageManager.pageType,
        });
    }
}
