using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>
/// A unit's effect holder: its children are anchors named after the effect kinds (and a few named points), under
/// which the unit's pooled effects are shown. An anchor the template lacks is made at the holder's origin.
/// </summary>
public sealed class Ef : Component
{
    private readonly Dictionary<string, Transform> _anchors = new(StringComparer.Ordinal);

    /// <summary>The child of that name, searched in depth once and then cached.</summary>
    public Transform GetTr(string name)
    {
        if (_anchors.TryGetValue(name, out Transform? anchor)) return anchor;
        anchor = MainUiHelper.FindRecursively(Transform, name);
        if (anchor == null)
        {
            var made = new SceneObject(name);
            made.Transform.SetParent(Transform, worldPositionStays: false);
            anchor = made.Transform;
        }
        _anchors[name] = anchor;
        return anchor;
    }

    /// <summary>Shows a pooled effect of the kind under its anchor and answers it.</summary>
    public EffectBase ShowEf(Ef_Type type)
    {
        EffectManager manager = EffectManager.instance ?? throw new InvalidOperationException("No effect manager: effects are shown only in a battle.");
        return manager.ShowUnder(type, GetTr(type.ToString()));
    }

    public void HideEffect(Ef_Type type) => HideUnder(GetTr(type.ToString()));

    /// <summary>True when an effect is showing under the anchor.</summary>
    public bool IsEf(string name)
    {
        Transform anchor = GetTr(name);
        for (int i = 0; i < anchor.ChildCount; i++)
            if (anchor.GetChild(i).GameObject.ActiveSelf && anchor.GetChild(i).GameObject.GetComponent<EffectBase>() != null) return true;
        return false;
    }

    public void HideAll()
    {
        foreach (Transform anchor in _anchors.Values) HideUnder(anchor);
    }

    private static void HideUnder(Transform anchor)
    {
        for (int i = anchor.ChildCount - 1; i >= 0; i--)
            anchor.GetChild(i).GameObject.GetComponent<EffectBase>()?.Hide();
    }
}
