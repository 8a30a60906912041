/*
 * Picks the component that gives a monster its behaviour, from its kind alone, and attaches it to
 * the given scene object. A single switch makes the choice, so one call adds one component and
 * hands it back typed as the base Monster. The two named kinds serve as case patterns inside that
 * switch, which is why they have to remain compile-time constants.
 */
using Vaultmire.Engine;

namespace Vaultmire.Game;

/// <summary>Which class each kind's template carries: kinds without rules of their own are plain monsters.</summary>
public static class MonsterClasses
{
    /// <summary>The kind that charges in a straight line: the one the side rushes bring most.</summary>
    public const Unit_Type Charger = Unit_Type.Mon_21;

    /// <summary>The kind that blasts what it touches.</summary>
    public const Unit_Type Bomb = Unit_Type.Mon_34;

    /// <summary>
    /// A kind without an arm falls to the last one and gets a plain Monster, with no error: Boss_6
    /// does, although MonsterManager counts it among the bosses that lock knock-back. Several kinds
    /// may share a class, as MdMon_1, MdMon_101 and MdMon_102 share Monster_Md, while Mon_21
    /// matches through Charger and gets Monster_Pattern_1. A second call on the same root would ask
    /// for another component.
    /// </summary>
    public static Monster AddTo(SceneObject root, Unit_Type type) => type switch
    {
        Unit_Type.Boss_7 => root.AddComponent<Boss_7>(),
        Unit_Type.Boss_10 => root.AddComponent<Boss_10>(),
        Unit_Type.Boss_11 => root.AddComponent<Boss_11>(),
        Unit_Type.Boss_12 => root.AddComponent<Boss_12>(),
        Unit_Type.Boss_14 => root.AddComponent<Boss_14>(),
        Unit_Type.Boss_16 => root.AddComponent<Boss_16>(),
        Unit_Type.Boss_17 => root.AddComponent<Boss_17>(),
        Unit_Type.Boss_18 => root.AddComponent<Boss_18>(),
        Unit_Type.Boss_19 => root.AddComponent<Boss_19>(),
        Unit_Type.Boss_20 => root.AddComponent<Boss_20>(),
        Unit_Type.Boss_21 => root.AddComponent<Boss_21>(),
        Unit_Type.Boss_22 => root.AddComponent<Boss_22>(),
        Unit_Type.Boss_Desert => root.AddComponent<Boss_Desert>(),
        Unit_Type.Boss_Desert_Shadow => root.AddComponent<Boss_Desert_Shadow>(),
        Unit_Type.FallenAngel => root.AddComponent<FallenAngel>(),
        Unit_Type.MdMon_1 or Unit_Type.MdMon_101 or Unit_Type.MdMon_102 => root.AddComponent<Monster_Md>(),
        Unit_Type.MdMon_2 => root.AddComponent<Monster_Md2>(),
        Unit_Type.MdMon_3 => root.AddComponent<Monster_Md3>(),
        Unit_Type.Mon_Nest_A or Unit_Type.Mon_Nest_B => root.AddComponent<Mon_Nest>(),
        Charger => root.AddComponent<Monster_Pattern_1>(),
        Bomb => root.AddComponent<Mon_SelfDestruct>(),
        Unit_Type.SMon_C1 => root.AddComponent<SMon_C1>(),
        Unit_Type.Mon_Map15Mon => root.AddComponent<Mon_Map15Mon>(),
        Unit_Type.M9Mon_1 => root.AddComponent<M9Mon_1>(),
        Unit_Type.M8Mon_1 => root.AddComponent<M8Mon_1>(),
        Unit_Type.Ob_BoneNest => root.AddComponent<Ob_BoneNest>(),
        Unit_Type.Ob_BoneNest_B => root.AddComponent<Ob_BoneNest_B>(),
        Unit_Type.Ob_CowHead => root.AddComponent<Ob_CowHead>(),
        Unit_Type.Ob_Foundation => root.AddComponent<Ob_Foundation>(),
        _ => root.AddComponent<Monster>(),
    };
}
