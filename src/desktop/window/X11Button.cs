using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Backspin.Desktop;

/// <summary>
/// Raylib keeps only the button's latest state, so a tap that falls inside one frame's drawing leaves no trace.
/// That takes a slow frame, as in software drawing under X11; there we hear each press and release as it arrives.
/// </summary>
internal static unsafe class X11Button
{
    private const int Press = 4;
    private const int Release = 5;
    private const int LeftButton = 1;

    private static delegate* unmanaged[Cdecl]<nint, nint, byte*, int> decode;

    public static bool TryListen()
    {
        if (!OperatingSystem.IsLinux() || Export("libGL.so.1", "glXGetCurrentDisplay") is not { } getDisplay
            || Export("libX11.so.6", "XESetWireToEvent") is not { } setDecoder)
        {
            return false;
        }
        var display = ((delegate* unmanaged[Cdecl]<nint>)getDisplay)();
        if (display == 0)
        {
            return false;
        }
        foreach (var kind in (ReadOnlySpan<int>)[Press, Release])
        {
            delegate* unmanaged[Cdecl]<nint, nint, byte*, int> ours = &OnEvent;
            var replaced = ((delegate* unmanaged[Cdecl]<nint, int, void*, void*>)setDecoder)(display, kind, ours);
            decode = (delegate* unmanaged[Cdecl]<nint, nint, byte*, int>)replaced;
        }
        return true;
    }

    /// <summary>Where the edges go.</summary>
    public static InputQueue? Queue { get; set; }

    private static nint? Export(string library, string name) =>
        NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var address) ? address : null;

    // On the wire an event has its kind at byte 0, the button at 1, and its place in the window at 24 and 26.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnEvent(nint display, nint decoded, byte* wire)
    {
        if (wire[1] == LeftButton)
        {
            Queue?.MovePointer(new Vector2(*(short*)(wire + 24), Raylib.GetRenderHeight() - *(short*)(wire + 26)));
            Queue?.SetButton(down: (wire[0] & 0x7F) == Press);
        }
        return decode(display, decoded, wire);
    }
}
