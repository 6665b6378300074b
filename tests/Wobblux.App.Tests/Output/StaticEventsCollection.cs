namespace Wobblux.App.Tests.Output;

/// <summary>
/// Tests that raise or subscribe the photo controller's class-wide capture event, or read the
/// shared instances, run alone: a parallel world would see their events.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticEventsCollection
{
    public const string Name = "Class-wide capture event and shared instances";
}
