using System.Numerics;

namespace BankGuard.Engine;

/// <summary>
/// Routes the pointer and the bound keys to the UI, once a frame before the frame steps.
/// A press goes to the topmost widget under the pointer that takes presses; the nearest button at
/// or above it gets it, so a panel in front swallows clicks meant for what is behind.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private UiButton? _pointerButton;
    private readonly List<UiButton> _keyHeld = new();

    internal UiSystem(World world) { _world = world; }

    /// <summary>The focused text field, if any.</summary>
    public UiInputField? Focus { get; private set; }

    /// <summary>Gives a text field the keyboard (null takes it away); a field that cannot take it is ignored.</summary>
    public void SetFocus(UiInputField? field)
    {
        Focus = field is { Interactable: true, IsActiveAndEnabled: true } ? field : null;
    }

    /// <summary>Every drawn UI element in draw order (back to front).</summary>
    public List<Component> DrawOrder() => DrawOrder(new List<Component>());

    private readonly List<Canvas> _canvases = new();
    private readonly List<Component> _hitOrder = new();
    private readonly List<UiButton> _buttons = new();

    /// <summary>Like <see cref="DrawOrder()"/>, filling a list the caller keeps (cleared first), for every-frame use.</summary>
    public List<Component> DrawOrder(List<Component> into)
    {
        into.Clear();
        var canvases = _world.FindComponents(_canvases);
        // top canvases and nested ones that sort on their own; other nested ones draw with their parent
        canvases.RemoveAll(static c => !c.IsActiveAndEnabled || (!c.OverrideSorting && c.Object.Transform.Parent?.Owner.GetComponentInParent<Canvas>() != null));
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.Order.CompareTo(b.Order));
        foreach (var c in canvases) Collect(c.Object, into, true);
        canvases.Clear();
        return into;
    }

    private static void Collect(SceneObject o, List<Component> into, bool root)
    {
        if (!o.ActiveInHierarchy) return;
        if (!root && o.GetComponent<Canvas>() is { } own && (own.OverrideSorting || !own.IsActiveAndEnabled)) return;
        foreach (var c in o.ComponentList)
            if (!c.IsDestroyed && c is UiGraphic or UiInputField && c.IsActiveAndEnabled) into.Add(c);
        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].Owner, into, false);
    }

    private static readonly Vector2[] ProbePoints = [new(0.5f, 0.5f), new(0.25f, 0.25f), new(0.75f, 0.25f), new(0.25f, 0.75f), new(0.75f, 0.75f)];

    /// <summary>Whether a press on the button would reach it: on, pressable and not covered where
    /// it shows (tried at its centre and four inner points).</summary>
    public bool IsReachable(UiButton b)
    {
        if (!b.CanPress) return false;
        var rect = b.Object.GetComponent<UiRect>();
        if (rect is null) return true;
        var (min, size) = rect.ScreenRect;
        foreach (var p in ProbePoints)
            if (ButtonOf(HitTest(min + size * p)) == b) return true;
        return false;
    }

    /// <summary>The topmost widget under a screen point that takes presses.</summary>
    public Component? HitTest(Vector2 p)
    {
        var order = DrawOrder(_hitOrder);
        Component? hit = null;
        for (var i = order.Count - 1; i >= 0 && hit is null; i--)
        {
            var c = order[i];
            if (c is UiGraphic { RaycastTarget: false }) continue;
            var rect = c.Object.GetComponent<UiRect>();
            if (rect != null && rect.Contains(p)) hit = c;
        }
        order.Clear();
        return hit;
    }

    private static UiButton? ButtonOf(Component? hit)
    {
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            var b = t.Owner.GetComponent<UiButton>();
            if (b != null) return b;
        }
        return null;
    }

    internal void ProcessInput()
    {
        var input = _world.Input;
        if (input.PointerPressed)
        {
            var hit = HitTest(input.PointerPressPosition);
            Focus = hit as UiInputField ?? hit?.Object.GetComponent<UiInputField>();
            if (Focus is { Interactable: false }) Focus = null;
            var button = ButtonOf(hit);
            if (button is { CanPress: true })
            {
                _pointerButton = button;
                button.RaisePressed();
            }
            else if (hit is null) PressWorld(input.PointerPressPosition);
        }
        if (input.PointerReleased && _pointerButton != null)
        {
            var b = _pointerButton;
            _pointerButton = null;
            if (b.IsHeld) b.RaiseReleased();
            if (ButtonOf(HitTest(input.PointerPosition)) == b) b.Click();
        }
        if (Focus != null)
        {
            if (!Focus.IsActiveAndEnabled) Focus = null;
            else
            {
                if (input.Typed.Length > 0) Focus.Type(input.Typed);
                if (input.WasPressed(Key.Backspace)) Focus.Backspace();
                if (input.WasPressed(Key.Enter)) Focus.Submit();
            }
        }
        ProcessKeys(input);
    }

    private void ProcessKeys(InputState input)
    {
        // Keys are for play controls; a focused text field keeps the letters.
        if (Focus != null) return;
        for (var i = _keyHeld.Count - 1; i >= 0; i--)
        {
            var b = _keyHeld[i];
            var still = false;
            foreach (var k in b.Keys) if (input.IsHeld(k)) still = true;
            if (still && b.CanPress && !b.IsDestroyed) continue;
            _keyHeld.RemoveAt(i);
            if (b.IsDestroyed) continue;
            if (b.IsHeld) b.RaiseReleased();
            if (b.CanPress) b.Click();
        }
        if (!input.AnyKeyPressed) return;
        // the buttons as they were when the keys came in (a press may add or remove some)
        var buttons = _world.FindComponents(_buttons);
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.Keys.Count == 0 || !b.CanPress || _keyHeld.Contains(b)) continue;
            foreach (var k in b.Keys)
            {
                if (!input.WasPressed(k)) continue;
                // a key presses the button as a touch on it would: not through a panel in front
                if (!IsReachable(b)) break;
                _keyHeld.Add(b);
                b.RaisePressed();
                break;
            }
        }
        buttons.Clear();
    }

    private void PressWorld(Vector2 screen)
    {
        var cam = Camera.Main(_world);
        if (cam is null) return;
        var p = cam.ScreenToWorld(screen).XY();
        // the one drawn on top wins where several overlap
        WorldButton? best = null;
        var bestKey = (int.MinValue, int.MinValue, long.MinValue);
        foreach (var wb in _world.FindComponents<WorldButton>())
        {
            if (!wb.IsActiveAndEnabled) continue;
            foreach (var col in wb.Object.GetComponents<Collider2D>())
            {
                if (!col.IsLive || !col.Contains(p)) continue;
                var sr = wb.Object.GetComponent<SpriteRenderer>();
                var key = (sr?.SortingLayer ?? 0, sr?.SortingOrder ?? 0, wb.Order);
                if (best is null || key.CompareTo(bestKey) > 0) { best = wb; bestKey = key; }
                break;
            }
        }
        best?.Click();
    }

    private readonly List<SpriteRenderer> _sprites = new();
    private readonly List<Camera> _cameras = new();

    // the components of a sprite that left the view, told from a copy
    private readonly List<Component> _leftView = new();

    /// <summary>Raises the "left the view" step for sprites whose bounds no camera sees any more.
    /// Only where a sprite is counts: switching its renderer off (a pause hides shots that way) is
    /// not leaving, and a hidden object keeps what it had until it is shown again.</summary>
    internal void UpdateVisibility()
    {
        _cameras.Clear();
        _world.FindComponents(_cameras);
        _cameras.RemoveAll(static c => !c.IsActiveAndEnabled);
        if (_cameras.Count == 0) return;
        _sprites.Clear();
        foreach (var sr in _world.FindComponents(_sprites))
        {
            var sees = sr.Look.Shape != Shape.None && SeenByAny(sr);
            sr.IsVisible = sees;
            if (sr.WasVisible && !sees)
            {
                // a copy: a component may add or remove components as it hears it
                _leftView.Clear();
                _leftView.AddRange(sr.Object.ComponentList);
                foreach (var c in _leftView)
                    if (!c.IsDestroyed) _world.Guard(c, static x => x.OnLeftView());
                _leftView.Clear();
            }
            sr.WasVisible = sees;
        }
    }

    private bool SeenByAny(SpriteRenderer sr)
    {
        var (min, max) = sr.Bounds;
        foreach (var cam in _cameras)
            if (cam.DrawsLayer(sr.Object.Layer) && cam.Sees(min, max)) return true;
        return false;
    }
}
