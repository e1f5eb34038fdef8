using System.Numerics;
using BankGuard.Engine;
using Raylib_cs;

namespace BankGuard.Desktop;

/// <summary>
/// Hands the window's mouse and keyboard to the game: the left mouse button is the finger (press,
/// drag, release) in logical screen pixels, keys go in as the engine's keys, typed characters as text.
/// </summary>
public sealed class InputBridge
{
    private static readonly (KeyboardKey Raylib, Key Game)[] Keys =
    [
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3),
        (KeyboardKey.M, Key.M), (KeyboardKey.P, Key.P), (KeyboardKey.R, Key.R), (KeyboardKey.B, Key.B), (KeyboardKey.C, Key.C),
    ];

    private readonly HashSet<Key> _taps = new();
    private readonly Queue<Key> _deferred = new();
    private bool _pointerDown;
    private Vector2 _last; // the pointer at the last frame, logical pixels
    private bool _seen;

    /// <summary>F11 was pressed this frame: the window's own key for full screen.</summary>
    public bool FullScreenAsked { get; private set; }

    /// <summary>Reads this frame's mouse and keys into the game's input.</summary>
    public void Poll(InputState input, Letterbox box)
    {
        Pointer(input, box, Raylib.GetMousePosition(), Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left));

        // raylib queues every key press, so a tap shorter than a frame still counts (pressed and
        // released in the same frame); a key pressed twice in one frame gets its second press in
        // the next frame
        _taps.Clear();
        var waiting = _deferred.Count;
        for (var i = 0; i < waiting; i++) Tap(input, _deferred.Dequeue());
        FullScreenAsked = false;
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if ((KeyboardKey)k == KeyboardKey.F11) FullScreenAsked = true;
            else if (GameKey((KeyboardKey)k) is { } tapped) Tap(input, tapped);
        }
        foreach (var (rk, gk) in Keys)
        {
            if (Raylib.IsKeyDown(rk)) input.KeyDown(gk);
            else if (input.IsHeld(gk) && !AnyDown(gk)) input.KeyUp(gk);
        }
        // a held Backspace repeats, as in any text box
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) { input.KeyUp(Key.Backspace); input.KeyDown(Key.Backspace); }

        for (var cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
            if (cp >= 32 && cp <= 0x10FFFF && (cp < 0xD800 || cp > 0xDFFF)) input.TypeText(char.ConvertFromUtf32(cp));
    }

    /// <summary>
    /// Hands this frame's left button to the game. The window library gives only where the pointer is
    /// now, after every event of the frame; a press and the first move of a drag often arrive in the
    /// same frame (the hand starts moving as the button goes down), and judged where the pointer has
    /// already gone the press misses a small item. So a press is made where the pointer was when the
    /// last frame was shown (the spot the player aimed at), and then moved on to where it is now.
    /// </summary>
    /// <param name="window">the pointer in window pixels.</param>
    /// <param name="pressed">the button went down since the last frame.</param>
    /// <param name="down">the button is down now.</param>
    public void Pointer(InputState input, Letterbox box, Vector2 window, bool pressed, bool down)
    {
        var mouse = box.ToLogical(window);
        var at = _seen && box.Inside(_last) ? _last : mouse;
        _last = mouse;
        _seen = true;
        if (pressed && box.Inside(at))
        {
            _pointerDown = true;
            input.PointerDown(at);
            if (mouse != at) input.PointerMove(box.Clamp(mouse));
        }
        else if (_pointerDown && !down)
        {
            _pointerDown = false;
            input.PointerUp(box.Clamp(mouse));
        }
        else input.PointerMove(_pointerDown ? box.Clamp(mouse) : mouse);
    }

    /// <summary>Lets go of everything (the window lost focus: its key-up events will not come).</summary>
    public void ReleaseAll(InputState input, Letterbox box)
    {
        foreach (var (_, gk) in Keys) if (input.IsHeld(gk)) input.KeyUp(gk);
        if (_pointerDown) { _pointerDown = false; input.PointerUp(box.Clamp(input.PointerPosition)); }
    }

    private void Tap(InputState input, Key k)
    {
        if (!_taps.Add(k)) { _deferred.Enqueue(k); return; }
        if (input.IsHeld(k)) input.KeyUp(k); // held from before: let go so this press counts
        input.KeyDown(k);
    }

    private static Key? GameKey(KeyboardKey k)
    {
        foreach (var (rk, gk) in Keys) if (rk == k) return gk;
        return null;
    }

    private static bool AnyDown(Key k)
    {
        foreach (var (rk, gk) in Keys) if (gk == k && Raylib.IsKeyDown(rk)) return true;
        return false;
    }
}
