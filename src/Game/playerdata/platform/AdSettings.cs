namespace Vaultmire.Game;

/// <summary>
/// The build's settings of the ad service: its key, the user id it is started with and the ad units. The host sets
/// <see cref="MaxManager.settings"/> before the ads start; these defaults are the shipped build's.
/// </summary>
public sealed record AdSettings
{
    public string SdkKey { get; init; } = "Qm7vTr2Lx9PaHc4NwZe8JkUy3BdGs6FoVi1XtEq5MnRb0CuWl-Yp_Sh7Kg2DzAj9Ox4IvNf6Ta3Lr8Ec1Ub5Hw";

    public string UserId { get; init; } = "USER_ID";

    public string RewardedAdUnitId { get; init; } = "a7c2e9b4d1f60835";

    public string InterstitialAdUnitId { get; init; } = "c3f95e1b7a08d6e2";
}
