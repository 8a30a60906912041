namespace Vaultmire.Game;

/// <summary>The switches of the options pop-up.</summary>
public enum OptionType
{
    BGM = 0,
    Sound = 1,
    MovingPad = 2,
    Quality = 3,
    DmgFont = 4,
}

/// <summary>The movement pad's modes.</summary>
public enum PadType
{
    Fixed = 0,
    Floating = 1,
    Mobility = 2,
    Max = 3,
}

/// <summary>Graphics quality levels.</summary>
public enum GraphicsOption
{
    Low = 0,
    High = 1,
    Max = 2,
}
