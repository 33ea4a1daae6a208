using System.Numerics;

namespace Hollowmere.Engine.Input;

/// <summary>Keys that text fields and navigation react to.</summary>
public enum Key
{
    Backspace,
    Delete,
    Enter,
    Tab,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Escape,
    Space,
    R,
}

/// <summary>A press or a release of the primary pointer, where it happened, in screen pixels.</summary>
public readonly record struct PointerChange(Vector2 Position, bool Down);

/// <summary>
/// What the player did since the previous frame, as the host saw it: the primary pointer (a
/// touch or the left mouse button) in screen pixels from the top-left corner, every press and
/// release of it in order, the back key, typed text and a few editing keys. A press and its
/// release between two frames both count, so a quick click is a click. Hosts write it between
/// frames; scenes only read it.
/// </summary>
public sealed class InputState
{
    private const int MaxTypedPerFrame = 64;

    // Far more than hands can do in a frame; what comes beyond it is dropped whole.
    private const int MaxPointerChangesPerFrame = 32;
    private readonly char[] typed = new char[MaxTypedPerFrame];
    private readonly PointerChange[] pointerChanges = new PointerChange[MaxPointerChangesPerFrame];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] keysHeld = new bool[Enum.GetValues<Key>().Length];
    private int typedCount;
    private int pointerChangeCount;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Held down now, at the end of what the frame saw.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Went down since the previous frame (it may be up again already).</summary>
    public bool PointerDown { get; private set; }

    /// <summary>Went up since the previous frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Every press and release since the previous frame, in the order they came.</summary>
    public ReadOnlySpan<PointerChange> PointerChanges => pointerChanges.AsSpan(0, pointerChangeCount);

    /// <summary>The back key (Escape on the desktop) went down in this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Wheel movement this frame, in notches; positive is away from the player.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Printable characters typed this frame.</summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    /// <summary>Went down since the previous frame; a key held down and repeating counts once.</summary>
    public bool IsKeyPressed(Key key) => keysPressed[(int)key];

    /// <summary>Clears what happened in the previous frame; the pointer and the keys keep their place and state.</summary>
    public void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        PointerDelta = Vector2.Zero;
        pointerChangeCount = 0;
        BackPressed = false;
        ScrollDelta = 0f;
        typedCount = 0;
        Array.Clear(keysPressed);
    }

    /// <summary>Reports where the pointer is and whether it is held, as a host that samples state does; edges follow from the last report.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        if (held && !PointerHeld)
        {
            PressPointer(position);
        }
        else if (!held && PointerHeld)
        {
            ReleasePointer(position);
        }

        MovePointer(position);
    }

    /// <summary>The pointer moved without a press or release.</summary>
    public void MovePointer(Vector2 position)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
    }

    /// <summary>
    /// The pointer went down at a place. A press while already held still counts: a release
    /// the host never saw must not swallow the next press.
    /// </summary>
    public void PressPointer(Vector2 position)
    {
        if (Record(position, down: true))
        {
            PointerDown = true;
            PointerHeld = true;
        }
    }

    /// <summary>The pointer went up at a place; nothing when it was not held.</summary>
    public void ReleasePointer(Vector2 position)
    {
        if (PointerHeld && Record(position, down: false))
        {
            PointerUp = true;
            PointerHeld = false;
        }
    }

    public void PressBack() => BackPressed = true;

    public void Scroll(float notches) => ScrollDelta += notches;

    /// <summary>A key went down; the repeats of a held key are not new presses.</summary>
    public void KeyDown(Key key)
    {
        if (keysHeld[(int)key])
        {
            return;
        }

        keysHeld[(int)key] = true;
        keysPressed[(int)key] = true;
        if (key == Key.Escape)
        {
            BackPressed = true;
        }
    }

    public void KeyUp(Key key) => keysHeld[(int)key] = false;

    /// <summary>A key went down and up again, as a tap does.</summary>
    public void PressKey(Key key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    /// <summary>Adds a typed character; control characters are ignored, as keys carry those.</summary>
    public void Type(char character)
    {
        if (!char.IsControl(character) && typedCount < MaxTypedPerFrame)
        {
            typed[typedCount++] = character;
        }
    }

    private bool Record(Vector2 position, bool down)
    {
        if (pointerChangeCount == MaxPointerChangesPerFrame)
        {
            return false;
        }

        pointerChanges[pointerChangeCount++] = new PointerChange(position, down);
        MovePointer(position);
        return true;
    }
}
