/*
 * Builds the test case for a store fact, adding a skip reason when its class needs PostgreSQL and
 * none is available.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TumbleHoops.Server.Tests;

public sealed class StoreFactDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method,
        IAttributeInfo attribute)
    {
        // The attribute sits on the concrete class being run, not on the shared base that declares
        // the method.
        var postgres = method.TestClass.Class.GetCustomAttributes(typeof(PostgresStoreAttribute)).Any();
        yield return new StoreTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(),
            method, postgres ? PostgresAvailability.SkipReason : null);
    }
}
