namespace TumbleHoops.Server.Bench;

/// <summary>A load generator run in turns: each turn loads one endpoint for a while; results add up per endpoint.</summary>
internal interface ILoad
{
    Task RunAsync(Endpoint endpoint, double seconds, int targets);

    (double Rate, double P50, double P99, long Errors) Result(string name);
}
