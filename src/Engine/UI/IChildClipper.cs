namespace Vaultmire.Engine.UI;

/// <summary>Marks a component whose object keeps everything below it inside its own rectangle, for drawing and for the pointer.</summary>
internal interface IChildClipper;
