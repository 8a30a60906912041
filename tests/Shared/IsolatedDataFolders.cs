using System.Reflection;
using System.Runtime.CompilerServices;
using Vaultmire.Engine;
using Xunit.Sdk;

[assembly: Vaultmire.Tests.IsolatedDataFolders]

namespace Vaultmire.Tests;

/// <summary>
/// Every test of this assembly runs in a temporary data folder of its own, never in the player's: the run's
/// folders are made under the system's temporary folder before the first test and deleted when the run ends.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class IsolatedDataFoldersAttribute : BeforeAfterTestAttribute
{
    private static readonly string RunFolder = Path.Combine(Path.GetTempPath(), "vaultmire-tests-" + Guid.NewGuid().ToString("N"));

    [ModuleInitializer]
    internal static void IsolateRun()
    {
        TestDataFolders.Isolate(RunFolder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => DeleteRunFolder();
    }

    public override void After(MethodInfo methodUnderTest) => TestDataFolders.EndTest();

    private static void DeleteRunFolder()
    {
        try
        {
            if (Directory.Exists(RunFolder)) Directory.Delete(RunFolder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still open at exit stays behind in the temporary folder, which the system cleans.
        }
    }
}
