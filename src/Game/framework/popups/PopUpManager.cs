using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// Owns every pop-up: opens one by its id, making it on first use from the template named like the id and reusing
/// it afterwards, closes one, all, or the front one for the back key. The pop-ups are children of
/// <see cref="_popups"/>, whose child order is their front-to-back order (the last active child is in front). The
/// manager lives on the template <see cref="TemplateName"/> and is kept across scenes.
/// </summary>
public sealed class PopUpManager : Component
{
    public const string TemplateName = "PopupManager";

    private static PopUpManager? _instance;

    /// <summary>The pop-up root, set on the template.</summary>
    public Transform _popups = null!;

    // In the order the pop-ups were made.
    private readonly OrderedDictionary<PopUpState, UIPopUp> _popUpDic = [];

    /// <summary>The manager, made from its template when there is no live one.</summary>
    public static PopUpManager instance
    {
        get
        {
            if (Live is { } live) return live;
            SceneObject obj = Templates.Instantiate(TemplateName);
            return obj.GetComponent<PopUpManager>() ?? throw new InvalidOperationException($"Template \"{TemplateName}\" has no {nameof(PopUpManager)}.");
        }
    }

    private static PopUpManager? Live => _instance is { IsDestroyed: false } live && !live.GameObject.IsDestroyed ? live : null;

    protected override void Awake()
    {
        _instance = this;
        GameObject.KeepAcrossScenes();
    }

    /// <summary>Shows the pop-up of <paramref name="state"/> in front of all others; callers configure it after this returns.</summary>
    /// <exception cref="TemplateNotFoundException">No template bears the state's name; nothing is kept, so a later show tries again.</exception>
    public static UIPopUp ShowPopUp(PopUpState state)
    {
        PopUpManager manager = instance;
        if (!manager._popUpDic.TryGetValue(state, out UIPopUp? popup))
        {
            popup = manager.Create(state);
            manager._popUpDic.Add(state, popup);
        }
        popup.ShowUI();
        return popup;
    }

    /// <summary>Hides the pop-up when it was made and is open; otherwise nothing.</summary>
    public static void ClosePopUp(PopUpState state)
    {
        if (GetPopup(state) is { } popup && popup.IsActive()) popup.HideUI();
    }

    /// <summary>
    /// The back key: the front pop-up takes it and closes when it allows that (with the "No" sound). True whenever a
    /// pop-up is open, also one that refuses to close; false only when none is, and the caller then acts itself.
    /// </summary>
    public static bool ClosePopUp()
    {
        UIPopUp? front = GetFrontPopup();
        if (front == null) return false;
        if (front.Is_CloseByEsc())
        {
            Sound_Manager.instance.Play_Sound("No", 1f);
            front.HideUI();
        }
        return true;
    }

    /// <summary>
    /// Hides every open pop-up, in the order they were made; their close callbacks run. The walk goes over the
    /// pop-ups as they were when it began, so a callback may open pop-ups: one the walk has passed, or one made by
    /// the callback, stays open.
    /// </summary>
    public static void CloseAll()
    {
        if (Live is not { } manager) return;
        foreach (UIPopUp popup in manager._popUpDic.Values.ToArray())
            if (popup.IsActive()) popup.HideUI();
    }

    /// <summary>The front pop-up, or null when none is open.</summary>
    public static UIPopUp? GetFrontPopup()
    {
        if (Live is not { } manager) return null;
        IReadOnlyList<Transform> children = manager._popups.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            SceneObject child = children[i].GameObject;
            if (child.ActiveSelf && child.GetComponent<UIPopUp>() is { } popup) return popup;
        }
        return null;
    }

    public static bool IsPopupShowing(PopUpState state) => GetPopup(state) is { } popup && popup.IsActive();

    /// <summary>The pop-up if it was ever made; never makes one.</summary>
    public static UIPopUp? GetPopup(PopUpState state) =>
        Live is { } manager && manager._popUpDic.TryGetValue(state, out UIPopUp? popup) ? popup : null;

    /// <summary>
    /// The network-wait cover in front of everything, blocking input; without <paramref name="showImage"/> it blocks
    /// unseen. False closes it.
    /// </summary>
    public static void Network(bool b, bool showImage)
    {
        if (!b)
        {
            ClosePopUp(PopUpState.Popup_Network);
            return;
        }
        var cover = (Popup_Network)ShowPopUp(PopUpState.Popup_Network);
        if (!showImage) cover.HideImage();
    }

    /// <summary>Destroys every pop-up made so far; each is made anew at its next show. The title scene calls it when it starts.</summary>
    public static void Release_Resource()
    {
        if (Live is not { } manager) return;
        foreach (UIPopUp popup in manager._popUpDic.Values.ToArray())
            if (!popup.GameObject.IsDestroyed) SceneObject.DestroyImmediate(popup.GameObject);
        manager._popUpDic.Clear();
    }

    private UIPopUp Create(PopUpState state)
    {
        string name = state.ToString();
        SceneObject obj = Templates.Instantiate(name, _popups);
        if (obj.GetComponent<UIPopUp>() is not { } popup)
        {
            SceneObject.DestroyImmediate(obj);
            throw new InvalidOperationException($"Template \"{name}\" has no pop-up component, so it cannot be shown as {name}.");
        }
        popup.SetPopup(state);
        return popup;
    }
}
