/*
 * Puts effects into a running scene, steps it frame by frame and checks their numbers and
 * lifetimes. Most tests open a PlayScene with the spawner off, so that it adds nothing of its own;
 * the money bag and the start-screen coin need the start scene and use a HeadlessHost. A step is
 * 1/60 s, and because objects start and go on whole frames, many time checks allow a frame or two
 * of slack. Step counts are therefore part of what is tested: an extra step before a check can
 * change its result.
 */
using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game.Tests;

/// <summary>The shock wave's shake and ripple, the coin effects, the money bag's flight and the
/// clean-up of effect objects, and the guard's walks and death poses.</summary>
[Collection("game")]
public class ScreenEffectTests
{
    private static (CameraShake Shake, RipplePostProcessor Ripple) Camera(PlayScene run)
    {
        var cam = run.World.Find(Names.MainCamera)!;
        return (cam.GetComponent<CameraShake>()!, cam.GetComponent<RipplePostProcessor>()!);
    }

    [Fact]
    public void A_shock_wave_shakes_hard_and_ripples_from_the_pointer_once_however_long_it_lives()
    {
        using var run = PlayScene.Open(spawner: false);
        var (shake, ripple) = Camera(run);
        var cam = shake.Transform.Position;
        // The pointer's y runs down from the top while the ripple's centre runs up from the
        // bottom, so Screen.Height lands on centre 0.
        run.Host.PointerMove(new Vector2(0, Screen.Height));
        run.World.Instantiate(GamePlayScene.ShockWave, new Vector3(0, 0, 0));
        run.Step();
        // the camera answers in its next frame; the ripple starts at 50 from the bottom-left corner
        Assert.Equal(0.15f, shake.shake_intensity);
        Assert.Equal(50f, ripple.Amount);
        Assert.Equal((0f, 0f), (ripple.RippleMaterial.GetFloat("_CenterX"), ripple.RippleMaterial.GetFloat("_CenterY")));
        run.Step();
        // The material receives the amount before it fades: it still shows 50 when the field has
        // already gone to 45.
        Assert.Equal(50f, ripple.RippleMaterial.GetFloat("_Amount"));
        Assert.Equal(45f, ripple.Amount, 3);

        // about 75 frames of shaking, and the camera rests within the last jitter of where it was
        run.Step(73);
        // An intensity of 0.15 spent over some 75 frames is about 0.002 a frame, so the checks at
        // frames 75 and 78 bracket the moment the shake runs out.
        Assert.True(shake.shake_intensity > 0.001f);
        run.Step(3);
        Assert.True(shake.shake_intensity <= 0);
        Assert.InRange(Vector3.Distance(cam, shake.Transform.Position), 0f, 0.0021f);
        run.Step(60);
        Assert.Equal(cam.XY(), shake.Transform.Position.XY(), new Vector2Comparer(0.0021f));
        Assert.True(ripple.Amount < 0.01f);
    }

    [Fact]
    public void Two_shock_waves_in_one_frame_shake_and_ripple_twice_and_a_light_shake_after_a_strong_one_replaces_it()
    {
        using var run = PlayScene.Open(spawner: false);
        var (shake, ripple) = Camera(run);
        // Both waves exist before the next step, so they fire in the same frame; the log is
        // captured from just before it, to count one SHAKE for each.
        var a = run.World.Instantiate(GamePlayScene.ShockWave, Vector3.Zero).GetComponent<ShockWaveScript>()!;
        var b = run.World.Instantiate(GamePlayScene.ShockWave, Vector3.Zero).GetComponent<ShockWaveScript>()!;
        using var log = new LogCapture();
        run.Step();
        Assert.Equal(2, log.Lines.Count(l => l.Text == "SHAKE"));
        Assert.True(a.hasHappenOnce && b.hasHappenOnce);
        run.Step(3);
        Assert.Equal(2, log.Lines.Count(l => l.Text == "SHAKE"));
        // The strong shake is only a few frames old and far from spent, so exactly 0.04 shows that
        // a new shake overwrites the intensity instead of adding to it or keeping the larger.
        shake.Shake();
        Assert.Equal(0.04f, shake.shake_intensity);
        // the ring grows, fades and is gone after its second
        run.StepSeconds(1.1f);
        Assert.False(a.Object.IsAlive() || b.Object.IsAlive());
        Assert.InRange(ripple.Amount, 0f, 0.1f);
    }

    [Fact]
    public void A_play_scene_coin_flies_out_for_a_fifth_of_a_second_spins_at_1_2_s_stays_in_view_and_goes_at_9_s()
    {
        using var run = PlayScene.Open(spawner: false);
        var coin = run.World.Instantiate(explosionCoin.Coin(), new Vector3(0, 0, 0)).GetComponent<explosionCoin>()!;
        run.Step();
        var born = run.Now;
        // Set after the first frame and before the second, which turns it into the sideways speed;
        // the fixed -15 makes the flight predictable.
        coin.getRandomValue = -15;
        run.Step();
        var rb = coin.GetComponent<Rigidbody2D>()!;
        Assert.Equal(new Vector2(-15, -6), rb.Velocity);
        run.StepSeconds(0.25f);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        var at = coin.Transform.Position;
        run.StepSeconds(0.5f);
        Assert.Equal(at, coin.Transform.Position);
        Assert.False(coin.anim!.GetBool("spin"));
        run.StepSeconds(0.5f);
        Assert.True(coin.anim.GetBool("spin"));

        // pushed against the left edge, a quarter of it stands outside; against the bottom, none
        var cam = Engine.Camera.Main(run.World)!;
        // Put one unit outside the corner, the coin is pulled back in the next frame. Its centre
        // stops a quarter of its width inside the left edge, so a 1-unit coin would have 0.25
        // outside, while at the bottom half its height keeps all of it in view.
        coin.Transform.Position = new Vector3(cam.Left - 1, cam.Bottom - 1, 0);
        run.Step();
        var half = coin.spriteRen!.Size * 0.5f;
        Assert.Equal(cam.Left + half.X * 0.5f, coin.Transform.Position.X, 3);
        Assert.Equal(cam.Bottom + half.Y, coin.Transform.Position.Y, 3);

        Assert.True(run.StepUntil(() => !coin.Object.IsAlive(), 700));
        Assert.InRange(run.Now - born, 9f - 1.5f / 60f, 9f + 1.5f / 60f);
    }

    /// <summary>
    /// The sources start at 1 and 0.3. For the Mega name the first is set to 0.3, for the puff the
    /// second to 1, and muting takes that same source to 0. The other source, and both sources
    /// under the third name, keep their volumes.
    /// </summary>
    [Theory]
    [InlineData("MegaTroxBulletEffect", 0.3f, 0.3f)]
    [InlineData("RivoTrox Puff Particle System", 1f, 1f)]
    [InlineData("Any Effect", 1f, 0.3f)]
    public void An_effect_object_sets_its_sounds_by_the_mute_switch_and_goes_0_8_s_after_its_first_frame(string template, float first, float second)
    {
        using var run = PlayScene.Open(spawner: false);
        var am = AudioManager.Of(run.World)!;
        var effect = run.World.Instantiate(new Template(template, o =>
        {
            var a = o.AddComponent<AudioSource>(s => s.Volume = 1f);
            var b = o.AddComponent<AudioSource>(s => s.Volume = 0.3f);
            o.AddComponent<DeleteParticleScript>(d => { d.audioClip = a; d.audioClip2 = b; });
        }));
        var sources = effect.GetComponents<AudioSource>().ToArray();
        var born = run.Now;
        run.Step();
        Assert.Equal((first, second), (sources[0].Volume, sources[1].Volume));
        am.SFXmute = true;
        run.Step();
        var muted = template == "Any Effect" ? (1f, 0.3f) : template.StartsWith("Mega", StringComparison.Ordinal) ? (0f, 0.3f) : (1f, 0f);
        Assert.Equal(muted, (sources[0].Volume, sources[1].Volume));
        am.SFXmute = false;
        run.Host.StepUntil(() => !effect.IsAlive(), 120);
        // Measured from before the first frame, whereas the 0.8 s count from that frame, hence the
        // allowance of 2.5 frames.
        Assert.InRange(run.Now - born, 0.8f, 0.8f + 2.5f / 60f);
    }

    [Fact]
    public void A_chicken_death_burst_goes_on_the_9th_unpaused_frame_and_the_mega_entrance_once_the_run_plays_with_the_mega_bazooka()
    {
        using var run = PlayScene.Open(spawner: false);
        var burst = run.World.Instantiate(new Template("ChickenDeath Particle System", o => o.AddComponent<DestroyObj>()));
        run.Step(3);
        // With time scaled to 0 the 30 frames do not count: 3 before and 5 after make 8, and the
        // next one removes the burst.
        run.World.Time.Scale = 0;
        run.Step(30);
        Assert.True(burst.IsAlive());
        run.World.Time.Scale = 1;
        run.Step(5);
        Assert.True(burst.IsAlive());
        run.Step(1);
        Assert.False(burst.IsAlive());

        var entrance = run.World.Instantiate(GamePlayScene.MegaTroxEntrance, Vector3.Zero);
        run.Step(3);
        Assert.True(entrance.IsAlive());
        run.Equip(Guns.Mega);
        run.Step(3);
        // Whether the run already plays at this point is left open: the entrance must be gone
        // exactly if it does. Setting gamePlay then covers the other case.
        Assert.Equal(run.Gc.gamePlay, !entrance.IsAlive());
        run.Gc.gamePlay = true;
        run.Step(2);
        Assert.False(entrance.IsAlive());
    }

    [Fact]
    public void A_puff_drops_at_once_and_every_5_s_inside_its_area_and_each_goes_3_s_later()
    {
        using var run = PlayScene.Open(spawner: false);
        var puffs = run.World.CreateObject("Puffs").AddComponent<PuffScript>(p =>
        {
            p.puff1 = new Template("Puff", o => o.AddComponent<SpriteRenderer>());
            (p.minX, p.maxX, p.minY, p.maxY) = (-1f, 1f, 2f, 3f);
        });
        run.Step(2);
        // Copies made by Instantiate carry (Clone) after the template's name, so the Puffs object
        // itself is not counted.
        List<SceneObject> Alive() => run.World.FindAllWithTag("Untagged").Where(o => o.Name == "Puff(Clone)").ToList();
        var first = Assert.Single(Alive());
        Assert.InRange(first.Transform.Position.X, -1f, 1f);
        Assert.InRange(first.Transform.Position.Y, 2f, 3f);
        // The first puff lives 3 s and the next comes at 5 s, so there is none at about 3.1 s and
        // one again at 5.1 s.
        run.StepSeconds(3.05f);
        Assert.Empty(Alive());
        run.StepSeconds(2f);
        Assert.Single(Alive());
    }

    [Fact]
    public void The_money_bag_flies_its_arcs_lands_once_with_its_burst_and_goes_4_s_after_the_landing()
    {
        using var h = new HeadlessHost(setup: GameSetup.Register);
        h.Load(GameSetup.StartScreen);
        h.Step(2);
        var bag = h.World.FindEvenHidden(StartScreenScene.SecretMoneyBag)!;
        var flight = bag.GetComponent<ParabolaController>()!;
        var secret = bag.GetComponent<SecretBagScript>()!;
        var path = h.World.FindEvenHidden(StartScreenScene.SecretBagPath)!.Transform.Children;
        bag.SetActive(true);
        h.Step();
        Assert.True(flight.Animation);
        // The removal script stays off in the air and is on after the landing, so its 4 s run from
        // there.
        Assert.False(secret.Enabled);
        // the arc passes through its top
        Assert.Equal(path[1].Position, flight.PositionAt(flight.Duration > 0 ? ArcMiddle(flight) : 0), new Vector3Comparer(0.01f));
        var arcs = 0;
        // The condition adds one whenever it finds the change-of-arc flag up, so a total of 1
        // means that it was up at one check in the whole flight.
        Assert.True(h.StepUntil(() => { arcs += flight.nextParbola ? 1 : 0; return flight.Landed; }, 1200));
        Assert.Equal(1, arcs);
        Assert.Equal(path[^1].Position, bag.Transform.Position, new Vector3Comparer(0.01f));
        Assert.False(bag.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(flight.explodePara!.Count > 0 && flight.audioClip1!.PlayCount == 1 && secret.Enabled);
        var landed = h.World.Time.Now;
        h.StepSeconds(3.9f);
        Assert.True(bag.IsAlive());
        Assert.True(h.StepUntil(() => !bag.IsAlive(), 30));
        Assert.InRange(h.World.Time.Now - landed, 4f, 4.1f);
    }

    /// <summary>The time of the first arc's middle point: half its length in.</summary>
    private static float ArcMiddle(ParabolaController flight)
    {
        // Needs at least three points under the root. The arc's length is taken as the two
        // straight lines from start to top and top to end: at 3 units each and speed 6 the arc
        // takes 1 s and its middle lies at 0.5 s.
        var pts = flight.ParabolaRoot!.Transform.Children;
        var a = Vector3.Distance(pts[0].Position, pts[1].Position);
        var b = Vector3.Distance(pts[1].Position, pts[2].Position);
        return (a + b) / flight.Speed * 0.5f;
    }

    // ---- the guard's walks and poses -----------------------------------------------------------------

    [Fact]
    public void Before_the_run_the_original_skin_strolls_edge_to_edge_at_one_unit_a_second_and_the_midas_skin_comes_out_at_2_s()
    {
        using var run = PlayScene.ForPlayer(startRun: false, spawner: false);
        var pc = run.Pc;
        var x = run.X;
        run.StepSeconds(1f);
        Assert.InRange(MathF.Abs(run.X - x), 0.95f, 1.05f);
        Assert.Equal(1f, pc.WalkAnim!.GetLayerWeight(1));
        Assert.Equal(0f, pc.WalkAnim.GetLayerWeight(5));
        // The view is 9 units wide, so 700 frames at one unit a second, about 11.7 units, are more
        // than a full crossing.
        var turned = run.StepUntil(() => pc.rightSide, 700);
        Assert.True(turned);
        var right = run.X;
        run.StepSeconds(1f);
        Assert.InRange(right - run.X, 0.95f, 1.05f);
        Assert.True(pc.WalkAnim.GetBool("goLeft"));

        using var midas = PlayScene.Open(spawner: false, store: s => s.SetInt("gun5", 1));
        midas.Equip(Guns.Midas);
        var start = midas.X;
        // Opening the scene may have used up some time already; subtracting Now makes the wait end
        // at 1.9 s on the scene's clock, just before the 2 s mark.
        midas.StepSeconds(1.9f - midas.Now);
        Assert.False(midas.Pc.WalkAnim!.GetBool("comeOut"));
        midas.StepSeconds(0.2f);
        Assert.True(midas.Pc.WalkAnim.GetBool("comeOut"));
        Assert.Equal(start, midas.X);
        Assert.Equal(1f, midas.Pc.WalkAnim.GetLayerWeight(5));
        midas.StepSeconds(1f);
        Assert.False(midas.Pc.WalkAnim.GetBool("comeOut"));
    }

    [Fact]
    public void The_hay_guns_running_sound_plays_while_the_run_plays_with_it_and_stops_with_the_machine_gun()
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        var hay = run.Pc.HaySFXobj!;
        Assert.False(hay.ActiveSelf);
        run.Equip(Guns.HayHayHay);
        run.Step();
        Assert.True(hay.ActiveSelf);
        Assert.True(hay.GetComponent<AudioSource>()!.IsPlaying);
        // The static value puts the machine gun in the guard's hands without a pick-up. Layer 2
        // then takes full weight, and the running sound stops although the hay gun is still
        // equipped.
        ItemChance.lootObjectint4 = 1;
        run.Step();
        Assert.False(hay.ActiveSelf);
        Assert.False(hay.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(1f, run.Pc.WalkAnim!.GetLayerWeight(2));
        Assert.Equal(0f, run.Pc.WalkAnim.GetLayerWeight(1));
        // the skin shows as the straw hat over the guard; the Original skin keeps the guard's own cap
        var hat = run.World.Find("SkinHat")!.GetComponent<SpriteRenderer>()!;
        Assert.True(hat.IsDrawn);
        Assert.Equal("guard/skin-hay", hat.Art);
        run.Equip(Guns.Original);
        run.Step();
        Assert.False(hat.IsDrawn);
    }

    /// <summary>
    /// The pose depends on the skin, and for Original also on the cause: deathBHO and deathBCO each
    /// lead to a flag of their own there.
    /// </summary>
    [Theory]
    [InlineData(Guns.Original, false, "deathBHO")]
    [InlineData(Guns.Original, true, "deathBCO")]
    [InlineData(Guns.Chicken, true, "CDeath")]
    [InlineData(Guns.FlowerPower, false, "deathFlower")]
    [InlineData(Guns.Midas, true, "midasDeath")]
    [InlineData(Guns.Mega, false, "MTDeath")]
    public void A_death_shows_the_equipped_skins_pose_and_a_continue_clears_it(int gun, bool byCoins, string flag)
    {
        using var run = PlayScene.ForPlayer(spawner: false);
        run.Equip(gun);
        if (byCoins) run.Gm.deathBCO = true; else run.Gm.deathBHO = true;
        run.Step(2);
        Assert.True(run.Pc.WalkAnim!.GetBool(flag));
        // knocked out, but for the Flower skin, which runs about at 2.5 units a second
        Assert.Equal(gun == Guns.FlowerPower ? "Idle" : "Dead", run.Pc.WalkAnim.CurrentState);
        if (gun == Guns.FlowerPower)
        {
            var x = run.X;
            run.StepSeconds(0.5f);
            // At 2.5 units a second, 0.5 s gives 1.25 units.
            Assert.InRange(MathF.Abs(run.X - x), 1.1f, 1.3f);
        }
        if (gun == Guns.Mega) Assert.True(run.Pc.MTPar!.Count > 0);
        if (gun == Guns.Original && !byCoins)
        {
            // The skullRepeat flag is looked for 1.5 s later, when the first pose has had time to
            // play.
            run.StepSeconds(1.5f);
            Assert.True(run.Pc.WalkAnim.GetBool("skullRepeat"));
        }
        run.Gm.deathBCO = run.Gm.deathBHO = false;
        run.Gm.continueGame = true;
        run.Step(2);
        Assert.False(run.Pc.WalkAnim.GetBool(flag));
        Assert.Equal("Idle", run.Pc.WalkAnim.CurrentState);
    }
    [Fact]
    public void A_collision_at_speed_20_jolts_the_camera_by_at_most_0_03_for_a_fifth_of_a_second()
    {
        using var run = PlayScene.Open(spawner: false);
        var cam = Engine.Camera.Main(run.World)!;
        var wall = run.World.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, -3, 0);
        Engine.Build.Box(wall, new Vector2(4, 0.5f), trigger: false);
        Engine.Build.Body(wall, BodyType.Static);
        var ball = run.World.CreateObject("Ball");
        // The ball's lower edge is 1 unit above the wall's upper one, three frames away at 20
        // units a second.
        ball.Transform.Position = new Vector3(0, -1.5f, 0);
        Engine.Build.Box(ball, new Vector2(0.5f, 0.5f), trigger: false);
        // a kinematic body keeps its speed into the wall (the engine stops a dynamic one before it reports the contact)
        var body = Engine.Build.Body(ball, BodyType.Kinematic);
        var shaker = ball.AddComponent<ScreenShake>();
        body.Velocity = new Vector2(0, -20);
        var y = cam.Transform.Position.Y;
        Assert.True(run.StepUntil(() => shaker.shakeAmt > 0, 60));
        Assert.Equal(0.03f, shaker.shakeAmt, 3);
        var hit = run.Now;
        var last = cam.Transform.Position.Y;
        var moves = 0;
        while (run.Now < hit + 0.5f)
        {
            run.Step();
            var now = cam.Transform.Position.Y;
            // The camera's height is compared frame by frame, so a move later than 0.2 s after the
            // hit, plus 1.5 frames, fails here at once.
            if (now != last) { moves++; Assert.True(run.Now <= hit + 0.2f + 1.5f / 60f, "a jolt after 0.2 s"); }
            last = now;
        }
        // The 0.2 s are 12 frames; the range allows for a frame or two at the ends and for jolts
        // that leave the height unchanged.
        Assert.InRange(moves, 8, 14);
        // The camera need not return to its first height; it has to end within 0.6 units of it.
        Assert.InRange(MathF.Abs(last - y), 0f, 0.03f * 20f);
    }

    [Fact]
    public void The_long_boundary_and_the_bank_strip_are_sized_from_the_cameras_view()
    {
        using var run = PlayScene.Open(spawner: false);
        var o = run.World.CreateObject("Boundary");
        var cube = Engine.Build.Box(o, Vector2.One);
        var box = o.AddComponent<BoundaryBox>(b => b.cube = cube);
        var strip = Engine.Build.Sprite(run.World, "Strip", Look.Box(1, 0.2f, Rgba.White), Vector3.Zero);
        strip.AddComponent<Bank>(b => b.spriteRenderer = strip.GetComponent<SpriteRenderer>());
        run.Step(2);
        // a 540 x 960 screen and a half-height of 8
        Assert.Equal(new Vector2(240f, 0.4f), cube.Size);
        // The view is 16 units high and 16 x 540 / 960 = 9 wide; 10.4 and 5.85 are 0.65 of these.
        Assert.Equal(10.4f, box.height, 3);
        Assert.Equal(5.85f, box.width, 3);
        Assert.Equal(new Vector3(0.117f, 0.1125f, 0.117f), o.Transform.LocalScale, new Vector3Comparer(0.0005f));
        Assert.Equal(new Vector3(9f, 1.513f, 0f), strip.Transform.LocalScale, new Vector3Comparer(0.0005f));
    }

    [Fact]
    public void A_laser_places_rising_overlays_from_0_3_s_until_half_a_second_after_the_first_and_each_goes_0_5_s_later()
    {
        using var run = PlayScene.Open(spawner: false);
        // The Animator is off in the template, so finding it on shows that a placed overlay gets
        // its animation switched on.
        var overlay = new Template("Overlay", o => { o.AddComponent<Animator>(a => a.Enabled = false); o.AddComponent<OverlayLazer>(); });
        var laser = run.World.CreateObject("Laser").AddComponent<Laser>(l => l.overlayPrefab = overlay);
        // Overlays vanish while the loop runs, so each is noted in the first frame that shows it
        // as a child of the laser, and the reference is kept to ask later whether it is gone.
        var placed = new List<(float At, SceneObject O, bool Animated)>();
        var start = run.Now;
        // These 90 frames are 1.5 s: the last overlay comes by 0.8 s and lives 0.5 s, so the loop
        // outlasts them.
        for (var i = 0; i < 90; i++)
        {
            run.Step();
            foreach (var child in laser.Transform.Children)
                if (placed.All(p => p.O != child.Owner)) placed.Add((run.Now - start, child.Owner, child.Owner.GetComponent<Animator>()!.Enabled));
        }
        Assert.NotEmpty(placed);
        Assert.InRange(placed[0].At, 0.3f, 0.3f + 2f / 60f);
        Assert.InRange(placed[^1].At, 0.55f, 0.8f);
        Assert.True(placed.Count >= 10, placed.Count + " overlays");
        Assert.All(placed, p => Assert.True(p.Animated));
        Assert.All(placed, p => Assert.False(p.O.IsAlive()));

        // one overlay: about 0.5 s of life and about 5 units of rise
        var one = run.World.Instantiate(overlay, Vector3.Zero);
        var born = run.Now;
        // Stops one frame short of the 30 that make up 0.5 s, while the overlay still exists to be
        // measured.
        run.Step(29);
        Assert.Equal(29 / 60f * OverlayLazer.Rise, one.Transform.Position.Y, 2);
        Assert.True(run.StepUntil(() => !one.IsAlive(), 60));
        Assert.InRange(run.Now - born, 0.5f, 0.5f + 2f / 60f);
    }

    [Fact]
    public void A_start_screen_coin_shoots_up_drifts_sinks_flickers_and_goes_once_it_leaves_the_view()
    {
        using var h = new HeadlessHost(setup: GameSetup.Register);
        h.Load(GameSetup.StartScreen);
        h.Step(2);
        // The template is the one used in the play scene, but under the start scene the coin
        // shoots straight up and begins as a trigger.
        var coin = h.World.Instantiate(explosionCoin.Coin(), Vector3.Zero).GetComponent<explosionCoin>()!;
        h.Step();
        var rb = coin.GetComponent<Rigidbody2D>()!;
        Assert.Equal(new Vector2(0, 24), rb.Velocity);
        Assert.True(coin.boxCollider2d!.IsTrigger);
        var tint = coin.spriteRen!.Tint;
        h.StepSeconds(0.35f);
        // A fifth of the launch speed of 24 is left, and the collider has become solid by now.
        Assert.Equal(4.8f, rb.Velocity.Y, 3);
        Assert.False(coin.boxCollider2d.IsTrigger);
        Assert.NotEqual(tint, coin.spriteRen.Tint);
        h.StepSeconds(0.2f);
        // From about 0.55 s the coin may be removed, but it is still in view, so it first sinks at
        // 4.8 until it is below the lower edge.
        Assert.True(coin.canDestory);
        h.Step();
        Assert.Equal(-4.8f, rb.Velocity.Y, 3);
        Assert.True(h.StepUntil(() => !coin.Object.IsAlive(), 600));
        Assert.True(coin.Transform.Position.Y < -Layout.CameraHalfHeight);
    }
}


/// <summary>
/// Two values are equal up to and including the tolerance. Such closeness does not carry over from
/// pair to pair, so no useful hash fits it; the constant 0 keeps equal values from having different
/// hashes.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector2 v) => 0;
}

/// <summary>
/// Works like the two-dimensional one, with depth counted in the distance.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    public int GetHashCode(Vector3 v) => 0;
}
