using Vaultmire.Backend.Operator;

namespace Vaultmire.Backend.Admin.Commands;

/// <summary>Opens the store of a data folder for one command.</summary>
internal static class StoreAccess
{
    public static void WithOperator(string dataFolder, Action<BackendOperator> work)
    {
        using var service = new BackendService(dataFolder);
        work(new BackendOperator(service));
    }
}
