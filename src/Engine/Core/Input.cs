using System.Numerics;

namespace BankGuard.Engine;

/// <summary>The keys the game and its host use.</summary>
public enum Key
{
    None, Left, Right, Up, Down, A, D, W, S, Space, Escape, Enter, Backspace, Tab, F1, F2, F3, F11, F12,
    M, P, R, B, C,
}

/// <summary>
/// Input of the current frame. The host (window or test) writes it before a frame; edges
/// ("pressed this frame", "released this frame") are cleared after the frame.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>Pointer position in screen pixels of the logical screen (top-left origin).</summary>
    public Vector2 PointerPosition { get; private set; }
    /// <summary>Where the pointer went down, for this frame's press: a move that follows the press in
    /// the same frame moves <see cref="PointerPosition"/> only, so a press is judged where it happened.</summary>
    public Vector2 PointerPressPosition { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    /// <summary>Characters typed this frame, for text fields.</summary>
    public string Typed => _typed.ToString();

    public bool IsHeld(Key k) => _held.Contains(k);
    /// <summary>Some key went down this frame.</summary>
    public bool AnyKeyPressed => _pressed.Count > 0;
    public bool WasPressed(Key k) => _pressed.Contains(k);
    public bool WasReleased(Key k) => _released.Contains(k);

    public void KeyDown(Key k)
    {
        if (_held.Add(k)) _pressed.Add(k);
    }

    public void KeyUp(Key k)
    {
        if (_held.Remove(k)) _released.Add(k);
    }

    public void TypeText(string text) => _typed.Append(text);

    public void PointerDown(Vector2 screen)
    {
        PointerPosition = screen;
        if (!PointerHeld)
        {
            PointerPressed = true;
            PointerPressPosition = screen;
        }
        PointerHeld = true;
    }

    public void PointerMove(Vector2 screen) => PointerPosition = screen;

    public void PointerUp(Vector2 screen)
    {
        PointerPosition = screen;
        if (PointerHeld) PointerReleased = true;
        PointerHeld = false;
    }

    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _typed.Clear();
        PointerPressed = false;
        PointerReleased = false;
    }
}
