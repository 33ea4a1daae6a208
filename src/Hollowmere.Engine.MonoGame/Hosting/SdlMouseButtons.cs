using System.Runtime.InteropServices;

namespace Hollowmere.Engine.MonoGame.Hosting;

/// <summary>
/// Every press and release of the left mouse button (and of a touch, which SDL reports as that
/// button), seen as SDL queues it. MonoGame only samples the button's state once a frame, so a
/// click quicker than a frame was lost; an event watch sees each one, with where it happened.
/// SDL may call the watch on whichever thread queues an event, so the queue is locked.
/// </summary>
internal sealed class SdlMouseButtons : IDisposable
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // SDL_MouseButtonEvent: type, timestamp, windowID, which (4 bytes each), button, state, clicks, padding, x, y.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    // Many frames' worth of clicking; more is dropped until the host drains.
    private const int Capacity = 64;

    private readonly Lock gate = new();
    private readonly ButtonChange[] queue = new ButtonChange[Capacity];
    private readonly EventFilter watch;
    private readonly IntPtr watchPointer;
    private int count;
    private bool disposed;

    private SdlMouseButtons()
    {
        // Held for as long as SDL may call it.
        watch = OnEvent;
        watchPointer = Marshal.GetFunctionPointerForDelegate(watch);
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    /// <summary>Starts watching; null where SDL cannot be reached, and the host samples the state instead.</summary>
    public static SdlMouseButtons? TryWatch()
    {
        SdlLibrary.EnsureResolver();
        var buttons = new SdlMouseButtons();
        try
        {
            AddEventWatch(buttons.watchPointer, IntPtr.Zero);
            return buttons;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Hands over the presses and releases queued since the last call, in order, and empties the queue.</summary>
    public int Drain(Span<ButtonChange> into)
    {
        lock (gate)
        {
            var taken = Math.Min(count, into.Length);
            queue.AsSpan(0, taken).CopyTo(into);
            queue.AsSpan(taken, count - taken).CopyTo(queue);
            count -= taken;
            return taken;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        DelEventWatch(watchPointer, IntPtr.Zero);
    }

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_AddEventWatch", ExactSpelling = true)]
    private static extern void AddEventWatch(IntPtr filter, IntPtr userData);

    [DllImport(SdlLibrary.Name, EntryPoint = "SDL_DelEventWatch", ExactSpelling = true)]
    private static extern void DelEventWatch(IntPtr filter, IntPtr userData);

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent);
        if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, ButtonOffset) == LeftButton)
        {
            Enqueue(new ButtonChange(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset), type == MouseButtonDown));
        }

        // A watch's answer is ignored; the event goes on to MonoGame either way.
        return 1;
    }

    private void Enqueue(ButtonChange change)
    {
        lock (gate)
        {
            if (count < Capacity)
            {
                queue[count++] = change;
            }
        }
    }
}

/// <summary>A press or release of the left button at a pixel of the window.</summary>
internal readonly record struct ButtonChange(int X, int Y, bool Down);
