using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The network-wait cover: it blocks input over the whole screen while a server call runs, and the back key never
/// closes it. Its wait images can be hidden so it blocks unseen.
/// </summary>
public sealed class Popup_Network : UIPopUp
{
    /// <summary>The images of the wait animation (set on the template); the cover itself is not among them.</summary>
    public List<UiImage> images = [];

    protected override void Awake() => _closeByBackKey = false;

    public override void ShowUI()
    {
        base.ShowUI();
        foreach (UiImage image in images) image.Enabled = true;
    }

    /// <summary>The cover stays and still blocks input.</summary>
    public void HideImage()
    {
        foreach (UiImage image in images) image.Enabled = false;
    }
}
