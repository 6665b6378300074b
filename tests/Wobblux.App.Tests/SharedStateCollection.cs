namespace Wobblux.App.Tests;

/// <summary>
/// Tests that start an AppManager, raise or subscribe the photo controller's class-wide capture
/// event, or read the other shared instances: those are one per process, so these tests run one
/// at a time, never alongside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedStateCollection
{
    public const string Name = "Shared instances and class-wide events";
}
