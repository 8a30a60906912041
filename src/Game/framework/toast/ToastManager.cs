using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The toast line: one short message at a time over everything, not a pop-up. It is made from the template
/// <see cref="TemplateName"/> on first use and kept across scenes; every scene change hides it.
/// </summary>
public sealed class ToastManager : Component
{
    public const string TemplateName = "ToastManager";

    private static ToastManager? _instance;

    /// <summary>Set on the template.</summary>
    public ToastElement element = null!;

    public static ToastManager instance
    {
        get
        {
            if (Live is { } live) return live;
            SceneObject obj = Templates.Instantiate(TemplateName);
            return obj.GetComponent<ToastManager>() ?? throw new InvalidOperationException($"Template \"{TemplateName}\" has no {nameof(ToastManager)}.");
        }
    }

    private static ToastManager? Live => _instance is { IsDestroyed: false } live && !live.GameObject.IsDestroyed ? live : null;

    protected override void Awake()
    {
        _instance = this;
        GameObject.KeepAcrossScenes();
        element.GameObject.SetActive(false);
    }

    public static void SetText(string text)
    {
        ToastManager line = instance;
        line.element.SetText(text);
        line.element.GameObject.SetActive(true);
    }

    /// <summary>Hides the message at once.</summary>
    public static void Hide() => instance.element.GameObject.SetActive(false);

    // The scene switch calls this directly rather than through the event bus, because the bus is emptied at every
    // change and a line kept across scenes would lose its subscription after the first one.
    internal static void HideForSceneChange() => Live?.element.GameObject.SetActive(false);
}
