using System.Runtime.InteropServices;

namespace Bonehunt.Desktop;

/// <summary>
/// The display check on X11, in process: makes the OpenGL 3.3 core context that the window library will
/// ask for, with each step's failure caught, and reads the renderer's name from it. It costs a fraction
/// of a child process, and the OpenGL libraries it loads are the ones the window then uses.
/// </summary>
public static unsafe partial class GlxProbe
{
    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";

    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;
    private const int GlRenderer = 0x1F01;

    [ThreadStatic]
    private static bool sawError;

    private static nint heldDisplay;

    /// <summary>The report, or null when the X or OpenGL libraries cannot be loaded here (then only a child process can tell).</summary>
    public static DisplayReport? Run()
    {
        try
        {
            return Check();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Closes the probe's connection to the display, once the window is open (or will not open).</summary>
    public static void Release()
    {
        var display = Interlocked.Exchange(ref heldDisplay, 0);
        if (display != 0) XCloseDisplay(display);
    }

    private static DisplayReport Check()
    {
        // The window library calls this first too; it must come before any other Xlib call.
        XInitThreads();
        var display = XOpenDisplay(null);
        if (display == 0) return new DisplayReport(false, null);
        // Held open until the window is: closing it would unload the OpenGL driver, which the window would
        // then load again.
        heldDisplay = display;
        return CheckContext(display);
    }

    private static DisplayReport CheckContext(nint display)
    {
        var screen = XDefaultScreen(display);
        if (!glXQueryExtension(display, out _, out _)) return new DisplayReport(false, null);
        var extensions = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, screen)) ?? "";
        var createContext = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glXGetProcAddressARB("glXCreateContextAttribsARB");
        if (!extensions.Contains("GLX_ARB_create_context_profile", StringComparison.Ordinal) || createContext is null)
            return new DisplayReport(false, null);

        int* configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        var configs = glXChooseFBConfig(display, screen, configAttributes, out var configCount);
        if (configs == null || configCount == 0) return new DisplayReport(false, null);
        int* contextAttributes = stackalloc int[]
        {
            GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0,
        };
        // A refused context arrives as an X error, which by default ends the process.
        var previousHandler = XSetErrorHandler(&OnXError);
        sawError = false;
        var context = createContext(display, configs[0], 0, 1, contextAttributes);
        XSync(display, false);
        var made = context != 0 && !sawError;
        string? renderer = null;
        // An OpenGL 3 context can be made current without a drawable.
        if (made && glXMakeContextCurrent(display, 0, 0, context))
        {
            renderer = Marshal.PtrToStringAnsi(glGetString(GlRenderer));
            glXMakeContextCurrent(display, 0, 0, 0);
        }
        if (context != 0) glXDestroyContext(display, context);
        XSync(display, false);
        XSetErrorHandler(previousHandler);
        XFree(configs);
        return new DisplayReport(made, renderer);
    }

    [UnmanagedCallersOnly]
    private static int OnXError(nint display, nint error)
    {
        sawError = true;
        return 0;
    }

    [LibraryImport(X11)]
    private static partial int XInitThreads();

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11)]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport(X11)]
    private static partial int XSync(nint display, [MarshalAs(UnmanagedType.I4)] bool discard);

    [LibraryImport(X11)]
    private static partial int XFree(void* data);

    [LibraryImport(X11)]
    private static partial delegate* unmanaged<nint, nint, int> XSetErrorHandler(delegate* unmanaged<nint, nint, int> handler);

    [LibraryImport(Gl)]
    [return: MarshalAs(UnmanagedType.I4)]
    private static partial bool glXQueryExtension(nint display, out int errorBase, out int eventBase);

    [LibraryImport(Gl)]
    private static partial nint glXQueryExtensionsString(nint display, int screen);

    [LibraryImport(Gl, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint glXGetProcAddressARB(string name);

    [LibraryImport(Gl)]
    private static partial nint* glXChooseFBConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Gl)]
    [return: MarshalAs(UnmanagedType.I4)]
    private static partial bool glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Gl)]
    private static partial void glXDestroyContext(nint display, nint context);

    [LibraryImport(Gl)]
    private static partial nint glGetString(int name);
}
