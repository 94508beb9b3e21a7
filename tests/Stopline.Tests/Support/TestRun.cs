using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: Xunit.TestFramework("Stopline.Tests.TestRun", "Stopline.Tests")]

namespace Stopline.Tests;

/// <summary>
/// The test run as a whole: xUnit's own, plus one scratch folder for the run, removed once the last test has
/// finished and before the run reports its end (the runner ends the process straight after).
/// </summary>
public sealed class TestRun : XunitTestFramework
{
    private static readonly Lazy<string> s_folder = new(() =>
    {
        string folder = Path.Combine(Path.GetTempPath(), "stopline-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        return folder;
    });

    public TestRun(IMessageSink messageSink)
        : base(messageSink)
    {
    }

    /// <summary>This run's scratch folder, made when first asked for.</summary>
    public static string Folder => s_folder.Value;

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
        : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, executionMessageSink, executionOptions)
    {
        protected override Task BeforeTestAssemblyFinishedAsync()
        {
            if (s_folder.IsValueCreated && Directory.Exists(s_folder.Value))
            {
                Directory.Delete(s_folder.Value, recursive: true);
            }
            return base.BeforeTestAssemblyFinishedAsync();
        }
    }
}
