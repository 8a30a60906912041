using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A unit's effect holder: effects shown through it sit under the child named after their kind and follow the unit.
/// Child look-ups are cached, misses too; an effect for a child the unit lacks goes to the scene root.
/// </summary>
public class Ef : BaseComponent
{
    // Room for a unit's usual effect kinds, so its first effects grow nothing in battle.
    protected readonly Dictionary<string, Transform?> trEfs = new(8, StringComparer.Ordinal);

    private static readonly string[] Names = [.. Enum.GetValues<Ef_Type>().Select(type => type.ToString())];

    protected static string NameOf(Ef_Type type) => Names[(int)type];

    public Transform? GetTr(string name)
    {
        if (!trEfs.TryGetValue(name, out Transform? tr))
        {
            tr = MainUiHelper.FindRecursively(Transform, name);
            trEfs[name] = tr;
        }
        return tr;
    }

    /// <summary>A pooled effect of the kind moved under its named child, where it follows the unit.</summary>
    public virtual EffectBase ShowEf(Ef_Type type)
    {
        EffectBase effect = EffectManager.ShowEf(type);
        effect.Show(GetTr(NameOf(type)));
        return effect;
    }

    /// <summary>The first shown effect under the named child; none when none shows or the child is missing.</summary>
    public virtual EffectBase? GetEf(string name) => GetTr(name) is { } tr ? FirstShown(tr) : null;

    public bool IsEf(string name) => GetEf(name) != null;

    /// <summary>Hides every effect directly under the kind's child, the last first.</summary>
    public virtual void HideEffect(Ef_Type type) => HideUnder(GetTr(NameOf(type)));

    /// <summary>Hides the effects under every child looked up so far.</summary>
    public virtual void HideAll()
    {
        foreach (Transform? tr in trEfs.Values) HideUnder(tr);
    }

    private static void HideUnder(Transform? tr)
    {
        if (tr == null) return;
        for (int i = tr.ChildCount - 1; i >= 0; i--)
            tr.GetChild(i).GameObject.GetComponent<EffectBase>()?.Hide();
    }

    private static EffectBase? FirstShown(Transform tr)
    {
        for (int i = 0; i < tr.ChildCount; i++)
        {
            SceneObject child = tr.GetChild(i).GameObject;
            if (child.ActiveSelf && child.GetComponent<EffectBase>() is { } effect) return effect;
            if (FirstShown(child.Transform) is { } deeper) return deeper;
        }
        return null;
    }
}
