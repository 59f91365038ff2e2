using System.Reflection;
using Holdout.Engine;
using Holdout.Platform;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Holdout.Tests;

/// <summary>
/// Runs each test collection (a test class unless it names one) in an ambient state of its
/// own, with a data folder of its own, so collections run side by side without seeing each
/// other's managers, hooks, events or files. The tests of one collection run one at a time.
/// Both test projects run on it (the desktop one links this file); each names it in its own
/// assembly attribute.
/// </summary>
public sealed class OwnStateTestFramework : XunitTestFramework
{
    public OwnStateTestFramework(IMessageSink messageSink) : base(messageSink)
    {
        // Anything that runs outside a collection still never writes the player's folder.
        DataFolders.Override(Path.Combine(Path.GetTempPath(), "holdout-tests-" + Environment.ProcessId));
    }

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

    private sealed class AssemblyRunner(ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics,
        IMessageSink executionMessages, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnostics, executionMessages, options)
    {
        protected override async Task<RunSummary> RunTestCollectionAsync(IMessageBus messageBus, ITestCollection testCollection,
            IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
        {
            string data = Path.Combine(Path.GetTempPath(), "holdout-collection-" + Guid.NewGuid().ToString("N"));
            using (AmbientState.Enter())
            {
                DataFolders.Override(data);
                try
                {
                    return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
                }
                finally
                {
                    try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                }
            }
        }
    }
}
