using System.Globalization;
using System.Runtime.InteropServices;

namespace Corvale.Engine.Raylib;

/// <summary>
/// Every mouse-button press and release, and every key press, in the order the window system reported them.
/// Raylib keeps only the button's state at the end of a frame, so a press and release within one frame (a
/// touchpad tap, a quick click) would vanish, and it keeps at most 16 key presses a frame; here the window
/// library's own button and key callbacks are chained, so each event is kept, a click with the pointer
/// position it happened at. Raylib's handlers still run first, so its state stays right. The library keeps
/// these functions unexported; they are found in its symbol table. Where that table is missing,
/// <see cref="TryInstall"/> says so and the host reads the per-frame state instead.
/// </summary>
internal static unsafe class WindowEvents
{
    private const string CurrentContext = "glfwGetCurrentContext";
    private const string SetButtonCallback = "glfwSetMouseButtonCallback";
    private const string SetKeyCallback = "glfwSetKeyCallback";
    private const int MaxQueued = 256;

    private static readonly Queue<(int Button, bool Down, Vector2 Window)> Queued = new();
    private static readonly Queue<(KeyboardKey Key, bool Repeat, bool Shift)> QueuedKeys = new();
    private static delegate* unmanaged<IntPtr, int, int, int, void> _chained;
    private static delegate* unmanaged<IntPtr, int, int, int, int, void> _chainedKeys;
    private static bool _installed;

    public static bool Installed => _installed;

    /// <summary>
    /// Starts looking for the window library's functions in raylib's symbol table on a worker thread: reading
    /// the table takes milliseconds and needs no window, so it runs while the window opens.
    /// </summary>
    public static Task<Functions> Find() => Task.Run(FindNow);

    /// <summary>Chains the button and key callbacks of the current window; null when done, else why it is not possible.</summary>
    public static string? TryInstall(Task<Functions> found)
    {
        if (_installed)
        {
            return null;
        }
        var functions = found.GetAwaiter().GetResult();
        if (functions.Missing != null)
        {
            return functions.Missing;
        }
        var context = (delegate* unmanaged<IntPtr>)functions.CurrentContext;
        var set = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, void>>)functions.SetButtonCallback;
        var window = context();
        if (window == IntPtr.Zero)
        {
            return "no current window";
        }
        var setKey = (delegate* unmanaged<IntPtr, delegate* unmanaged<IntPtr, int, int, int, int, void>, delegate* unmanaged<IntPtr, int, int, int, int, void>>)functions.SetKeyCallback;
        _chained = set(window, &OnButton);
        _chainedKeys = setKey(window, &OnKey);
        _installed = true;
        return null;
    }

    private static Functions FindNow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return Functions.NotThere("only read from the window library on Linux");
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out var library))
        {
            return Functions.NotThere("the raylib library could not be found");
        }
        var anchor = NativeLibrary.GetExport(library, "InitWindow");
        if (LibraryFile(anchor) is not { } path)
        {
            return Functions.NotThere("the raylib library's file is not in the process map");
        }
        var symbols = ElfSymbols.Read(path, new HashSet<string>(StringComparer.Ordinal) { "InitWindow", CurrentContext, SetButtonCallback, SetKeyCallback });
        if (symbols.Offset("InitWindow") is not { } anchorOffset || symbols.Offset(CurrentContext) is not { } contextOffset
            || symbols.Offset(SetButtonCallback) is not { } setOffset || symbols.Offset(SetKeyCallback) is not { } setKeyOffset)
        {
            return Functions.NotThere("the raylib library has no symbol table for the button and key callbacks");
        }
        nint loadedAt = anchor - (nint)anchorOffset;
        return new Functions(loadedAt + (nint)contextOffset, loadedAt + (nint)setOffset, loadedAt + (nint)setKeyOffset, null);
    }

    /// <summary>Where the window library's functions are, or why they cannot be reached.</summary>
    public readonly record struct Functions(nint CurrentContext, nint SetButtonCallback, nint SetKeyCallback, string? Missing)
    {
        public static Functions NotThere(string why) => new(0, 0, 0, why);
    }

    /// <summary>Takes the presses and releases since the last call, oldest first, in window coordinates.</summary>
    public static int Drain(List<(int Button, bool Down, Vector2 Window)> into)
    {
        int n = Queued.Count;
        while (Queued.Count > 0)
        {
            into.Add(Queued.Dequeue());
        }
        return n;
    }

    /// <summary>Takes the key presses and repeats since the last call, oldest first.</summary>
    public static void DrainKeys(List<(KeyboardKey Key, bool Repeat, bool Shift)> into)
    {
        while (QueuedKeys.Count > 0)
        {
            into.Add(QueuedKeys.Dequeue());
        }
    }

    /// <summary>The window is gone: forget the chain, so a later window installs afresh.</summary>
    public static void Reset()
    {
        _installed = false;
        _chained = null;
        _chainedKeys = null;
        Queued.Clear();
        QueuedKeys.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // Nothing may escape into native code: a fault here would end the process.
        try
        {
            if (_chained != null)
            {
                _chained(window, button, action, mods);
            }
            // Action 1 is a press, 0 a release; Raylib has just stored the pointer position of this event.
            if (action is 0 or 1 && Queued.Count < MaxQueued)
            {
                Queued.Enqueue((button, action == 1, Rl.GetMousePosition()));
            }
        }
        catch (Exception)
        {
            // Dropped rather than crash; the next frame's state still shows where the button is.
        }
    }

    [UnmanagedCallersOnly]
    private static void OnKey(IntPtr window, int key, int scancode, int action, int mods)
    {
        try
        {
            if (_chainedKeys != null)
            {
                _chainedKeys(window, key, scancode, action, mods);
            }
            // Action 1 is a press, 2 a repeat of a held key; the window library's key codes are Raylib's.
            if (action is 1 or 2 && QueuedKeys.Count < MaxQueued)
            {
                QueuedKeys.Enqueue(((KeyboardKey)key, action == 2, (mods & 1) != 0));
            }
        }
        catch (Exception)
        {
            // As for buttons: never into native code.
        }
    }

    /// <summary>The file mapped at the address, from the process's memory map.</summary>
    private static string? LibraryFile(nint address)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                // "start-end perms offset dev inode path"
                int dash = line.IndexOf('-');
                int space = line.IndexOf(' ');
                if (dash <= 0 || space <= dash)
                {
                    continue;
                }
                if (!ulong.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                    || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end))
                {
                    continue;
                }
                ulong at = (ulong)address;
                int slash = line.IndexOf('/');
                if (at >= start && at < end && slash > 0)
                {
                    return line[slash..];
                }
            }
        }
        catch (IOException)
        {
            return null;
        }
        return null;
    }
}
