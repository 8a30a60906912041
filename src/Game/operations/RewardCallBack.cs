using Vaultmire.Backend;

namespace Vaultmire.Game;

/// <summary>
/// The answer of an operation that grants something: the back-end result of its last call, whose success alone
/// says whether the operation succeeded, and what was actually granted, in grant order, for the reward pop-up.
/// </summary>
public class RewardCallBack
{
    public BackendResult bro;
    public List<Reward> listRewards;

    /// <summary>The blank answer: never successful, nothing granted.</summary>
    public RewardCallBack()
        : this(API.BlankResult(), [])
    {
    }

    public RewardCallBack(BackendResult bro)
        : this(bro, [])
    {
    }

    public RewardCallBack(BackendResult bro, List<Reward> listRewards)
    {
        ArgumentNullException.ThrowIfNull(bro);
        ArgumentNullException.ThrowIfNull(listRewards);
        this.bro = bro;
        this.listRewards = listRewards;
    }
}

/// <summary>
/// A <see cref="RewardCallBack"/> that also carries the operation's own outcome (a roll, a cell, a pick). Its result
/// is the one <see cref="RewardCallBack.bro"/>, so code holding it through either type reads the same success.
/// </summary>
public sealed class CustomCallBack : RewardCallBack
{
    public object? custom;

    public CustomCallBack()
    {
    }

    public CustomCallBack(BackendResult bro, List<Reward>? listRewards = null, object? custom = null)
        : base(bro, listRewards ?? [])
    {
        this.custom = custom;
    }
}
