using Vaultmire.Backend.Operator;

namespace Vaultmire.Backend.Admin.Commands;

/// <summary>
/// The "--data" folder a command works on. It must hold a store already: a mistyped folder would otherwise get a new,
/// empty store that the game never sees, and the command would seem to have worked. "--create" makes a new one.
/// A command that changes what players see or own first demands the operator credential.
/// </summary>
internal sealed class StoreFolder
{
    public const string CreateFlag = "create";

    readonly bool changesPlayers;
    readonly bool create;

    StoreFolder(string path, bool changesPlayers, bool create)
    {
        Path = path;
        this.changesPlayers = changesPlayers;
        this.create = create;
    }

    public string Path { get; }

    /// <summary>For a command that changes what players see or own; <paramref name="mayCreate"/> offers "--create".</summary>
    public static StoreFolder ForChanges(CommandArguments arguments, bool mayCreate = true) =>
        new(arguments.Required("data"), changesPlayers: true, create: mayCreate && arguments.Flag(CreateFlag));

    public static StoreFolder ForReading(CommandArguments arguments) => new(arguments.Required("data"), changesPlayers: false, create: false);

    /// <summary>Opens the folder's store, which also brings its tables up to date.</summary>
    /// <exception cref="UnauthorizedAccessException">The operator credential is needed and not given.</exception>
    /// <exception cref="FileNotFoundException">The folder holds no store and "--create" was not given.</exception>
    public BackendService Open(OperatorEnvironment environment)
    {
        if (changesPlayers)
            OperatorCredential.Demand(environment, Path);
        var storeFile = System.IO.Path.Combine(Path, BackendService.StoreFileName);
        if (!create && !File.Exists(storeFile))
            throw new FileNotFoundException(
                $"there is no back-end store in '{Path}' (no {BackendService.StoreFileName}); check the folder, or add --{CreateFlag} to make a new store there",
                storeFile);
        return new BackendService(Path);
    }

    public void WithOperator(OperatorEnvironment environment, Action<BackendOperator> work)
    {
        using var service = Open(environment);
        work(new BackendOperator(service));
    }
}
