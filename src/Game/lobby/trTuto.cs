using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>An anchor the tutorial's pointing hand is put on, found by its tutorial kind.</summary>
public sealed class trTuto : Component
{
    private static readonly Dictionary<TutoType, Transform> trs = [];

    public TutoType tutoType;

    // A new lobby's anchors replace the previous visit's.
    protected override void Awake() => trs[tutoType] = Transform;

    protected override void OnDestroy()
    {
        if (trs.TryGetValue(tutoType, out Transform? registered) && registered == Transform) trs.Remove(tutoType);
    }

    public static bool IsRegistered(TutoType type) => trs.ContainsKey(type);

    /// <exception cref="KeyNotFoundException">No anchor of the scene registered that kind.</exception>
    public static Transform GetTr(TutoType type) =>
        trs.TryGetValue(type, out Transform? tr) ? tr : throw new KeyNotFoundException($"No tutorial anchor is registered for {type}.");
}
