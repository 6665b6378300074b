using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Wobblux.Engine.Raylib;

/// <summary>A mouse button going down or up, with the cursor where it was at that moment, in window pixels.</summary>
internal readonly record struct MouseButtonAction(int Button, bool Pressed, Vector2 WindowPosition);

/// <summary>
/// Hears every mouse button change of the window as GLFW reports it, so a press and a release that
/// arrive between two of Raylib's polls (a touchpad tap, a synthetic click) both reach the app;
/// Raylib itself keeps only the state at the poll. Raylib links GLFW in without exporting it, so
/// the GLFW setter is found through the library's static symbol table, at the same distance from
/// an exported Raylib function as in the file, and only called after its code in memory matches
/// the file and the window handle proved to be GLFW's own. The hook records each change and then calls Raylib's own callback, so Raylib's polled
/// state stays right. Callbacks arrive on the thread that polls the window, the engine's main thread.
/// </summary>
internal static unsafe class GlfwMouseHook
{
    private const string Anchor = "InitWindow";
    private const string Setter = "glfwSetMouseButtonCallback";
    private const string CurrentContext = "glfwGetCurrentContext";
    private const int GlfwPress = 1;
    private const int ComparedCodeBytes = 64;
    private static readonly Queue<MouseButtonAction> Actions = new();
    private static readonly nint Hook = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
    private static delegate* unmanaged[Cdecl]<nint, nint, nint> _setter;
    private static delegate* unmanaged[Cdecl]<nint> _currentContext;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static Task<string?>? _resolving;

    /// <summary>
    /// Starts looking GLFW's functions up on a worker. Reading the library's symbol table takes
    /// longer than a frame and needs no window, so it can run while the window opens.
    /// </summary>
    public static void BeginResolving() => _resolving ??= Task.Run(static () => TryResolveGlfw(out var failure) ? null : failure);

    /// <summary>
    /// Installs the hook on the open window and drops changes heard before; false, with the reason,
    /// where it can't be done safely, and then nothing was changed. Installing twice on one window
    /// keeps a single hook.
    /// </summary>
    public static bool TryInstall(out string failure)
    {
        var window = (nint)RL.GetWindowHandle();
        if (window == 0)
        {
            failure = "no window is open";
            return false;
        }

        if (_setter == null)
        {
            BeginResolving();
            var resolving = _resolving!;
            _resolving = null;
            if (resolving.GetAwaiter().GetResult() is { } reason)
            {
                failure = reason;
                return false;
            }
        }

        // Raylib's handle is its GLFW window, whose context it made current on this thread; a
        // handle of another kind must never reach the setter, which writes into the window.
        if (_currentContext() != window)
        {
            failure = "Raylib's window handle isn't the GLFW window current on this thread";
            return false;
        }

        // GLFW hands back the pointer it was given, so a second install sees this very value.
        var previous = _setter(window, Hook);
        if (previous != Hook)
        {
            _previous = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)previous;
        }

        Actions.Clear();
        failure = "";
        return true;
    }

    /// <summary>The oldest change not yet taken, in the order they happened.</summary>
    public static bool TryDequeue(out MouseButtonAction action) => Actions.TryDequeue(out action);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        Actions.Enqueue(new MouseButtonAction(button, action == GlfwPress, RL.GetMousePosition()));
        if (_previous != null)
        {
            _previous(window, button, action, mods);
        }
    }

    /// <summary>Finds GLFW's setter and its current-context getter, each only once its code in memory matches the file.</summary>
    private static bool TryResolveGlfw(out string failure)
    {
        if (!OperatingSystem.IsLinux())
        {
            failure = "the window library's private functions are only looked up on Linux";
            return false;
        }

        if (!NativeLibrary.TryLoad(RL.NativeLibName, typeof(RL).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
        {
            failure = $"'{Anchor}' wasn't found in the loaded Raylib library";
            return false;
        }

        var maps = ProcessMaps.Read();
        var path = maps.FirstOrDefault(m => m.Executable && m.Contains((ulong)anchor, 1)).Path;
        if (path is null)
        {
            failure = "the file of the loaded Raylib library wasn't found in the process's memory map";
            return false;
        }

        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failure = $"'{path}' couldn't be read: {ex.Message}";
            return false;
        }

        var functions = ElfSymbols.FindFunctions(file, Anchor, Setter, CurrentContext);
        if (!functions.TryGetValue(Anchor, out var anchorSymbol))
        {
            failure = $"'{Anchor}' wasn't found in the symbol table of '{path}'";
            return false;
        }

        if (!TryLocate(functions, Setter, anchorSymbol, (ulong)anchor, out var setter, out failure)
            || !TryLocate(functions, CurrentContext, anchorSymbol, (ulong)anchor, out var currentContext, out failure))
        {
            failure += $" in the symbol table of '{path}'";
            return false;
        }

        foreach (var (symbol, address) in new[] { (functions[Setter], setter), (functions[CurrentContext], currentContext) })
        {
            var length = (int)Math.Min(symbol.Size, ComparedCodeBytes);
            if (!maps.Any(m => m.Executable && m.Path == path && m.Contains(address, (ulong)length))
                || !new ReadOnlySpan<byte>((void*)address, length).SequenceEqual(file.AsSpan((int)symbol.FileOffset, length)))
            {
                failure = $"the symbol table of '{path}' doesn't match the library in memory";
                return false;
            }
        }

        _setter = (delegate* unmanaged[Cdecl]<nint, nint, nint>)setter;
        _currentContext = (delegate* unmanaged[Cdecl]<nint>)currentContext;
        failure = "";
        return true;
    }

    /// <summary>Where a private function is loaded: as far from the loaded anchor as the file puts it, in the same code section.</summary>
    private static bool TryLocate(Dictionary<string, ElfFunction> functions, string name, ElfFunction anchorSymbol, ulong anchor, out ulong address, out string failure)
    {
        address = 0;
        if (!functions.TryGetValue(name, out var symbol) || symbol.Section != anchorSymbol.Section || symbol.Size == 0)
        {
            failure = $"'{name}' wasn't found as code beside '{Anchor}'";
            return false;
        }

        address = anchor - anchorSymbol.Value + symbol.Value;
        failure = "";
        return true;
    }
}
