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

    /// <summary>F11 was pressed this frame: the window's own key for full screen.</summary>
    public bool FullScreenAsked { get; private set; }

    /// <summary>Reads this frame's mouse and keys into the game's input.</summary>
    public void Poll(InputState input, Letterbox box)
    {
        var mouse = box.ToLogical(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && box.Inside(mouse))
        {
            _pointerDown = true;
            input.PointerDown(mouse);
        }
        else if (_pointerDown && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _pointerDown = false;
            input.PointerUp(box.Clamp(mouse));
        }
        else input.PointerMove(_pointerDown ? box.Clamp(mouse) : mouse);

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
