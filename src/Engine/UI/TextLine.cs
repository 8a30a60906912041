/*
 * Holds one finished line's size, from which TextBlock works out the whole block's.
 */
namespace Vaultmire.Engine.UI;

internal readonly record struct TextLine(float Width, float Height);
