namespace Vaultmire.Engine.UI;

/// <summary>Space kept free inside a layout group's edges, in its units.</summary>
public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom);
