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

/// <summary>
/// What the player did this frame, as the host saw it: the primary pointer (a touch or the left
/// mouse button) in screen pixels from the top-left corner, the back key, typed text and a few
/// editing keys. Hosts write it between frames; scenes only read it.
/// </summary>
public sealed class InputState
{
    private const int MaxTypedPerFrame = 64;
    private readonly char[] typed = new char[MaxTypedPerFrame];
    private readonly bool[] keysPressed = new bool[Enum.GetValues<Key>().Length];
    private int typedCount;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the previous frame, in pixels.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Held down now.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Went down in this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>Went up in this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>The back key (Escape on the desktop) went down in this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Wheel movement this frame, in notches; positive is away from the player.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Printable characters typed this frame.</summary>
    public ReadOnlySpan<char> TypedText => typed.AsSpan(0, typedCount);

    public bool IsKeyPressed(Key key) => keysPressed[(int)key];

    /// <summary>Clears what happened in the previous frame; the pointer keeps its place and state.</summary>
    public void BeginFrame()
    {
        PointerDown = false;
        PointerUp = false;
        PointerDelta = Vector2.Zero;
        BackPressed = false;
        ScrollDelta = 0f;
        typedCount = 0;
        Array.Clear(keysPressed);
    }

    /// <summary>Reports where the pointer is and whether it is held; edges follow from the last report.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerDelta += position - PointerPosition;
        PointerPosition = position;
        if (held && !PointerHeld)
        {
            PointerDown = true;
        }
        else if (!held && PointerHeld)
        {
            PointerUp = true;
        }

        PointerHeld = held;
    }

    public void PressBack() => BackPressed = true;

    public void Scroll(float notches) => ScrollDelta += notches;

    public void PressKey(Key key)
    {
        keysPressed[(int)key] = true;
        if (key == Key.Escape)
        {
            BackPressed = true;
        }
    }

    /// <summary>Adds a typed character; control characters are ignored, as keys carry those.</summary>
    public void Type(char character)
    {
        if (!char.IsControl(character) && typedCount < MaxTypedPerFrame)
        {
            typed[typedCount++] = character;
        }
    }
}
