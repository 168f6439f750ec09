/*
 * Carries a skip reason settled at discovery and serialises it, so the reason survives when the
 * runner rebuilds the case.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace TumbleHoops.Server.Tests;

public sealed class StoreTestCase : XunitTestCase
{
    /// <summary>
    /// Null means the store gives no reason to skip, and the fact's own Skip then applies.
    /// </summary>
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
        // Restored before the base, so GetSkipReason has its value if the base asks for it while
        // restoring.
        _skip = data.GetValue<string>("StoreSkip");
        base.Deserialize(data);
    }
}
