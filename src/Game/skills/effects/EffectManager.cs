using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// The battle's one pool of visual effects by <see cref="Ef_Type"/>: an idle effect is handed out again, one is made
/// from the kind's template only when none is idle, and nothing is destroyed during the battle.
/// </summary>
public sealed class EffectManager : PoolGeneric<EffectBase, Ef_Type>
{
    public static EffectManager? instance { get; private set; }

    private static readonly string[] Names = [.. Enum.GetValues<Ef_Type>().Select(type => type.ToString())];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (instance == this) instance = null;
    }

    public override string GetName(Ef_Type kind) => Names[(int)kind];

    /// <summary>An effect shown on the world anchor where it last stood; the caller places it.</summary>
    public static EffectBase ShowEf(Ef_Type type) => ShowEf(type, EfTr.uiEfTr[EfTrType.World]);

    /// <summary>
    /// An effect shown straight under the parent (the scene root for none), keeping its local place: a unit's effect
    /// never passes through the world anchor, whose crowd of children each move would have to be searched.
    /// </summary>
    public static EffectBase ShowEf(Ef_Type type, Transform? parent)
    {
        EffectBase effect = Live().Get(type);
        effect.Show(parent);
        return effect;
    }

    /// <summary>An effect shown on the anchor at the world position; on the screen anchor at its screen point.</summary>
    public static EffectBase ShowUIEf(Ef_Type type, Vector2 vPos, EfTrType efTrType)
    {
        EffectBase effect = Live().Get(type);
        effect.Show(EfTr.uiEfTr[efTrType]);
        if (efTrType == EfTrType.UI) vPos = ScreenPoint(vPos);
        effect.SetPos(vPos);
        return effect;
    }

    /// <summary>The first shown effect of the kind in creation order; none when none shows.</summary>
    public static EffectBase? GetActiveEf(Ef_Type type)
    {
        if (Live().FindPool(type) is not { } list) return null;
        foreach (EffectBase effect in list)
            if (effect.IsActive()) return effect;
        return null;
    }

    public static int GetEfCnt(Ef_Type type)
    {
        if (Live().FindPool(type) is not { } list) return 0;
        int count = 0;
        foreach (EffectBase effect in list)
            if (effect.IsActive()) count++;
        return count;
    }

    /// <summary>The pool's own list of the kind, shown and idle; a new empty list when none was made.</summary>
    public static List<EffectBase> GetList(Ef_Type type) => Live().GetPools(type);

    private static Vector2 ScreenPoint(Vector2 world) =>
        (Camera2D.Main ?? throw new InvalidOperationException("No camera: a screen effect needs one to be placed.")).WorldToScreen(world);

    private static EffectManager Live() =>
        instance ?? throw new InvalidOperationException("No effect manager: effects are shown only in a battle.");
}
