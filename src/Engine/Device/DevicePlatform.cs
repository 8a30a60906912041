/*
 * Desktop systems that Device tells apart; Linux also stands for any system that is neither
 * Windows nor macOS.
 */
namespace Vaultmire.Engine;

public enum DevicePlatform
{
    Linux,
    Windows,
    MacOS,
}
