using Xunit.Sdk;

namespace TumbleHoops.Server.Tests;

/// <summary>
/// A fact of the shared behaviour tests. The same method runs once per concrete store class;
/// on a <see cref="PostgresStoreAttribute"/> class it skips, with the reason, when PostgreSQL is absent.
/// </summary>
[XunitTestCaseDiscoverer("TumbleHoops.Server.Tests.StoreFactDiscoverer", "TumbleHoops.Server.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class StoreFactAttribute : FactAttribute;

