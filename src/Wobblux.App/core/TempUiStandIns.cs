using System.Numerics;
using Wobblux.Engine;

namespace Wobblux.App.Core;

// Stand-ins for the user-interface toolkit's toggle, label and pointer test, so the page flow
// controller builds before the toolkit lands; this file goes when it does.
public sealed class Toggle : Component
{
    public bool isOn { get; set; }
}

public sealed class Label : Component
{
    public string text { get; set; } = "";
}

internal static class UiStandIn
{
    public static bool IsPointerOverElement(this UiSystem ui, Vector3 pointer) => ui is null && pointer.X < 0;
}
