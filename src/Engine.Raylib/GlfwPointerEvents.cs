using System.Numerics;
using System.Runtime.InteropServices;
using CleanSlide.Engine.Hosting;

namespace CleanSlide.Engine.Raylib;

/// <summary>
/// Every press and release of the mouse buttons as GLFW reports it, with where the pointer was:
/// raylib keeps only each button's state at the end of its event poll, so a click that starts and
/// ends between two frames never shows there. raylib builds GLFW in without exporting it, so the
/// two GLFW calls that set callbacks are found in the library's full symbol table; the callbacks
/// set here pass every event on to raylib's own, which go on as before.
/// </summary>
internal sealed unsafe class GlfwPointerEvents : IDisposable
{
    private const int Release = 0; // GLFW_RELEASE; GLFW_PRESS is 1

    /// <summary>What the hook looks up in raylib's symbol table.</summary>
    internal static readonly string[] Symbols =
        ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetCursorPosCallback", "glfwGetCursorPos"];

    private readonly List<ButtonChange> _changes = new();
    // Kept here so the collector leaves the functions GLFW calls alive as long as the hook.
    private readonly ButtonCallback _onButton;
    private readonly CursorCallback _onCursor;
    private readonly delegate* unmanaged<IntPtr, IntPtr, IntPtr> _setButtonCallback;
    private readonly delegate* unmanaged<IntPtr, IntPtr, IntPtr> _setCursorCallback;
    private readonly delegate* unmanaged<IntPtr, double*, double*, void> _getCursor;
    private IntPtr _window;
    private IntPtr _raylibButton;
    private IntPtr _raylibCursor;

    private GlfwPointerEvents(nint loadAddress, Dictionary<string, ulong> symbols)
    {
        _setButtonCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(loadAddress + (nint)symbols["glfwSetMouseButtonCallback"]);
        _setCursorCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(loadAddress + (nint)symbols["glfwSetCursorPosCallback"]);
        _getCursor = (delegate* unmanaged<IntPtr, double*, double*, void>)(loadAddress + (nint)symbols["glfwGetCursorPos"]);
        _window = ((delegate* unmanaged<IntPtr>)(loadAddress + (nint)symbols["glfwGetCurrentContext"]))();
        _onButton = OnButton;
        _onCursor = OnCursor;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(IntPtr window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CursorCallback(IntPtr window, double x, double y);

    /// <summary>
    /// The presses and releases since the last <see cref="Clear"/>, in order, each at the pointer's
    /// last reported position in window pixels (origin top-left, y down).
    /// </summary>
    public IReadOnlyList<ButtonChange> Changes => _changes;

    /// <summary>Where GLFW last reported the pointer (window pixels, origin top-left), once it has.</summary>
    public Vector2 Cursor { get; private set; }

    /// <summary>Whether GLFW has reported a pointer position yet.</summary>
    public bool CursorKnown { get; private set; }

    /// <summary>
    /// Hooks the window raylib has just opened, or returns null and says why where the GLFW calls
    /// cannot be found (another system, a raylib built without its symbol table).
    /// </summary>
    public static GlfwPointerEvents? TryInstall(out string? why)
    {
        why = null;
        if (!OperatingSystem.IsLinux()) { why = "only looked for on Linux"; return null; }
        if (!NativeLibrary.TryLoad(Raylib_cs.Raylib.NativeLibName, typeof(Raylib_cs.Raylib).Assembly, null, out var raylib)
            || !NativeLibrary.TryGetExport(raylib, "InitWindow", out var initWindow))
        {
            why = "the raylib library is not loaded";
            return null;
        }
        var path = LibraryPath(initWindow);
        if (path is null) { why = "the raylib library's file is unknown"; return null; }
        var symbols = ElfSymbols.Find(path, Symbols);
        if (symbols is null) { why = $"{path} has no symbol table with GLFW's callback calls"; return null; }
        var hook = new GlfwPointerEvents(initWindow - (nint)symbols["InitWindow"], symbols);
        if (hook._window == IntPtr.Zero) { why = "no GLFW window is current"; return null; }
        hook.Install();
        return hook;
    }

    /// <summary>Forgets the changes read this frame.</summary>
    public void Clear() => _changes.Clear();

    /// <summary>Gives raylib its own callbacks back; call before the window closes.</summary>
    public void Dispose()
    {
        if (_window == IntPtr.Zero) return;
        _setButtonCallback(_window, _raylibButton);
        _setCursorCallback(_window, _raylibCursor);
        _window = IntPtr.Zero;
    }

    private void Install()
    {
        _raylibButton = _setButtonCallback(_window, Marshal.GetFunctionPointerForDelegate(_onButton));
        _raylibCursor = _setCursorCallback(_window, Marshal.GetFunctionPointerForDelegate(_onCursor));
    }

    private void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (_raylibButton != IntPtr.Zero)
            ((delegate* unmanaged<IntPtr, int, int, int, void>)_raylibButton)(window, button, action, mods);
        if (button is < 0 or >= InputState.ButtonCount) return;
        if (!CursorKnown)
        {
            double x, y;
            _getCursor(window, &x, &y);
            Cursor = new Vector2((float)x, (float)y);
            CursorKnown = true;
        }
        _changes.Add(new ButtonChange(button, action != Release, Cursor));
    }

    private void OnCursor(IntPtr window, double x, double y)
    {
        if (_raylibCursor != IntPtr.Zero)
            ((delegate* unmanaged<IntPtr, double, double, void>)_raylibCursor)(window, x, y);
        Cursor = new Vector2((float)x, (float)y);
        CursorKnown = true;
    }

    private static string? LibraryPath(nint address)
    {
        foreach (var libc in (string[])["libc.so.6", "libdl.so.2"])
        {
            if (!NativeLibrary.TryLoad(libc, out var lib) || !NativeLibrary.TryGetExport(lib, "dladdr", out var dladdr)) continue;
            var info = stackalloc nint[4]; // Dl_info: file name, load address, symbol name, symbol address
            if (((delegate* unmanaged<nint, nint*, int>)dladdr)(address, info) == 0 || info[0] == 0) return null;
            return Marshal.PtrToStringUTF8(info[0]);
        }
        return null;
    }
}
