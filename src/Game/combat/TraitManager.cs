using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>The traits picked in this battle (every tenth level), or restored from the snapshot on a resumed run.</summary>
public sealed partial class TraitManager : Component
{
    public static TraitManager? instance { get; private set; }

    public Dictionary<Trait_Type, Trait> dictTraits { get; private set; } = [];

    /// <summary>The live table of the battle's traits.</summary>
    public static Dictionary<Trait_Type, Trait> GetTraits() => Live().dictTraits;

    public static bool IsTrait(Trait_Type traitType) => instance != null && instance.dictTraits.ContainsKey(traitType);

    /// <summary>The picked trait, or none; readers treat a missing trait's values as 0.</summary>
    public static Trait? GetTrait(Trait_Type traitType) =>
        instance != null && instance.dictTraits.TryGetValue(traitType, out Trait? trait) ? trait : null;

    protected override void Awake()
    {
        instance = this;
        dictTraits = GameManager.IsReGame() ? GameManager.gs!.GetTraits() : [];
        EventManager.Add_Event(EventType.SelectTrait, SelectTrait);
    }

    protected override void OnDestroy()
    {
        EventManager.Remove_Event(EventType.SelectTrait, SelectTrait);
        if (instance == this) instance = null;
    }

    private void SelectTrait(object[] parameters)
    {
        var trait = new Trait((Trait_Type)parameters[0], (int)parameters[1], (int)parameters[2]);
        // The offer never shows a held trait; a second pick must neither throw nor change the first one's values.
        if (!dictTraits.TryAdd(trait.traitType, trait))
        {
            Log.Error($"Trait {trait.traitType} is already held; the second pick is refused.");
            return;
        }
        EventManager.Invoke_Event(EventType.TraitChanged, trait);
    }

    private static TraitManager Live() =>
        instance ?? throw new InvalidOperationException("No battle is running, so there are no traits.");
}
