using System.Numerics;
using Vaultmire.Engine;
using Vaultmire.Engine.UI;

namespace Vaultmire.Game;

/// <summary>
/// The toast line's one message: pops in over 0.2 s, stays 1.5 s, fades out over 1 s and hides itself, all on real
/// time so it plays while the game is paused. A new message starts the timeline over.
/// </summary>
public sealed class ToastElement : Component
{
    public const float PopInSeconds = 0.2f;
    public const float HoldSeconds = 1.5f;
    public const float FadeSeconds = 1f;

    public UiLabel text = null!;
    public CanvasGroup canvasGroup = null!;
    private TweenSequence? seq;

    public void SetText(string text)
    {
        this.text.Text = text;
        Transform.LocalScale = Vector3.Zero;
        canvasGroup.Alpha = 1f;
        // Killed without completing, so the old timeline does not hide the new message.
        seq?.Kill();
        seq = Tweens.Sequence()
            .Append(Transform.TweenScale(Vector3.One, PopInSeconds).SetEase(Ease.OutBack))
            .AppendInterval(HoldSeconds)
            .Append(canvasGroup.TweenAlpha(0f, FadeSeconds))
            .SetUnscaled()
            .OnComplete(() => GameObject.SetActive(false));
    }
}
