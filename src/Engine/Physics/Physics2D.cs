namespace Vaultmire.Engine;

public static class Physics2D
{
    internal static void Step(float dt) { }

    internal static void Reset() { }
}
