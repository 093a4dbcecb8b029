/*
 * Takes the discovered test cases, passes each through Spread, and hands the resulting list to
 * xunit's own assembly runner. Cases of unmarked classes pass through unchanged and keep their
 * shared collection.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Trackline.Content.Tests.Running;

/// <summary>Moves each case of a side-by-side class into a collection of its own before the run, the slow ones first.</summary>
internal sealed class SideBySideExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceInformation, IMessageSink diagnostics)
    : XunitTestFrameworkExecutor(assemblyName, sourceInformation, diagnostics)
{
    /// <summary>
    /// The base method returns void, so the override has to be async void for the runner to be
    /// awaited and disposed only after the run.
    /// </summary>
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        var cases = testCases.Select(Spread).ToList();
        using var runner = new XunitTestAssemblyRunner(TestAssembly, cases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }

    private IXunitTestCase Spread(IXunitTestCase testCase)
    {
        var method = testCase.TestMethod;
        if (!method.TestClass.Class.GetCustomAttributes(typeof(CasesSideBySideAttribute)).Any()) return testCase;
        var collection = new TestCollection(method.TestClass.TestCollection.TestAssembly, null, $"{method.TestClass.Class.Name} {testCase.DisplayName}");
        var own = new TestMethod(new TestClass(collection, method.TestClass.Class), method.Method);
        // XunitTheoryTestCase derives from XunitTestCase, so it must be matched first. It finds
        // its data rows while running and takes no arguments, whereas a plain case carries its
        // row's arguments, which must be passed on.
        return testCase switch
        {
            XunitTheoryTestCase => new XunitTheoryTestCase(DiagnosticMessageSink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, own),
            XunitTestCase => new XunitTestCase(DiagnosticMessageSink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, own, testCase.TestMethodArguments),
            _ => testCase,
        };
    }
}
