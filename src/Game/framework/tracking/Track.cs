namespace Vaultmire.Game;

/// <summary>The kinds of breadcrumb.</summary>
public enum eTracking
{
    SceneChanged = 0,
    GameStart = 1,
    PageChanged = 2,
    SortChanged = 3,
    OpenPopup = 4,
    Paused = 5,
    ButtonClicked = 6,
}

/// <summary>
/// One breadcrumb of a player action. Its fields, in this order, are the keys of its JSON; each writer sets the
/// fields of its kind and leaves the rest at their defaults (texts never set are written as empty texts).
/// </summary>
public sealed class Track
{
    public eTracking e;

    /// <summary>The member name of the current <see cref="SceneType"/>; for a scene change, the name of the scene being loaded.</summary>
    public string? sc;

    /// <summary>For a run's start: its <see cref="MapType"/> value.</summary>
    public int m;

    /// <summary>Free detail, such as the clicked button's object and listener names.</summary>
    public string? data;

    /// <summary>The lobby page (<see cref="PageType"/> value).</summary>
    public int pg;

    /// <summary>For a sort change: the new sort value.</summary>
    public int sort;

    /// <summary>For an opened pop-up: the member name of its <see cref="PopUpState"/>.</summary>
    public string? pop;

    /// <summary>For a pause: 1 when the app is paused, 0 when it resumes.</summary>
    public int etc;
}
