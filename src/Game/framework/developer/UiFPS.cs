using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The frames-per-second label, once a second; tapping it opens the tester's pop-up of the lobby or the battle.
/// Outside developer mode it removes itself at once, so neither pop-up can be reached.
/// </summary>
public sealed class UiFPS : Component
{
    public UiLabel text = null!;
    public float second = 1f;
    public int iteration;

    protected override void Awake()
    {
        if (!DeveloperMode.IsOn) SceneObject.Destroy(GameObject);
    }

    protected override void Update()
    {
        second -= Time.UnscaledDeltaTime;
        iteration++;
        if (second > 0f) return;
        text.Text = string.Format(CultureInfo.InvariantCulture, "FPS : {0}", iteration);
        second = 1f;
        iteration = 0;
    }

    public void OnClick_FPS()
    {
        if (!DeveloperMode.IsOn) return;
        switch (Scene_Manager.sceneType)
        {
            case SceneType.Lobby:
                PopUpManager.ShowPopUp(PopUpState.Popup_LobbyQA);
                break;
            case SceneType.InGame:
                PopUpManager.ShowPopUp(PopUpState.Popup_QA);
                break;
        }
    }

    /// <summary>A small tappable label at the top left of a canvas.</summary>
    public static ObjectBuilder AddTo(ObjectBuilder canvas, float y) => canvas.Child("UiFPS", f => f
        .Rect(200f, 50f, x: -430f, y: y)
        .Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0.5f))
        .Add<UiButton>(button => button.OnClick.AddTemplateListener<UiFPS>(nameof(OnClick_FPS), fps => fps.OnClick_FPS()))
        .Child("Text", out SceneObject label, t => t.Fill().Label("FPS", 28f, bold: true))
        .Add<UiFPS>(fps => fps.text = label.GetComponent<UiLabel>()!));
}
