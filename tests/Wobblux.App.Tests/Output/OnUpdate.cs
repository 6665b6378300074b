using Wobblux.Engine;

namespace Wobblux.App.Tests.Output;

/// <summary>Runs a test's action in its per-frame step, the way a button press does.</summary>
internal sealed class OnUpdate : Component
{
    public Action? Action { get; set; }

    protected internal override void Update() => Action?.Invoke();
}
