namespace Vaultmire.Engine.UI;

public enum InputContent
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Only 0 to 9 (codes, numbers).</summary>
    Digits,
}
