using System.Globalization;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The stand-in ad on screen: "Advertisement" over the whole screen with a countdown on real time, so it runs while
/// the game is paused. The close button appears when the countdown ends; the back key closes it at any time. Closing
/// before the end, or the ad going away any other way, counts as not watched.
/// </summary>
public sealed class AdOverlay : Component
{
    public const string TemplateName = "AdOverlay";

    /// <summary>Over the pop-ups and the toast line.</summary>
    public const int SortOrder = 3000;

    public UiLabel countdown = null!;
    public SceneObject closeButton = null!;

    private float _secondsLeft;
    private Action? _clicked;
    private Action<bool>? _closed;

    private bool IsWatched => _secondsLeft <= 0f;

    /// <summary>Starts the countdown; <paramref name="closed"/> hears once whether the ad was watched to its end.</summary>
    public void Begin(float seconds, Action clicked, Action<bool> closed)
    {
        _secondsLeft = seconds;
        _clicked = clicked;
        _closed = closed;
        ShowCountdown();
    }

    /// <summary>The player tapped the ad itself.</summary>
    public void Click() => _clicked?.Invoke();

    public void Close()
    {
        if (_closed == null) return;
        SceneObject.Destroy(GameObject);
        Finish();
    }

    protected override void Update()
    {
        if (_closed == null) return;
        if (Input.TakeBackKey())
        {
            Close();
            return;
        }
        if (IsWatched) return;
        _secondsLeft -= Time.UnscaledDeltaTime;
        ShowCountdown();
    }

    // Taken away without a close (a scene change): not watched to its end unless the countdown had run out.
    protected override void OnDestroy() => Finish();

    private void Finish()
    {
        Action<bool>? closed = _closed;
        _closed = null;
        closed?.Invoke(IsWatched);
    }

    private void ShowCountdown()
    {
        countdown.Text = IsWatched ? "" : MathF.Ceiling(_secondsLeft).ToString(CultureInfo.InvariantCulture);
        closeButton.SetActive(IsWatched);
    }

    internal static void Build(ObjectBuilder b)
    {
        b.Add<Canvas>(c => c.SortOrder = SortOrder)
            .Child("Screen", s => s.Fill().Add<UiImage>(i => i.Color = new Color(0.08f, 0.08f, 0.12f)).Add<Button>(button =>
                button.OnClick.AddTemplateListener<AdOverlay>(nameof(Click), overlay => overlay.Click())))
            .Child("Title", t => t.Rect(900f, 160f, y: 200f).Label("Advertisement", 90f, bold: true))
            .Child("Countdown", out SceneObject countdownObject, c => c.Rect(300f, 200f, y: -80f).Label("", 120f, bold: true))
            .Child("Close", out SceneObject close, c => c
                .Rect(140f, 140f, x: 430f, y: 840f)
                .Add<UiImage>(i => i.Color = Color.Black.WithAlpha(0.6f))
                .Add<Button>(button => button.OnClick.AddTemplateListener<AdOverlay>(nameof(Close), overlay => overlay.Close()))
                .Child("X", x => x.Fill().Label("X", 80f, bold: true)));
        close.SetActive(false);
        b.Add<AdOverlay>(o =>
        {
            o.countdown = countdownObject.GetComponent<UiLabel>()!;
            o.closeButton = close;
        });
    }
}
