/*
 * Turns a command line into an exit code. The shorter Run supplies the current user's environment;
 * the longer one finds the command by its first word, parses the rest into CommandArguments and
 * lets the command write to the output. Commands report trouble by throwing, and the two catch
 * blocks here turn that into a message on the error writer and a code: usage mistakes also print
 * the usage text, other expected failures do not.
 */
using Vaultmire.Backend.Admin.Commands;

namespace Vaultmire.Backend.Admin;

/// <summary>The operator tool: picks the subcommand named first and runs it.</summary>
public static class AdminApp
{
    public const string ToolName = "Vaultmire.Backend.Admin";

    public const int Success = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    /// <summary>
    /// The order here is the order of the lines in the usage text.
    /// </summary>
    static readonly IAdminCommand[] Commands =
    [
        new MailCommand(),
        new CouponCommand(),
        new NoticeCommand(),
        new VersionCommand(),
        new MaintenanceCommand(),
        new LogsCommand(),
        new CopyPlayerCommand(),
    ];

    /// <summary>Runs the command with the current user's settings folder and credential.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error) =>
        Run(args, output, error, OperatorEnvironment.OfCurrentUser());

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, OperatorEnvironment environment)
    {
        // The match is exact and case-sensitive, so "Mail" finds nothing. A null command is
        // reported inside the try, so that it gets the usage text too.
        var command = args.Count > 0 ? Commands.FirstOrDefault(c => c.Name == args[0]) : null;
        try
        {
            if (command is null)
                throw new UsageException(args.Count == 0 ? "no command given" : $"unknown command '{args[0]}'");
            // The command's own name is skipped: "maintenance on --data F" reaches the command
            // with the single word "on".
            return command.Run(CommandArguments.Parse(args.Skip(1)), environment, output);
        }
        catch (UsageException e)
        {
            error.WriteLine($"{ToolName}: {e.Message}");
            error.WriteLine(UsageText(environment));
            return BadUsage;
        }
        catch (Exception e) when (e is ArgumentException or BackendStoreException or IOException or UnauthorizedAccessException)
        {
            // Exceptions the filter does not list leave Run uncaught.
            error.WriteLine($"{ToolName}: {e.Message}");
            return Failed;
        }
    }

    /// <summary>
    /// A command's usage may span lines, as that of "notice" does; splitting it puts the tool's
    /// name before each.
    /// </summary>
    public static string UsageText(OperatorEnvironment environment) =>
        "Usage:\n" + string.Join("\n", Commands
            .SelectMany(c => c.Usage.Split('\n'))
            .Select(line => $"  {ToolName} {line}")) +
        "\nFOLDER must hold a store; --create makes a new one there." +
        "\nEvery command but 'logs' changes what players see or own and needs the operator credential in " +
        $"{OperatorEnvironment.CredentialVariable}; its SHA-256 (64 hex digits) is kept in " +
        $"'{OperatorCredential.HashPath(environment)}', readable and writable by you alone (chmod 600).";
}
