/*
 * Hands arguments and console streams to AdminApp; its result becomes the exit code.
 */
namespace Vaultmire.Backend.Admin;

public static class Program
{
    public static int Main(string[] args) => AdminApp.Run(args, Console.Out, Console.Error);
}
