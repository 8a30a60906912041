using System.Numerics;
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Takes the run's pet from the loading scene and makes the pet object when the battle starts.</summary>
public sealed class PetManager : Component
{
    public static readonly Vector2 StartPosition = new(4f, 0f);

    /// <summary>The pet of the coming or current run; none for no pet.</summary>
    public static HeroInfo.Pet? data { get; private set; }

    public static int skinID { get; private set; }

    public static int skinAbility { get; private set; }

    public static void SetPet(HeroInfo.Pet? data, int skinID)
    {
        PetManager.data = data;
        PetManager.skinID = skinID;
    }

    protected override void Start()
    {
        if (data is { } pet && pet.t != 0)
        {
            string template = skinID != 0 ? ChartManager.GetData(Chart.Chart_Skin, skinID, "Prefab") : pet.t.ToString();
            SceneObject made = Templates.Instantiate(template, Transform);
            Pet component = made.GetComponent<Pet>() ?? throw new InvalidOperationException($"Template \"{template}\" has no pet.");
            component.SetPet(pet);
            made.Transform.Position = new Vector3(StartPosition.X, StartPosition.Y, 0f);
        }
        skinAbility = skinID != 0 ? ChartManager.GetDataInt(Chart.Chart_Skin, skinID, "AbilityID", -1) : 0;
    }

    // A later battle without a new pick has no pet.
    protected override void OnDestroy() => data = null;
}
