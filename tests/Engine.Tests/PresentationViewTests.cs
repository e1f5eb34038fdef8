/*
 * Checks what ends up on screen: camera mapping, sprite bounds and visibility, colours, draw
 * order, particles and the fading cover. Tests place objects in a HeadlessHost world, usually seen
 * by the camera from MainCamera, and compare positions or queues with values worked out from a 540
 * × 960 screen. Anything that depends on time or on leaving the view needs host steps, while
 * bounds, queues and mappings are read at once. The last class guards the separation between
 * particle randomness and the game's own random numbers.
 */
using System.Numerics;

namespace BankGuard.Engine.Tests;

public class PresentationViewTests
{
    /// <summary>
    /// Camera.Main finds the camera by this tag. With the default half height of 8 the view is 16
    /// units high and 9 wide, centred on the given position.
    /// </summary>
    private static Camera MainCamera(HeadlessHost host, Vector3 at = default, float halfHeight = 8f)
    {
        var o = host.World.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        o.Transform.Position = at;
        return o.AddComponent<Camera>(c => c.HalfHeight = halfHeight);
    }

    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -1)]
    public void The_screen_refuses_a_size_without_pixels(int width, int height)
    {
        // A refused size must leave the old one in place: the screen size is static, and other
        // tests count on 540 × 960.
        Assert.Throws<ArgumentOutOfRangeException>(() => Screen.SetSize(width, height));
        Assert.Equal(new Vector2(540, 960), Screen.Size);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -2f)]
    public void The_camera_maps_screen_viewport_and_world_both_ways_and_knows_its_edges(float cx, float cy)
    {
        using var host = new HeadlessHost();
        var cam = MainCamera(host, new(cx, cy, -10), 5f);
        // Half the width is half the height times the aspect ratio: 5 × 540 / 960 = 2.8125.
        Assert.Equal(5f * 540f / 960f, cam.HalfWidth, 4);
        Assert.Equal(cy + 5, cam.Top, 4);
        Assert.Equal(cx - cam.HalfWidth, cam.Left, 4);
        Assert.Equal(new Vector2(270, 480), cam.WorldToScreen(new(cx, cy, 0)));
        // Screen y grows downwards and viewport y upwards, so (0, 0) is the top left corner in the
        // one and the bottom left in the other. Both mappings return z = 0, not the camera's -10.
        Assert.Equal(new Vector3(cam.Left, cam.Top, 0), cam.ScreenToWorld(Vector2.Zero));
        Assert.Equal(new Vector3(cam.Left, cam.Bottom, 0), cam.ViewportToWorld(Vector2.Zero));
        Assert.Equal(new Vector3(cam.Right, cam.Top, 0), cam.ViewportToWorld(Vector2.One));
        var p = new Vector3(cx + 1.25f, cy - 3.5f, 0);
        // At 96 pixels per unit the point lands 120 pixels right of and 336 below the centre; the
        // way back must undo both the scale and the flip of y.
        var back = cam.ScreenToWorld(cam.WorldToScreen(p));
        Assert.Equal(p.X, back.X, 4);
        Assert.Equal(p.Y, back.Y, 4);
        Assert.Equal(0.5f, cam.WorldToViewport(new(cx, cy, 0)).X, 4);
        // 960 pixels spread over 10 world units.
        Assert.Equal(96f, cam.PixelsPerUnit, 3);
        Assert.Same(cam, Camera.Main(host.World));
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one_and_a_second_camera_draws_above_it()
    {
        using var host = new HeadlessHost();
        // Created first and without the tag, so neither creation order nor depth decides which
        // camera is the main one.
        var loading = host.World.CreateObject("Loading Camera").AddComponent<Camera>(c => { c.Depth = 5; c.ClearBackground = false; });
        var main = MainCamera(host);
        Assert.Same(main, Camera.Main(host.World));
        // Cameras are listed by rising depth, so the later one draws over the earlier.
        Assert.Equal([main, loading], Camera.Drawing(host.World));
        loading.Enabled = false;
        Assert.Equal([main], Camera.Drawing(host.World));
    }

    [Fact]
    public void Sprite_bounds_follow_position_scale_and_rotation_and_a_sprite_leaving_the_view_is_told_once()
    {
        using var host = new HeadlessHost();
        MainCamera(host);
        var o = Build.Sprite(host.World, "Enemy", Look.Box(2, 1, Rgba.Red), new(1, 2, 0));
        var sr = o.GetComponent<SpriteRenderer>()!;
        o.Transform.LocalScale = new(-2, 1, 1); // a flipped scale still has a size
        // The 2 × 1 box scaled by -2 is 4 wide, from -1 to 3 around x = 1. Its minimum must stay
        // below its maximum, or a visibility test on the bounds would go wrong.
        Assert.Equal((new Vector2(-1, 1.5f), new Vector2(3, 2.5f)), sr.Bounds);
        o.Transform.Rotation = 90;
        var (min, max) = sr.Bounds;
        // A quarter turn swaps the sides, so the box is now 1 wide and 4 high.
        Assert.Equal(1f, max.X - min.X, 4);
        Assert.Equal(4f, max.Y - min.Y, 4);

        var left = o.AddComponent<LeftViewCounter>();
        // The sprite has to be seen in one step first, since leaving is a change from in view to
        // out of view.
        host.Step();
        Assert.True(sr.IsVisible);
        o.Transform.Position = new(0, 40, 0);
        // Three steps outside the view still give one call.
        host.Step(3);
        Assert.Equal(1, left.Count);
        o.Transform.Position = Vector3.Zero;
        // Back in view, which arms the next departure.
        host.Step();
        // switching the renderer off (as a pause does) is not leaving; moving away while off is
        sr.Enabled = false;
        host.Step(3);
        Assert.Equal(1, left.Count);
        Assert.True(sr.IsVisible);
        o.Transform.Position = new(0, 40, 0);
        host.Step();
        // The renderer is still off here, so the view is tracked by where the sprite is and not by
        // whether it is drawn.
        Assert.Equal(2, left.Count);
        // a hidden object is not looked at; shown again out of view, it has left
        sr.Enabled = true;
        o.Transform.Position = Vector3.Zero;
        host.Step();
        o.SetActive(false);
        o.Transform.Position = new(0, 40, 0);
        host.Step(3);
        // Inactive objects are skipped, so the move goes unnoticed until the object is shown
        // again.
        Assert.Equal(2, left.Count);
        o.SetActive(true);
        host.Step();
        Assert.Equal(3, left.Count);
        // a second camera that sees it keeps it in view
        host.World.CreateObject("Far Camera").AddComponent<Camera>().Transform.Position = new(0, 40, -10);
        o.Transform.Position = Vector3.Zero;
        host.Step();
        o.Transform.Position = new(0, 40, 0);
        host.Step();
        // The sprite went from the main camera's view into the far camera's. It counts as having
        // left when no camera sees it, so the count stays at 3.
        Assert.Equal(3, left.Count);
    }

    private sealed class LeftViewCounter : Component
    {
        public int Count;
        protected internal override void OnLeftView() => Count++;
    }

    /// <summary>
    /// Up to 1 the tint multiplies: 0.5 × 0.5 = 0.25. Above 1 the excess moves the colour that
    /// share of the way to white: 1.5 gives 0.5 + 0.5 × 0.5 = 0.75. From 2 on it stays white, and a
    /// negative tint gives black.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.25f)]
    [InlineData(0.5f, 1.5f, 0.75f)]
    [InlineData(0.5f, 2f, 1f)]
    [InlineData(0.5f, 9f, 1f)]
    [InlineData(0.5f, -1f, 0f)]
    public void A_tint_darkens_up_to_1_and_brightens_towards_white_above(float color, float tint, float drawn)
    {
        var c = new Rgba(color, color, color).Tint(new Rgba(tint, tint, tint));
        Assert.Equal(drawn, c.R, 4);
        Assert.Equal(1f, c.A);
    }

    [Fact]
    public void The_draw_queue_sorts_by_layer_and_order_and_leaves_out_what_is_off_or_out_of_view()
    {
        using var host = new HeadlessHost();
        var cam = MainCamera(host);
        SpriteRenderer S(string name, int order, int layer = 0, float x = 0)
        {
            var sr = Build.Sprite(host.World, name, Look.Ball(1, Rgba.Yellow), new(x, 0, 0), sortingOrder: order).GetComponent<SpriteRenderer>()!;
            sr.SortingLayer = layer;
            return sr;
        }
        var front = S("front", 5);
        var back = S("back", -1);
        // Order -9 would put this first, but the sorting layer is compared before the order, so it
        // is drawn last.
        var top = S("top layer", -9, layer: 1);
        // The view reaches 4.5 units to each side, so x = 100 is far outside and x = 2 below is
        // inside.
        var away = S("away", 0, x: 100);
        var off = S("off", 0);
        off.Enabled = false;
        var fx = host.World.CreateObject("Sparks").AddComponent<ParticleEmitter>(p => p.SortingOrder = 0);
        // Particles and sprites share one queue; with order 0 the emitter belongs between back and
        // front.
        fx.Emit(3);
        Assert.Equal([back, fx, front, top], RenderQueue.ForCamera(host.World, cam));
        // Clears bit 0, the layer these objects are on. The sprite on sorting layer 1 vanishes
        // too, so the mask doesn't go by SortingLayer.
        cam.CullingMask = ~1;
        Assert.Empty(RenderQueue.ForCamera(host.World, cam));
        away.Transform.Position = new(2, 0, 0);
        cam.CullingMask = -1;
        Assert.Contains(away, RenderQueue.ForCamera(host.World, cam));
    }

    [Fact]
    public void Particles_are_capped_live_their_lifetime_and_a_burst_comes_with_play()
    {
        using var host = new HeadlessHost();
        var p = host.World.CreateObject("Coins").AddComponent<ParticleEmitter>(e => { e.MaxParticles = 10; e.Lifetime = 0.5f; e.Gravity = 10; e.BurstOnPlay = 4; });
        // 25 are asked for and the cap allows 10; the surplus is dropped.
        p.Emit(25);
        Assert.Equal(10, p.Count);
        host.StepSeconds(0.25f);
        Assert.Equal(10, p.Count);
        // Gravity of 10 takes 2.5 off the upward speed within the quarter second.
        Assert.All(p.Particles, x => Assert.True(x.Velocity.Y < 2f));
        // 0.25 s + 0.3 s exceeds the 0.5 s lifetime, so the particles are gone.
        host.StepSeconds(0.3f);
        Assert.Equal(0, p.Count);
        Assert.False(p.IsAlive);
        p.Play();
        // The burst appears inside Play, before any step.
        Assert.Equal(4, p.Count);
        Assert.True(p.IsPlaying);
        p.Stop();
        // Stop ends the emission, but particles already in the air live on, so IsAlive and
        // IsPlaying can differ.
        Assert.True(p.IsAlive);
        p.Rate = 100;
        host.StepSeconds(1f);
        Assert.Equal(0, p.Count); // stopped: no steady stream
    }

    [Fact]
    public void A_screen_cover_fades_above_the_game_and_blocks_touches_only_while_it_shows()
    {
        using var host = new HeadlessHost();
        var game = Build.Canvas(host.World, "GameCanvas");
        var b = Build.Button(game, "Play", "Play", new(0.5f, 0.5f), Vector2.Zero, new(200, 100));
        var cover = Build.ScreenCover(host.World, "Fade", Rgba.Black, alpha: 1f);
        // At alpha 1 the cover takes the tap meant for the button below it.
        host.Tap(new(270, 480));
        Assert.Equal(0, b.ClickCount);
        Assert.Same(cover.GetComponent<UiImage>(), host.World.Ui.DrawOrder()[^1]);

        cover.FadeTo(0f, 2f);
        host.StepSeconds(1f);
        // The fade is even: after 1 of 2 seconds alpha is about 0.5, and the image's own colour
        // follows it.
        Assert.Equal(0.5f, cover.Alpha, 1);
        Assert.Equal(0.5f, cover.GetComponent<UiImage>()!.Color.A, 1);
        host.StepSeconds(1.1f);
        // 2.1 s have passed, so the fade must have landed on exactly 0; at that point touches go
        // through to the game again.
        Assert.Equal(0f, cover.Alpha);
        Assert.False(cover.IsFading);
        host.Tap(new(270, 480));
        Assert.Equal(1, b.ClickCount);

        var overlay = Build.OverlayCanvas(host.World, "Loading", keepAcrossLoads: true);
        Assert.True(overlay.KeepAcrossLoads);
        Assert.True(overlay.GetComponent<Canvas>()!.SortOrder > game.GetComponent<Canvas>()!.SortOrder);
    }
}

public class PresentationParticleRandomTests
{
    [Fact]
    public void Emitting_particles_takes_nothing_from_the_games_random_numbers()
    {
        using var a = new HeadlessHost(seed: 7);
        using var b = new HeadlessHost(seed: 7);
        a.World.CreateObject("Sparks").AddComponent<ParticleEmitter>().Emit(50);
        // One scripted number is queued as a marker: had the emission below drawn from
        // World.Random, it would have been used up.
        b.World.Random.Script(0.25);
        b.World.CreateObject("Sparks").AddComponent<ParticleEmitter>().Emit(50);
        Assert.Equal(1, b.World.Random.ScriptedLeft);
        // Takes the scripted number without moving the seeded sequence on, so both hosts must
        // agree on the next draw.
        b.World.Random.Range(0f, 1f);
        Assert.Equal(a.World.Random.Range(0, 1000), b.World.Random.Range(0, 1000));
    }
}
