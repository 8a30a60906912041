namespace Vaultmire.Engine.UI;

/// <summary>Clips the object's children to its rectangle: they draw and take the pointer only inside it. The object's own graphic is not clipped.</summary>
public sealed class UiMask : Component, IChildClipper;
