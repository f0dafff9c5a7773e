using Xunit;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Quillmaren.Backend.Tests;

/// <summary>
/// A test of the contract that every database must keep. In a class that runs on PostgreSQL it is
/// skipped, saying so, when no PostgreSQL server can be reached.
/// </summary>
[XunitTestCaseDiscoverer("Quillmaren.Backend.Tests.DatabaseFactDiscoverer", "Quillmaren.Backend.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class DatabaseFactAttribute : FactAttribute;

/// <summary>Marks a test class whose service stores in PostgreSQL.</summary>
public interface IOnPostgres;

public sealed class DatabaseFactDiscoverer(IMessageSink diagnosticMessageSink) : FactDiscoverer(diagnosticMessageSink)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions discoveryOptions, ITestMethod testMethod, IAttributeInfo factAttribute) =>
        new DatabaseTestCase(DiagnosticMessageSink, discoveryOptions.MethodDisplayOrDefault(), discoveryOptions.MethodDisplayOptionsOrDefault(), testMethod);
}

public sealed class DatabaseTestCase : XunitTestCase
{
    [Obsolete("For the test runner's deserialisation only")]
    public DatabaseTestCase()
    {
    }

    public DatabaseTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions displayOptions, ITestMethod testMethod)
        : base(sink, display, displayOptions, testMethod)
    {
    }

    protected override string GetSkipReason(IAttributeInfo factAttribute) =>
        typeof(IOnPostgres).IsAssignableFrom(TestMethod.TestClass.Class.ToRuntimeType()) && TestPostgres.SkipReason is { } reason
            ? reason
            : base.GetSkipReason(factAttribute);
}
