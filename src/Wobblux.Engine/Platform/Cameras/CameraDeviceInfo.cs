namespace Wobblux.Engine;

/// <summary>One camera of the device list: its name and whether it faces the user.</summary>
public readonly record struct CameraDeviceInfo(string Name, bool IsFrontFacing);
