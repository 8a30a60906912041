using Vaultmire.Backend.Admin.Commands;

namespace Vaultmire.Backend.Admin;

/// <summary>The operator tool: picks the subcommand named first and runs it.</summary>
public static class AdminApp
{
    public const string ToolName = "Vaultmire.Backend.Admin";

    public const int Success = 0;
    public const int Failed = 1;
    public const int BadUsage = 2;

    static readonly IAdminCommand[] Commands =
    [
        new MailCommand(),
        new CouponCommand(),
        new NoticeCommand(),
        new VersionCommand(),
        new MaintenanceCommand(),
        new LogsCommand(),
        new CopyPlayerCommand(),
        new StressWriteCommand(),
    ];

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var command = args.Count > 0 ? Commands.FirstOrDefault(c => c.Name == args[0]) : null;
        try
        {
            if (command is null)
                throw new UsageException(args.Count == 0 ? "no command given" : $"unknown command '{args[0]}'");
            return command.Run(CommandArguments.Parse(args.Skip(1)), output);
        }
        catch (UsageException e)
        {
            error.WriteLine($"{ToolName}: {e.Message}");
            error.WriteLine(UsageText);
            return BadUsage;
        }
        catch (Exception e) when (e is ArgumentException or BackendStoreException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{ToolName}: {e.Message}");
            return Failed;
        }
    }

    public static string UsageText =>
        "Usage:\n" + string.Join("\n", Commands
            .Where(c => c.Usage.Length > 0)
            .SelectMany(c => c.Usage.Split('\n'))
            .Select(line => $"  {ToolName} {line}"));
}
