/*
 * Checks how the UI routes taps, keys and typed text, and where it draws things. Tests build
 * canvases and controls with Build, feed input through HeadlessHost and then look at logs, focus,
 * draw order or rectangles. Tap and PressKey are complete gestures, whereas KeyDown, PointerDown,
 * TypeText and their kin need a following Step before their effect is checked. The running theme
 * is that the topmost element under a point takes the input, including when it cannot act on it.
 * Coordinates are screen pixels with the origin at the top left.
 */
using System.Numerics;

namespace BankGuard.Engine.Tests;

public class PresentationUiTests
{
    /// <summary>
    /// Centre of the 540 × 960 screen, where elements anchored at (0.5, 0.5) without an offset sit.
    /// </summary>
    private static readonly Vector2 Middle = new(270, 480);

    /// <summary>
    /// Two buttons share one centre: Back covers x 120 to 420 and y 380 to 580, Front covers x 220
    /// to 320 and y 450 to 510. A point such as (390, 480) therefore hits Back alone. Each has its
    /// own key, and both write to the same Log, so order across buttons can be checked.
    /// </summary>
    private sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly SceneObject Canvas;
        public readonly UiButton Back;
        public readonly UiButton Front;
        public readonly List<string> Log = new();

        public Fixture()
        {
            Canvas = Build.Canvas(Host.World, "GameCanvas");
            Back = Build.Button(Canvas, "Back", "Back", new(0.5f, 0.5f), Vector2.Zero, new(300, 200), keys: Key.Space);
            // Created after Back on the same canvas, so it draws above it; swapping the two lines
            // would change which button takes a tap in the middle.
            Front = Build.Button(Canvas, "Front", "Front", new(0.5f, 0.5f), Vector2.Zero, new(100, 60), keys: Key.Enter);
            Back.AddListener(() => Log.Add("back"));
            Front.AddListener(() => Log.Add("front 1"));
            Front.AddListener(() => Log.Add("front 2"));
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_click_reaches_only_the_topmost_button_and_runs_its_listeners_in_order()
    {
        using var f = new Fixture();
        f.Host.Tap(Middle);
        Assert.Equal(["front 1", "front 2"], f.Log);
        f.Host.Tap(Middle + new Vector2(120, 0)); // outside the front one, inside the back one
        Assert.Equal(["front 1", "front 2", "back"], f.Log);
        // A tap outside both buttons must leave the log at its three entries.
        f.Host.Tap(new Vector2(10, 10));
        Assert.Equal(3, f.Log.Count);

        // draw order is code's to change: the back button brought forward takes the middle
        f.Back.Transform.SetSiblingIndex(5);
        // Sibling index 5 is beyond the two buttons and puts Back last, so it is now drawn over
        // Front.
        f.Host.Tap(Middle);
        Assert.Equal("back", f.Log[^1]);
    }

    [Theory]
    [InlineData("hidden")]
    [InlineData("unpressable")]
    [InlineData("switched off")]
    public void A_hidden_or_unpressable_button_takes_no_click_and_no_key(string how)
    {
        using var f = new Fixture();
        switch (how)
        {
            // Deactivating the object takes it out of hit testing, unlike the two cases below,
            // where the button stays visible and still covers Back.
            case "hidden": f.Front.Object.SetActive(false); break;
            case "unpressable": f.Front.Interactable = false; break;
            default: f.Front.Enabled = false; break;
        }
        f.Host.Tap(Middle);
        // Enter belongs to Front alone, so a "back" entry in the log can come only from the tap.
        f.Host.PressKey(Key.Enter);
        Assert.DoesNotContain("front 1", f.Log);
        // a hidden button lets the click through to what is behind it; a visible one that cannot be pressed swallows it
        Assert.Equal(how == "hidden" ? ["back"] : [], f.Log);
    }

    [Fact]
    public void A_full_screen_blocking_layer_swallows_clicks_and_the_keys_of_what_it_covers()
    {
        using var f = new Fixture();
        // Added after both buttons and so above them; the modal button comes after the cover and
        // stays reachable.
        var block = Build.Cover(f.Canvas, "blockPanel", new Rgba(0, 0, 0, 0.5f));
        var modal = Build.Button(f.Canvas, "OK", "OK", new(0.5f, 0.8f), Vector2.Zero, new(120, 60), keys: Key.Escape);
        modal.AddListener(() => f.Log.Add("ok"));
        // The modal sits around y = 768, well below the middle, so this tap lands on the cover.
        f.Host.Tap(Middle);
        // Keys follow the same rule as clicks: a shortcut is dead while something covers its
        // button, otherwise a player could work the game behind a dialog.
        f.Host.PressKey(Key.Space);
        f.Host.PressKey(Key.Enter);
        f.Host.Tap(new(10, 10));
        Assert.Empty(f.Log);
        f.Host.PressKey(Key.Escape);
        Assert.Equal(["ok"], f.Log);

        // Hiding the layer is enough to bring the covered shortcuts back; the buttons themselves
        // were not touched.
        block.SetActive(false);
        f.Host.PressKey(Key.Space);
        Assert.Equal(["ok", "back"], f.Log);
    }

    [Fact]
    public void Press_hold_and_release_come_from_the_pointer_and_from_keys_and_a_release_elsewhere_is_no_click()
    {
        using var f = new Fixture();
        var events = new List<string>();
        f.Back.Pressed += () => events.Add("down");
        f.Back.Released += () => events.Add("up");
        f.Host.KeyDown(Key.Space);
        // Holding the key for three frames must still give a single "down", as the event list
        // below confirms.
        f.Host.Step(3);
        Assert.True(f.Back.IsHeld);
        f.Host.KeyUp(Key.Space);
        f.Host.Step();
        Assert.False(f.Back.IsHeld);
        Assert.Equal(["down", "up"], events);
        // The click arrives with the release of the key, after down and up have both been raised.
        Assert.Equal(["back"], f.Log);

        var side = Middle + new Vector2(120, 0);
        f.Host.PointerDown(side);
        f.Host.Step();
        Assert.True(f.Back.IsHeld);
        // Lifting the pointer outside the button ends the hold and raises "up", but the click
        // needs the release to land on the button, so the log keeps its one entry.
        f.Host.PointerUp(new(10, 10));
        f.Host.Step();
        Assert.False(f.Back.IsHeld);
        Assert.Equal(["down", "up", "down", "up"], events);
        Assert.Equal(["back"], f.Log);

        // hidden while held: released, and no click when the finger lifts
        f.Host.PointerDown(side);
        f.Host.Step();
        f.Back.Object.SetActive(false);
        f.Host.PointerUp(side);
        f.Host.Step();
        // The last event before hiding was "down", so an "up" here shows that the hold was ended
        // and not left hanging.
        Assert.Equal("up", events[^1]);
        Assert.Equal(["back"], f.Log);
    }

    /// <summary>
    /// Control characters, direction marks, line separators and emoji are dropped one by one while
    /// the rest stays: the escape character goes but "[2J" remains. Letters of other scripts and
    /// spaces are kept, and 16 letters are cut to 10.
    /// </summary>
    [Theory]
    [InlineData("Bob", "Bob")]
    [InlineData("Al\tice\n", "Alice")]
    [InlineData("Zo\u0000e\u001b[2J", "Zoe[2J")]
    [InlineData("a\u200Eb\u2028c", "abc")]
    [InlineData("😀Kim", "Kim")]
    [InlineData("ABCDEFGHIJKLMNOP", "ABCDEFGHIJ")]
    [InlineData("Åsa Øst", "Åsa Øst")]
    [InlineData("김민준", "김민준")]
    public void An_input_field_keeps_printable_characters_up_to_its_limit(string typed, string kept)
    {
        using var host = new HeadlessHost();
        var canvas = Build.Canvas(host.World, "Canvas");
        var field = Build.Input(canvas, "Name", new(0.5f, 0.5f), Vector2.Zero, new(300, 60), 10);
        var changes = 0;
        field.Changed += _ => changes++;
        // The field takes text once it has focus, and a tap gives it that.
        host.Tap(Middle);
        Assert.Same(field, host.World.Ui.Focus);
        host.Input.TypeText(typed);
        host.Step();
        Assert.Equal(kept, field.Text);
        host.Input.TypeText("more");
        host.Step();
        // More typing appends up to the limit: "Alice" becomes "Alicemore", while the ten-letter
        // name stays as it was.
        Assert.Equal((kept + "more")[..Math.Min(10, kept.Length + 4)], field.Text);
        // Text set from code goes through the same filter and limit as typed text, so neither path
        // can bring in a line break.
        field.Text = typed + "\r\n";
        Assert.Equal(kept, field.Text);
        Assert.True(changes >= 1);
    }

    [Fact]
    public void An_input_field_edits_only_while_focused_and_interactable()
    {
        using var host = new HeadlessHost();
        var canvas = Build.Canvas(host.World, "Canvas");
        var field = Build.Input(canvas, "Name", new(0.5f, 0.5f), Vector2.Zero, new(300, 60), 10);
        string? submitted = null;
        field.Submitted += s => submitted = s;
        host.Input.TypeText("x");
        host.Step();
        // Text typed while nothing has focus is dropped, not saved up: the later result is "An"
        // without the x.
        Assert.Equal("", field.Text);
        host.Tap(Middle);
        host.Input.TypeText("Ann");
        host.Step();
        // Backspace takes the last letter off "Ann" before Enter submits what is left.
        host.PressKey(Key.Backspace);
        host.PressKey(Key.Enter);
        Assert.Equal("An", submitted);
        field.Interactable = false;
        host.Input.TypeText("zzz");
        host.Step();
        // Making the field non-interactable stops editing but keeps the text it already holds.
        Assert.Equal("An", field.Text);
        // A tap on empty space leaves nothing focused.
        host.Tap(new(10, 10));
        Assert.Null(host.World.Ui.Focus);
    }

    [Fact]
    public void World_buttons_click_only_while_their_collider_is_on_and_never_under_the_ui()
    {
        using var host = new HeadlessHost();
        var cam = host.World.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        // The camera stands at the world origin, so the middle of the screen looks at the target
        // placed there.
        cam.AddComponent<Camera>();
        var target = Build.Sprite(host.World, "Item1 (1)(Clone)", Look.Box(2, 2, Rgba.Green), new(0, 0, 0));
        var col = Build.Box(target, new(2, 2));
        var wb = target.AddComponent<WorldButton>();
        var clicks = 0;
        wb.AddListener(() => clicks++);
        host.Tap(Middle);
        Assert.Equal(1, clicks);
        // The collider alone decides whether the button can be hit; the sprite stays visible
        // throughout.
        col.Enabled = false;
        host.Tap(Middle);
        Assert.Equal(1, clicks);
        col.Enabled = true;
        var canvas = Build.Canvas(host.World, "Canvas");
        // The cover is mostly transparent and still blocks: the UI is asked first, and what it
        // takes does not reach the world.
        Build.Cover(canvas, "blockPanel", new Rgba(0, 0, 0, 0.3f));
        host.Tap(Middle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Nested_canvases_draw_with_their_parent_unless_they_sort_on_their_own()
    {
        using var host = new HeadlessHost();
        var top = Build.Canvas(host.World, "Top", 10);
        var low = Build.Canvas(host.World, "Low", 0);
        var inner = host.World.CreateObject("Inner", low);
        // Without OverrideSorting this canvas takes its parent's place, so B is drawn with Low
        // (0), below Top (10).
        inner.AddComponent<Canvas>();
        inner.AddComponent<UiRect>(r => r.Fill());
        var a = Build.Panel(top, "A", new(0.5f, 0.5f), Vector2.Zero, new(50, 50), Rgba.Red).GetComponent<UiImage>()!;
        var b = Build.Panel(inner, "B", new(0.5f, 0.5f), Vector2.Zero, new(50, 50), Rgba.Blue).GetComponent<UiImage>()!;
        // DrawOrder lists the bottom element first, so the last entry is what the player sees on
        // top.
        Assert.Equal([b, a], host.World.Ui.DrawOrder().Cast<UiImage>());
        var innerCanvas = inner.GetComponent<Canvas>()!;
        innerCanvas.OverrideSorting = true;
        // 20 beats Top's 10, though this canvas is still a child of Low.
        innerCanvas.SortOrder = 20;
        Assert.Equal([a, b], host.World.Ui.DrawOrder().Cast<UiImage>());
        // Hit testing has to agree with the drawing order, or a tap would reach something hidden.
        Assert.Same(b, host.World.Ui.HitTest(Middle));
        innerCanvas.Enabled = false;
        // Disabling a canvas removes what is on it from drawing, while A on the other canvas
        // stays.
        Assert.Equal([a], host.World.Ui.DrawOrder().Cast<UiImage>());
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 40f, 20f)] // a top-left corner
    [InlineData(1f, 1f, -10f, -10f, 40f, 20f)] // bottom-right, pulled in
    [InlineData(0.5f, 0f, 0f, 30f, 100f, 50f)]
    public void Anchored_rects_sit_where_their_anchor_and_offset_put_them(float ax, float ay, float ox, float oy, float w, float h)
    {
        using var host = new HeadlessHost();
        var canvas = Build.Canvas(host.World, "Canvas");
        var r = Build.Rect(canvas, "R", new(ax, ay), new(ox, oy), new(w, h)).GetComponent<UiRect>()!;
        var (min, size) = r.ScreenRect;
        Assert.Equal(new Vector2(w, h), size);
        // Anchor plus offset gives the centre, and half the size is taken off to reach the corner.
        // The second case gives 540 - 10 - 20 = 510 and 960 - 10 - 10 = 940; the first hangs half
        // outside the screen at (-20, -10).
        Assert.Equal(new Vector2(ax * Screen.Width + ox - w / 2, ay * Screen.Height + oy - h / 2), min);
        var child = Build.Rect(r.Object, "C", Vector2.Zero, Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!;
        // Fill stretches the child over its parent, whatever size it was created with; here that
        // was zero.
        child.Fill();
        Assert.Equal(r.ScreenRect, child.ScreenRect);
    }
}
