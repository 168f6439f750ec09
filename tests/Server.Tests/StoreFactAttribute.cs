using Xunit.Abstractions;
using Xunit.Sdk;

namespace TumbleHoops.Server.Tests;

/// <summary>Marks a test class whose store is PostgreSQL: its store facts skip when none is reachable.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PostgresStoreAttribute : Attribute;

/// <summary>
/// A fact of the shared behaviour tests. The same method runs once per concrete store class;
/// on a <see cref="PostgresStoreAttribute"/> class it skips, with the reason, when PostgreSQL is absent.
/// </summary>
[XunitTestCaseDiscoverer("TumbleHoops.Server.Tests.StoreFactDiscoverer", "TumbleHoops.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;

public sealed class StoreFactDiscoverer(IMessageSink sink) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method,
        IAttributeInfo attribute)
    {
        var postgres = method.TestClass.Class.GetCustomAttributes(typeof(PostgresStoreAttribute)).Any();
        yield return new StoreTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(),
            method, postgres ? PostgresAvailability.SkipReason : null);
    }
}

public sealed class StoreTestCase : XunitTestCase
{
    private string? _skip;

    [Obsolete("for deserialisation only")]
    public StoreTestCase()
    {
    }

    public StoreTestCase(IMessageSink sink, TestMethodDisplay display, TestMethodDisplayOptions displayOptions,
        ITestMethod method, string? skip)
        : base(sink, display, displayOptions, method)
    {
        _skip = skip;
    }

    protected override string GetSkipReason(IAttributeInfo factAttribute) => _skip ?? base.GetSkipReason(factAttribute);

    public override void Serialize(IXunitSerializationInfo data)
    {
        base.Serialize(data);
        data.AddValue("StoreSkip", _skip);
    }

    public override void Deserialize(IXunitSerializationInfo data)
    {
        _skip = data.GetValue<string>("StoreSkip");
        base.Deserialize(data);
    }
}
