/*
 * Hands text to SDL as a temporary UTF-8 copy and reports failure through a return value and a
 * message rather than an exception.
 */
using System.Runtime.InteropServices;
using Zindle.Platform.Sharing;

namespace Zindle.Desktop.Window;

/// <summary>The system clipboard, through the window's SDL: there is one only while SDL's video runs (a window is open).</summary>
internal sealed unsafe class SdlClipboard : IClipboard
{
    private static readonly delegate* unmanaged<byte*, int> setClipboardText = (delegate* unmanaged<byte*, int>)SdlLibrary.Export("SDL_SetClipboardText");

    public bool TrySetText(string text, out string problem)
    {
        problem = "";
        // The null test comes first because calling a missing export would crash the process;
        // IsStarted is asked on every call, since video can start or stop later.
        if (setClipboardText == null || !SdlLibrary.IsStarted(SdlLibrary.InitVideo))
        {
            problem = NoClipboard.Problem;
            return false;
        }
        var utf8 = Marshal.StringToCoTaskMemUTF8(text);
        try
        {
            // SDL returns 0 for success, so problem stays empty then.
            if (setClipboardText((byte*)utf8) == 0) return true;
            problem = "The clipboard refused the text: " + SdlLibrary.LastError();
            return false;
        }
        finally
        {
            // Runs on both returns, as the garbage collector does not reclaim this memory.
            Marshal.FreeCoTaskMem(utf8);
        }
    }
}
