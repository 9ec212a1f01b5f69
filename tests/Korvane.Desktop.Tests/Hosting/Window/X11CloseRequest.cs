/*
 * Sends a window one WM_PROTOCOLS client message carrying WM_DELETE_WINDOW, over a short-lived X
 * connection of its own. Send opens the connection, looks up both atoms on it, fills the event,
 * sends and flushes it, and closes the connection even when sending throws. It does not wait for
 * the window to close, so the caller has to watch for the exit.
 */
using System.Runtime.InteropServices;

namespace Korvane.Desktop.Tests.Hosting.Window;

/// <summary>Asks a window to close the way a window manager's close button does (WM_DELETE_WINDOW).</summary>
internal static partial class X11CloseRequest
{
    private const int ClientMessage = 33;

    public static void Send(string display, long window)
    {
        var connection = XOpenDisplay(display);
        if (connection == 0)
        {
            throw new InvalidOperationException($"Cannot connect to X display '{display}'.");
        }

        try
        {
            var message = new ClientMessageEvent
            {
                type = ClientMessage,
                window = (nint)window,
                messageType = XInternAtom(connection, "WM_PROTOCOLS", 0),
                format = 32,
                data0 = XInternAtom(connection, "WM_DELETE_WINDOW", 0),
            };
            // With propagate and the event mask both 0, X hands the event to the client that
            // created the window, whatever events it selected.
            if (XSendEvent(connection, (nint)window, 0, 0, ref message) == 0)
            {
                throw new InvalidOperationException("The X server refused the close request.");
            }

            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    /// <summary>XClientMessageEvent padded to the size of an XEvent, as XSendEvent reads one.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct ClientMessageEvent
    {
        /// <summary>
        /// The offsets follow the C struct with 8-byte longs and pointers; bytes 4 to 31, for
        /// padding, serial, send_event and display, stay zero.
        /// </summary>
        [FieldOffset(0)] public int type;
        [FieldOffset(32)] public nint window;
        [FieldOffset(40)] public nint messageType;
        [FieldOffset(48)] public int format;
        [FieldOffset(56)] public nint data0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nint window, int propagate, nint eventMask, ref ClientMessageEvent message);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
