using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The battle's pool of visual effects by <see cref="Ef_Type"/>, with the anchors they are shown under.</summary>
public sealed class EffectManager : PoolGeneric2<EffectBase, Ef_Type>
{
    public static EffectManager? instance;

    private readonly Dictionary<Ef_Type, List<EffectBase>> _active = [];
    private readonly Transform?[] _anchors = new Transform?[Enum.GetValues<EfTrType>().Length];

    protected override void Awake()
    {
        instance = this;
        foreach (EfTrType trType in Enum.GetValues<EfTrType>())
        {
            var anchor = new SceneObject(trType.ToString());
            anchor.Transform.SetParent(Transform, worldPositionStays: false);
            _anchors[(int)trType] = anchor.Transform;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    /// <summary>A pooled effect shown under the world anchor, where it last stood unless the caller moves it.</summary>
    public static EffectBase ShowEf(Ef_Type type) => Instance.Show(type, Instance._anchors[(int)EfTrType.World]!);

    /// <summary>A pooled effect shown under the anchor of the kind at the position (a screen point for the interface anchor).</summary>
    public static EffectBase ShowUIEf(Ef_Type type, Vector2 pos, EfTrType trType)
    {
        EffectManager manager = Instance;
        EffectBase effect = manager.Show(type, manager._anchors[(int)trType]!);
        if (trType == EfTrType.UI && Camera2D.Main is { } camera) pos = camera.WorldToScreen(pos);
        effect.SetPos(pos);
        return effect;
    }

    /// <summary>Shows a pooled effect of the type under the given parent, at the parent's origin.</summary>
    internal EffectBase ShowUnder(Ef_Type type, Transform parent)
    {
        EffectBase effect = Show(type, parent);
        effect._Tr.LocalPosition = Vector3.Zero;
        return effect;
    }

    public static EffectBase? GetActiveEf(Ef_Type type) =>
        instance != null && instance._active.TryGetValue(type, out List<EffectBase>? list) && list.Count > 0 ? list[0] : null;

    public static int GetEfCnt(Ef_Type type) =>
        instance != null && instance._active.TryGetValue(type, out List<EffectBase>? list) ? list.Count : 0;

    /// <summary>The live effects of the type, oldest first (empty when none).</summary>
    public static IReadOnlyList<EffectBase> GetList(Ef_Type type) =>
        instance != null && instance._active.TryGetValue(type, out List<EffectBase>? list) ? list : [];

    internal void Released(EffectBase effect)
    {
        if (_active.TryGetValue(effect.efType, out List<EffectBase>? list)) list.Remove(effect);
        Return(effect, effect.efType);
    }

    private EffectBase Show(Ef_Type type, Transform parent)
    {
        EffectBase effect = Get(type);
        effect.efType = type;
        effect.SetParent(parent, worldPositionStays: true);
        if (!_active.TryGetValue(type, out List<EffectBase>? list)) _active[type] = list = [];
        list.Add(effect);
        effect.MarkShown();
        effect.SetActivate(true);
        return effect;
    }

    private static EffectManager Instance =>
        instance ?? throw new InvalidOperationException("No effect manager: effects are shown only in a battle.");
}
