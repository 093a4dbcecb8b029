using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Trackline.Content.Tests.Running.SideBySideFramework", "Trackline.Content.Tests")]

namespace Trackline.Content.Tests.Running;

/// <summary>
/// xunit's own framework, except that the cases of classes marked <see cref="CasesSideBySideAttribute"/>
/// each get a collection of their own. xunit runs the cases of one collection one after another and
/// the collections side by side, so a class of whole-level runs would otherwise take as long as all
/// its levels together.
/// </summary>
public sealed class SideBySideFramework(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new SideBySideExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}
