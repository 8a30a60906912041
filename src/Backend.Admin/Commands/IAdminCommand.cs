namespace Vaultmire.Backend.Admin.Commands;

/// <summary>One subcommand of the operator tool.</summary>
public interface IAdminCommand
{
    string Name { get; }

    /// <summary>The usage lines, without the tool's name.</summary>
    string Usage { get; }

    /// <summary>Runs the command on the store of the "--data" folder; answers the exit code.</summary>
    int Run(CommandArguments arguments, OperatorEnvironment environment, TextWriter output);
}
