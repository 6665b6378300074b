namespace Wobblux.App.Tests.Core;

/// <summary>
/// Tests whose scenes start an AppManager: its shared instance is one per process, so these
/// tests must not run alongside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AppManagerInstanceCollection
{
    public const string Name = "AppManager.instance";
}
