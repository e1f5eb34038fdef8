/*
 * Drives the touch dragging and the circle query through a headless host with simulated pointer
 * input. Scene builds the camera, the dragger and the pieces; each drag test then sets a pointer
 * state and steps the host, because the dragger reacts during a step. Screen points turn into
 * world units at 60 pixels to the unit, with y growing downwards on screen.
 */
using System.Numerics;

namespace BankGuard.Engine.Tests;

public class TouchDragTests
{
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    /// <summary>
    /// The centre of the screen looks at world (0, 0), where Piece puts its bodies.
    /// </summary>
    static readonly Vector2 Middle = new(Screen.Width / 2f, Screen.Height / 2f);

    sealed class Scene
    {
        public readonly HeadlessHost Host = new();
        public readonly TouchDrag Drag;
        public World W => Host.World;

        public Scene()
        {
            var cam = W.CreateObject("Main Camera");
            cam.Tag = "MainCamera";
            cam.AddComponent<Camera>();
            // The mask is a set of bits, one per layer: 1 << 8 lets layer 8 through alone.
            Drag = W.CreateObject("TouchManager").AddComponent<TouchDrag>(d => d.LayerMask = 1 << 8);
        }

        /// <summary>A body with a box on layer 8, its sprite at a sorting order.</summary>
        public SceneObject Piece(string name, int order, int layer = 8, float z = 1f)
        {
            var o = Build.Sprite(W, name, Look.Box(2, 2, Rgba.Green), new Vector3(0, 0, z), sortingOrder: order);
            o.Layer = layer;
            Build.Box(o, new Vector2(2, 2));
            Build.Body(o);
            return o;
        }
    }

    [Fact]
    public void A_press_picks_the_piece_drawn_on_top_raises_its_first_touch_and_moves_it_until_release()
    {
        var s = new Scene();
        using var _ = s.Host;
        var low = s.Piece("low", 1);
        var top = s.Piece("top", 3);
        var later = s.Piece("later", 1);
        var touches = 0;
        top.AddComponent<Draggable>().AddFirstTouchListener(() => touches++);

        s.Host.PointerDown(Middle);
        s.Host.Step();
        Assert.Same(top, s.Drag.Dragged);
        Assert.Equal(1, touches);
        s.Host.PointerMove(Middle + new Vector2(60, -120)); // 1 unit right, 2 up
        s.Host.Step();
        Near(new Vector3(1, 2, 1), top.Transform.Position);
        // The release carries a new position too, and the piece still follows it before the drag
        // ends.
        s.Host.PointerUp(Middle + new Vector2(120, 0));
        s.Host.Step();
        Near(new Vector3(2, 0, 1), top.Transform.Position);
        Assert.Null(s.Drag.Dragged);
        s.Host.PointerMove(Middle);
        s.Host.Step();
        Near(new Vector3(2, 0, 1), top.Transform.Position);
        Assert.Equal(Vector3.UnitZ, low.Transform.Position);

        // on equal sorting the later collider is the one on top
        s.Host.Tap(Middle + new Vector2(30, 0));
        // The top piece now spans x 1 to 3, so the tap at x 0.5 meets just the two pieces of order
        // 1. The piece's centre jumps to the pointer, with no grab offset kept.
        Assert.Equal(Vector3.UnitZ, low.Transform.Position);
        Near(new Vector3(0.5f, 0, 1), later.Transform.Position);
        Assert.Equal(1, touches);
    }

    [Fact]
    public void No_drag_starts_off_the_mask_under_a_widget_while_refused_or_while_the_dragger_is_hidden()
    {
        var s = new Scene();
        using var _ = s.Host;
        // Order 5 would win the pick if the layer were ignored.
        var other = s.Piece("other layer", 5, layer: 0);
        var piece = s.Piece("piece", 1);
        piece.Transform.Position = new Vector3(3, 0, 0);
        // 180 pixels are 3 units, the piece's new x.
        var at = Middle + new Vector2(180, 0);

        s.Host.Tap(Middle);
        Assert.Equal(Vector3.UnitZ, other.Transform.Position);

        var refuse = true;
        s.Drag.CanStart = () => !refuse;
        s.Host.PointerDown(at);
        s.Host.Step();
        Assert.Null(s.Drag.Dragged);
        // Each refused press is released, so the next one counts as a new press.
        s.Host.PointerUp(at);
        s.Host.Step();
        refuse = false;

        var canvas = Build.Canvas(s.W, "Canvas");
        var cover = Build.Panel(canvas, "cover", Vector2.Zero, at, new Vector2(40, 40), Rgba.Red);
        s.Host.PointerDown(at);
        s.Host.Step();
        Assert.Null(s.Drag.Dragged);
        s.Host.PointerUp(at);
        s.Host.Step();
        cover.SetActive(false);

        s.Drag.Object.SetActive(false);
        s.Host.PointerDown(at);
        s.Host.Step();
        Assert.Null(s.Drag.Dragged);
        s.Host.PointerUp(at);
        s.Host.Step();

        s.Drag.Object.SetActive(true);
        s.Host.PointerDown(at);
        s.Host.Step();
        Assert.Same(piece, s.Drag.Dragged);
        s.Drag.Object.SetActive(false); // hidden mid-drag: the drag is dropped
        s.Drag.Object.SetActive(true);
        s.Host.PointerMove(Middle);
        s.Host.Step();
        Assert.Null(s.Drag.Dragged);
        // A drag still alive would have pulled the piece to x 0.
        Assert.Equal(3f, piece.Transform.Position.X, 3);
    }

    [Fact]
    public void The_circle_query_fills_the_callers_list()
    {
        using var host = new HeadlessHost();
        var w = host.World;
        var a = Build.Box(Make.Obj(w, "a"), Vector2.One);
        Build.Box(Make.Obj(w, "far", 10), Vector2.One);
        // Three stale entries show that the query empties the list before filling it.
        var into = new List<Collider2D> { a, a, a };
        Assert.Same(into, w.Physics.OverlapCircleAll(Vector2.Zero, 1f, into));
        Assert.Equal([a], into);
        Assert.Empty(w.Physics.OverlapCircleAll(new Vector2(5, 0), 1f, into));
    }
}
