using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The reward cells of a pop-up: the template's first cell and the copies made from it. Filling reuses cells,
/// copies the first when a list is longer, hides the rest, and pops the filled cells in one after another.
/// </summary>
public sealed class RewardCells
{
    public const float PopInSeconds = 0.15f;

    private readonly List<UiLobbyItemRewardElement> _cells;
    private TweenSequence? _showing;

    public RewardCells(UiLobbyItemRewardElement first)
    {
        ArgumentNullException.ThrowIfNull(first);
        _cells = [first];
    }

    /// <summary>The cells that show the last list, in its order.</summary>
    public List<UiLobbyItemRewardElement> Shown { get; } = [];

    public void Fill(IReadOnlyList<Reward> rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _showing?.Kill(complete: true);
        Shown.Clear();
        for (int i = 0; i < rewards.Count; i++)
        {
            if (i == _cells.Count)
                _cells.Add(_cells[0].GameObject.Clone().GetComponent<UiLobbyItemRewardElement>()!);
            UiLobbyItemRewardElement cell = _cells[i];
            cell.SetReward(rewards[i]);
            cell.GameObject.SetActive(true);
            Shown.Add(cell);
        }
        for (int i = rewards.Count; i < _cells.Count; i++) _cells[i].GameObject.SetActive(false);
        PopIn();
    }

    // On real time, so the cells appear while a run is paused too.
    private void PopIn()
    {
        _showing = Tweens.Sequence().SetUnscaled();
        foreach (UiLobbyItemRewardElement cell in Shown)
        {
            Transform transform = cell.Transform;
            transform.LocalScale = System.Numerics.Vector3.Zero;
            _showing.Append(transform.TweenScale(System.Numerics.Vector3.One, PopInSeconds).SetEase(Ease.OutBack));
        }
    }
}
