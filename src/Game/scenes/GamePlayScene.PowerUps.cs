/*
 * Defines the templates for pickups, shots, puffs and afterimages, and builds the power-up parts
 * of the play scene. BuildPowerUps gives the templates to the PlayerController, hangs the
 * held-item sprites on the player, then creates the clone and the extra fire buttons. WirePowerUps
 * finds the clone by name and subscribes it to the normal buttons, so it has to run after
 * BuildPowerUps. While the game runs, PowerUpControls, PowerUpLook and CloneShadowLook poll
 * controller and animator state in OnLate and switch objects or animation states to match; they do
 * not start or end a power-up themselves.
 */
using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>
/// The power-ups of the play scene: the five pickups that a thief's loot roll drops, the machine
/// gun's bullet and its two fire buttons (shown while it runs, in the fire buttons' places and on
/// their keys), the boomerang, the afterimages of the speed boost, the puff, and the clone with its
/// shadow figure and muzzles. The thieves carry the loot holders (<see cref="AddLootHolder"/>).
/// </summary>
public static partial class GamePlayScene
{
    /// <summary>Names of the pickups' templates, by pickup number 1 to 5.</summary>
    public static readonly string[] PickupNames = ["SpeedBoostItem", "HeartItem", "CloneItem", "MachineGunItem", "BoomerangItem"];
    /// <summary>
    /// BuildClone creates the clone under this name and WirePowerUps looks it up by it, so both
    /// must use the constant.
    /// </summary>
    public const string PlayerCloneName = "PlayerClone";
    public const string MachineGunButton1 = "machineGunButton1", MachineGunButton2 = "machineGunButton2";
    /// <summary>
    /// Sets both the drawn circle and the collision box of a pickup, so the two stay the same size.
    /// </summary>
    public const float PickupSize = 0.75f;

    /// <summary>
    /// Has to stay above PuffEffect: static fields initialise in textual order, and the template
    /// would otherwise be built with a default colour.
    /// </summary>
    private static readonly Rgba Puffy = new(0.98f, 0.98f, 0.98f, 0.85f);

    public static readonly Template PuffEffect = ThiefKit.Effect("Puff", new Look(Shape.Circle, new Vector2(1.3f), Puffy, Art: "effect/puff"), Rgba.White, 24, 2.5f, 0.6f);
    public static readonly Template PickupBurst = ThiefKit.Effect("pickupBurst", new Look(Shape.Star, new Vector2(1.1f), Rgba.Hex("#ffe58a"), Art: "effect/pickup-burst"), Rgba.Hex("#f2c230"), 30, 4f, 0.5f);
    public static readonly Template MachineBullet = Shot("MachineBullet", Names.Tags.MachineGun,
        new Look(Shape.Capsule, new Vector2(0.16f, 0.36f), Rgba.Hex("#f2c230"), Rgba.Black, 0.03f, Art: "shot/machine"), 0.12f, GameSounds.MachineGun, false);

    /// <summary>
    /// Element k - 1 holds pickup k. PickupTemplate reads PickupNames while this initialiser runs,
    /// so the names must stay declared above it.
    /// </summary>
    public static readonly Template[] Pickups = [.. Enumerable.Range(1, 5).Select(PickupTemplate)];

    private static readonly AnimatorController PickupFloat = new AnimatorController("Float").State("Float", 0.8f, true);

    /// <summary>
    /// Makes the template for pickup k, which must be 1 to 5, because any other number fails on the
    /// PickupNames index. The component switches can therefore let their last arm stand for 5.
    /// </summary>
    private static Template PickupTemplate(int k) => new(PickupNames[k - 1], o =>
    {
        // Both tables follow the order of PickupNames. For k = 4, index 3 gives the machine gun
        // drawing and the grey fill, which go with MachineGunItem, pickupItem4 and MachineGAnim;
        // reordering one list alone would mix the pickups up.
        string[] art = ["pickup/speed", "pickup/heart", "pickup/clone", "pickup/machine-gun", "pickup/boomerang"];
        Rgba[] fill = [Rgba.Hex("#66d973"), Rgba.Hex("#e8384f"), Rgba.Hex("#73b3f2"), Rgba.Hex("#9aa3ad"), Rgba.Hex("#ff8a1c")];
        var look = new Look(Shape.Circle, new Vector2(PickupSize), fill[k - 1], Rgba.Black, 0.05f, Art: art[k - 1]);
        o.Tag = "Untagged";
        o.AddComponent<SpriteRenderer>(s => { s.Look = look; s.SortingOrder = 5; });
        UI.Box(o, new Vector2(PickupSize, PickupSize));
        UI.Body(o, BodyType.Dynamic);
        var text = UI.Sprite(o.World, "CollectText", Look.Nothing, new Vector3(0, 0.6f, 0), o, 8);
        // The controller is made per pickup because its "Shot" state shows that pickup's own
        // drawing.
        var textAnim = text.AddComponent<Animator>(a => a.Controller = CollectText(look));
        PickupItem p = k switch
        {
            1 => o.AddComponent<pickupItem1>(),
            2 => o.AddComponent<pickupItem2>(),
            3 => o.AddComponent<pickupItem3>(),
            4 => o.AddComponent<pickupItem4>(),
            _ => o.AddComponent<pickupItem5>(),
        };
        p.textAnim = textAnim;
        p.particleBurst = PickupBurst;
        p.shockWave = ShockWave;
        // The clone pickup gets no floating animation, so its animItem is not set here; code that
        // uses the field has to allow for that.
        if (k != 3) p.animItem = o.AddComponent<Animator>(a => a.Controller = PickupFloat);
        // Only pickups derived from SoundingPickup receive a source here. The heart has its own
        // clip and the others share the power-up sound.
        if (p is SoundingPickup s) s.audioClip1 = o.AddComponent<AudioSource>(a => a.Clip = k == 2 ? GameSounds.HeartGained : GameSounds.PowerUp);
        AddItemVisual(o, k, look);
    });

    /// <summary>The item graphics, by pickup number: the pickup's drawing in rays, rising over it as it drops.</summary>
    public static readonly string[] ItemGraphicNames = ["speedboostItem", "invulnerablityItem", "doubletroubleItem", "machingunItem", "boomerangItem"];

    /// <summary>
    /// Takes the pickup's own look, so the rising icon matches what was dropped. The rays sort at 9
    /// and the icon at 10, which keeps the icon in front.
    /// </summary>
    private static Template ItemGraphic(int k, Look pickup) => new(ItemGraphicNames[k - 1], o =>
    {
        var rays = UI.Sprite(o.World, "Rays", new Look(Shape.Star, new Vector2(1.4f), Rgba.Hex("#ffe58a"), Art: "effect/item-rays"), Vector3.Zero, o, 9);
        var icon = UI.Sprite(o.World, "Icon", pickup, Vector3.Zero, o, 10);
        o.AddComponent<ItemGraphicRise>(r => r.parts = [rays.GetComponent<SpriteRenderer>()!, icon.GetComponent<SpriteRenderer>()!]);
    });

    /// <summary>The pickup's item-visual spawner with its marker above it: as the roll drops the
    /// pickup, its graphic rises there.</summary>
    private static void AddItemVisual(SceneObject o, int k, Look look)
    {
        // A child of the pickup, 0.9 above its centre, so the point where the graphic rises moves
        // along with the pickup.
        var marker = o.World.CreateChild(o, "ItemMarker", new Vector3(0, 0.9f, 0)).Transform;
        var graphic = ItemGraphic(k, look);
        // Each spawner type keeps the graphic in a differently named field, so every arm fills its
        // own; the marker field is shared through the base type and is set once after the switch.
        ItemVisualSpawner spawner = k switch
        {
            1 => o.AddComponent<SpeedBoost>(v => v.speedboostItem = graphic),
            2 => o.AddComponent<Invulnerable>(v => v.invulnerablityItem = graphic),
            3 => o.AddComponent<DoubleTruoble>(v => v.doubletroubleItem = graphic),
            4 => o.AddComponent<MachineGAnim>(v => v.machingunItem = graphic),
            _ => o.AddComponent<BoomerangAnim>(v => v.boomerangItem = graphic),
        };
        spawner.tans = marker;
    }

    /// <summary>The collect text: nothing until "shot", then the pickup's own drawing, larger, above it.</summary>
    private static AnimatorController CollectText(Look pickup) =>
        new AnimatorController("Idle")
            .State("Idle", 1f, true, Look.Nothing)
            .State("Shot", 1f, false, pickup with { Size = pickup.Size * 1.3f, Fill = pickup.Fill.WithAlpha(0.7f) })
            .Go("Idle", "Shot", AnimCondition.Bool("shot"));

    /// <summary>A thief's loot holder: one entry of chances, the five pickups made where the thief
    /// stands when the roll drops one.</summary>
    public static ItemChance AddLootHolder(SceneObject thief) => thief.AddComponent<ItemChance>(c =>
    {
        // The entry keeps the chances that Loot itself starts with; no chance is set here. The
        // prefabs below are matched by position, so lootPrefab1 is pickup 1.
        c.loot.Add(new ItemChance.Loot());
        (c.lootPrefab1, c.lootPrefab2, c.lootPrefab3, c.lootPrefab4, c.lootPrefab5) = (Pickups[0], Pickups[1], Pickups[2], Pickups[3], Pickups[4]);
        c.audioClip = thief.AddComponent<AudioSource>(a => a.Clip = GameSounds.Pickup);
    });

    // ---- the boomerang ------------------------------------------------------------------------------

    private static readonly AnimatorController BoomerangSpin = new AnimatorController("Spin").State("Spin", 0.24f, true).Frames("shot/boomerang", 4);

    /// <summary>
    /// The renderer, animator, trail and sound are made first because BoomerangScript, added last,
    /// is handed references to them.
    /// </summary>
    public static readonly Template BoomerangTemplate = new("Boomerang", o =>
    {
        o.Tag = Names.Tags.Boomerang;
        var rend = o.AddComponent<SpriteRenderer>(s =>
        {
            // Uses the first of the spin frames as the resting look, so the sprite already has the
            // right drawing before the animator changes it.
            s.Look = new Look(Shape.Triangle, new Vector2(0.7f), Rgba.Hex("#ff8a1c"), Rgba.Black, 0.05f, Art: "shot/boomerang-1");
            s.SortingOrder = 6;
        });
        UI.Circle(o, 0.33f);
        UI.Body(o);
        var anim = o.AddComponent<Animator>(a => a.Controller = BoomerangSpin);
        // The trail is a child at the boomerang's centre, so it emits from wherever the boomerang
        // is. The script receives the whole object, not just the emitter.
        var trail = o.World.CreateChild(o, "BoomerangTrail", Vector3.Zero);
        trail.AddComponent<ParticleEmitter>(p => { p.Color = Rgba.Hex("#ffd08a"); p.Rate = 30; p.Speed = 0.4f; p.Lifetime = 0.35f; p.Size = 0.1f; p.PlayOnStart = true; });
        var whirr = o.AddComponent<AudioSource>(a => { a.Clip = GameSounds.Boomerang; a.Loop = true; a.PlayOnStart = true; });
        o.AddComponent<BoomerangScript>(b => { b.Rend = rend; b.Anim = anim; b.par = trail; b.audioClip1 = whirr; });
    });

    // ---- the afterimages ------------------------------------------------------------------------------

    /// <summary>The afterimage of each gun's skin (they copy the player's sprite, so they are alike).</summary>
    public static readonly Template[] Ghosts = [.. Enumerable.Range(1, 6).Select(k => new Template("playerGhost" + k.ToString(System.Globalization.CultureInfo.InvariantCulture), o =>
    {
        // Wears the same look and silhouette tint as the clone, but sorts at 4 against the clone's
        // 5, so an afterimage lies behind the clone where they overlap.
        o.AddComponent<SpriteRenderer>(s => { s.Look = PlayerLook; s.SortingOrder = 4; s.Tint = PlayerSpeedBootsController.Silhouette; });
        o.AddComponent<PlayerSpeedBootsController>();
    }))];

    /// <summary>
    /// Needs the player and its PlayerController in the world already, as both are looked up by
    /// name. It fills the controller's template fields before it builds the clone and the controls,
    /// which add to the same controller.
    /// </summary>
    static partial void BuildPowerUps(World w)
    {
        var player = Wiring.Obj(w, Names.Player);
        var pc = Wiring.Comp<PlayerController>(w, Names.Player);
        pc.machinePrefab = MachineBullet;
        pc.boomerang = BoomerangTemplate;
        pc.Puff = PuffEffect;
        (pc.playerGhost1, pc.playerGhost2, pc.playerGhost3, pc.playerGhost4, pc.playerGhost5, pc.playerGhost6) =
            (Ghosts[0], Ghosts[1], Ghosts[2], Ghosts[3], Ghosts[4], Ghosts[5]);
        pc.bullet7Area = w.CreateChild(player, "bullet7Area", MuzzleAt).Transform;

        // Created switched off and kept in the controller's SBECobj, through which the speed
        // effect can be activated. It gets the same six ghosts, in the same order, as the player's
        // own fields.
        var sbec = w.CreateChild(player, "SBECobj", Vector3.Zero, active: false);
        sbec.AddComponent<SpeedBoastEffect>(e =>
            (e.playerPrefab1, e.playerPrefab2, e.playerPrefab3, e.playerPrefab4, e.playerPrefab5, e.playerPrefab6) =
            (Ghosts[0], Ghosts[1], Ghosts[2], Ghosts[3], Ghosts[4], Ghosts[5]));
        pc.SBECobj = sbec;

        // Adds a new AudioSource on each call, so the three clips below do not share one source.
        AudioSource Sound(AudioClip clip) => player.AddComponent<AudioSource>(a => a.Clip = clip);
        // The right side of ??= runs only when the field is null. A source that was assigned
        // earlier is kept, and no second one is added to the player.
        pc.adClone ??= Sound(GameSounds.Puff);
        pc.audioClip4 ??= Sound(GameSounds.MachineGun);
        pc.shootButtonad ??= Sound(GameSounds.Click);

        // Has to sit on the player itself, since PowerUpLook finds the controller with
        // GetComponent on its own object. The four sprites start inactive and are switched by its
        // OnLate.
        player.AddComponent<PowerUpLook>(l =>
        {
            l.machineGun = UI.Sprite(w, "MachineGunHeld", new Look(Shape.Rect, new Vector2(0.5f, 0.7f), Rgba.Hex("#6d7680"), Rgba.Black, 0.04f, Art: "guard/machine-gun"),
                new Vector3(0.05f, -0.45f, 0), player, 6, active: false);
            // Sorts one above the gun and lies 0.5 further down, at -0.95 against -0.45, so the
            // flash is drawn over the gun's lower end.
            l.muzzleFlash = UI.Sprite(w, "MuzzleFlash", new Look(Shape.Star, new Vector2(0.45f), Rgba.Hex("#ffe58a"), Art: "effect/muzzle-flash"),
                new Vector3(0.05f, -0.95f, 0), player, 7, active: false);
            l.boomerang = UI.Sprite(w, "BoomerangHeld", new Look(Shape.Triangle, new Vector2(0.5f), Rgba.Hex("#ff8a1c"), Rgba.Black, 0.04f, Art: "shot/boomerang-1"),
                new Vector3(0.42f, -0.1f, 0), player, 6, active: false);
            // The last two hex digits are the alpha: 44 is 68 of 255, about 0.27, so the aura
            // stays faint. It sorts at 4, behind the held items at 6.
            l.speedAura = UI.Sprite(w, "SpeedAura", new Look(Shape.Ellipse, new Vector2(1.3f, 1.4f), Rgba.Hex("#66d97344"), Art: "effect/speed-aura"),
                Vector3.Zero, player, 4, active: false);
        });

        BuildClone(w, pc);
        BuildPowerUpControls(w, pc);
    }

    // ---- the clone ------------------------------------------------------------------------------------

    /// <summary>The clone's shadow figure: one state for each of its gun layers (1 the flower gun, 2 the
    /// Midas gun, 3 every other); <see cref="CloneShadowLook"/> plays the heaviest.</summary>
    public static AnimatorController CloneShadowAnimator()
    {
        // The three states differ only in their art; size and fill come from this look. No
        // transitions are declared, because CloneShadowLook switches states by calling Play. The
        // state names come from CloneShadowLook.State, so the controller and that component cannot
        // drift apart.
        var look = new Look(Shape.RoundRect, new Vector2(0.9f, 1.2f), Rgba.Hex("#73b3f255"));
        return new AnimatorController(CloneShadowLook.State(3))
            .State(CloneShadowLook.State(3), 1f, true, look with { Art = "clone/shadow" })
            .State(CloneShadowLook.State(1), 1f, true, look with { Art = "clone/shadow-flower" })
            .State(CloneShadowLook.State(2), 1f, true, look with { Art = "clone/shadow-midas" });
    }

    private static readonly AnimatorController ShadowAnimator = CloneShadowAnimator();

    /// <summary>
    /// Creates the clone once, inactive, with its body, shadow, dust, puff and muzzles, then stores
    /// the references on the player's controller. The parts come before PlayerCloneController
    /// because it is handed most of them.
    /// </summary>
    private static void BuildClone(World w, PlayerController pc)
    {
        var clone = w.CreateObject(PlayerCloneName, active: false);
        clone.Tag = Names.Tags.PlayerClone;
        clone.Transform.Position = new Vector3(CloneStartXOnFloor, Layout.PlayerY, 0);
        var rend = clone.AddComponent<SpriteRenderer>(s => { s.Look = PlayerLook; s.SortingOrder = 5; s.Tint = PlayerSpeedBootsController.Silhouette; });
        var cube = UI.Box(clone, new Vector2(0.9f, 1.2f));
        UI.Body(clone);
        // Starts with no drawing and gets its art from the animator's state. At order 4 it lies
        // behind the clone's own sprite at 5.
        var shadow = UI.Sprite(w, "CloneShadow", Look.Nothing, new Vector3(0, 0, 0), clone, 4);
        var shadAnim = shadow.AddComponent<Animator>(a => a.Controller = ShadowAnimator);
        shadow.AddComponent<CloneShadowLook>(l => l.anim = shadAnim);
        // Both emitters sit 0.55 below the centre. The clone's box is 1.2 high, so its lower edge
        // is at -0.6 and the dust appears 0.05 above it.
        ParticleEmitter Dust(string name) => w.CreateChild(clone, name, new Vector3(0, -0.55f, 0)).AddComponent<ParticleEmitter>(e =>
        {
            e.Rate = 30;
            e.Lifetime = 0.3f;
            e.Speed = 1f;
            e.Size = 0.08f;
            e.Color = new Rgba(0.8f, 0.9f, 1f, 0.7f);
        });
        var par1 = Dust("CloneDustRight");
        var par2 = Dust("CloneDustLeft");
        // Must start inactive: PuffIn does its work in OnEnabled, so switching this object on is
        // what sets off the burst. The clone's controller holds it as par3.
        var puffIn = w.CreateChild(clone, "ClonePuffIn", Vector3.Zero, active: false);
        puffIn.AddComponent<SpriteRenderer>(s => { s.Look = new Look(Shape.Circle, new Vector2(1.3f), Puffy, Art: "effect/puff"); s.SortingOrder = 7; });
        puffIn.AddComponent<ParticleEmitter>(e => { e.Color = Rgba.White; e.Speed = 2.5f; e.Lifetime = 0.6f; e.Size = 0.14f; });
        puffIn.AddComponent<PuffIn>();
        var cc = clone.AddComponent<PlayerCloneController>(c =>
        {
            c.Player = pc.Object;
            c.Ps = pc;
            c.par1 = par1;
            c.par2 = par2;
            c.par1Obj = par1.Object;
            c.par2Obj = par2.Object;
            c.shadowRen = shadow.GetComponent<SpriteRenderer>();
            c.ShadAnim = shadAnim;
            c.par3 = puffIn;
            c.cube = cube;
            c.adClone = clone.AddComponent<AudioSource>(a => a.Clip = GameSounds.Puff);
        });
        // Entry m[k - 1] is named "bulletclone" + k + "Area", so m[0] is bulletclone1Area and m[6]
        // is bulletclone7Area. The count has to cover the seven fields assigned below; all seven
        // points lie at MuzzleAt.
        var m = Muzzles(clone, "bulletclone", 7);
        (pc.bulletclone1Area, pc.bulletclone2Area, pc.bulletclone3Area, pc.bulletclone4Area, pc.bulletclone5Area, pc.bulletclone6Area,
            pc.bulletclone7Area) = (m[0], m[1], m[2], m[3], m[4], m[5], m[6]);
        // Both fields refer to the same object, and cloneRen and cloneTransform belong to it too.
        // If the clone were ever replaced, all of them would have to change together.
        pc.clone = clone;
        pc.PlayerClone = clone;
        pc.cloneRen = rend;
        pc.cloneTransform = clone.Transform;
        _ = cc;
    }

    private const float CloneStartXOnFloor = PlayerController.CloneStartX;

    /// <summary>Where the shots leave, below the hands of the guard (and of its clone).</summary>
    private static readonly Vector3 MuzzleAt = new(0, -0.85f, 0);

    /// <summary>The muzzles "<paramref name="prefix"/>1Area" .. "<paramref name="prefix"/>NArea" under <paramref name="o"/>.</summary>
    private static Transform[] Muzzles(SceneObject o, string prefix, int count) =>
        [.. Enumerable.Range(1, count).Select(k => o.World.CreateChild(o, prefix + k.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Area", MuzzleAt).Transform)];

    // ---- the controls ---------------------------------------------------------------------------------

    private static void BuildPowerUpControls(World w, PlayerController pc)
    {
        var shoot = Wiring.Obj(w, "shootButton");
        // PowerUpControls reads this animator's "Switch" flag to decide whether the boomerang
        // faces show.
        pc.ShootbuttonAnim = shoot.AddComponent<Animator>();
        var faces = new List<SceneObject>();
        foreach (var name in new[] { "shootingButton1", "shootingButton2" })
        {
            var b = Wiring.Obj(w, name);
            // Made with zero sizes and then stretched by Fill, so the face covers its button
            // whatever size that has.
            var face = UI.Rect(b, "BoomerangFace", Vector2.Zero, Vector2.Zero, Vector2.Zero, active: false);
            face.GetComponent<UiRect>()!.Fill();
            // RaycastTarget is off so that the face does not take the press; it reaches the button
            // underneath, which carries the handlers.
            face.AddComponent<UiImage>(i => { i.Art = "ui/fire-boomerang"; i.Shape = Shape.RoundRect; i.Color = Rgba.Hex("#ff8a1c"); i.Glyph = "<"; i.RaycastTarget = false; });
            faces.Add(face);
        }
        var mg1 = UI.Button(shoot, MachineGunButton1, "MG", TopLeft, P(478, 900), P(110, 90), Rgba.Hex("#9aa3ad"), 26, false, Key.Space).WithIcon("ui/fire-machine-gun");
        var mg2 = UI.Button(shoot, MachineGunButton2, "MG", TopLeft, P(62, 900), P(110, 90), Rgba.Hex("#9aa3ad"), 26, false, Key.Up, Key.W).WithIcon("ui/fire-machine-gun");
        // Both buttons share the same two handlers: pressing one calls FireMachineGun and
        // releasing it calls StopMachineGunAnim.
        foreach (var mg in new[] { mg1, mg2 })
        {
            mg.Pressed += pc.FireMachineGun;
            mg.Released += pc.StopMachineGunAnim;
        }
        // Sits on the shoot button's object rather than on the buttons and faces it toggles, so it
        // does not switch itself off with them.
        shoot.AddComponent<PowerUpControls>(c =>
        {
            c.pc = pc;
            c.machineGunButtons = [mg1.Object, mg2.Object];
            c.boomerangFaces = [.. faces];
        });
    }

    /// <summary>
    /// Needs the clone from BuildClone and the normal buttons to exist, since it finds them by
    /// name. The clone is subscribed while still inactive, so these handlers are attached for the
    /// whole run.
    /// </summary>
    static partial void WirePowerUps(World w)
    {
        var pc = Wiring.Comp<PlayerController>(w, Names.Player);
        var clone = Wiring.Comp<PlayerCloneController>(w, PlayerCloneName);
        foreach (var name in new[] { "shootingButton1", "shootingButton2" })
        {
            var b = Wiring.Btn(w, name);
            // Every press calls both handlers, Boomerang first. Neither subscription is
            // conditional, so whether a press has an effect is left to the called methods.
            b.Pressed += pc.Boomerang;
            b.Pressed += clone.Shoot;
        }
        var left = Wiring.Btn(w, "leftButton");
        var right = Wiring.Btn(w, "rightButton");
        left.Pressed += clone.MoveLeft;
        right.Pressed += clone.MoveRight;
    }
}

/// <summary>The run's power-up controls: the machine gun's fire buttons stand in for the normal ones
/// while it runs, and the fire buttons show the boomerang while the shoot button's look is switched.</summary>
public sealed class PowerUpControls : Component
{
    public PlayerController? pc;
    public SceneObject[] machineGunButtons = [];
    public SceneObject[] boomerangFaces = [];

    protected override void OnLate()
    {
        if (pc is null) return;
        // Shows the machine gun buttons exactly while autoFire is set. Comparing first avoids
        // calling SetActive each frame when nothing has changed.
        foreach (var b in machineGunButtons)
            if (b.ActiveSelf != pc.autoFire) b.SetActive(pc.autoFire);
        // A missing animator counts as not switched, which hides the faces.
        var boomerang = pc.ShootbuttonAnim != null && pc.ShootbuttonAnim.GetBool("Switch");
        // A face is hidden only if its button's image exists and is disabled. A missing parent or
        // image gives null, which does not match the pattern, so the face then follows the switch
        // alone.
        foreach (var f in boomerangFaces)
        {
            // the face goes with its button's own image, which the pause hides
            var on = boomerang && f.Transform.Parent?.Owner.GetComponent<UiImage>() is not { Enabled: false };
            if (f.ActiveSelf != on) f.SetActive(on);
        }
    }
}

/// <summary>What the guard holds while a power-up runs: the machine gun (with its flash while it
/// fires), the boomerang ready in hand (not while one is thrown), and the boost's aura.</summary>
public sealed class PowerUpLook : Component
{
    public SceneObject? machineGun, muzzleFlash, boomerang, speedAura;
    /// <summary>
    /// Looked up once on the first frame. Until then it is null, and OnLate treats that as nothing
    /// held.
    /// </summary>
    private PlayerController? _pc;

    protected override void OnFirstFrame() => _pc = GetComponent<PlayerController>();

    protected override void OnLate()
    {
        // Without an animator the gun, flash and boomerang stay hidden, but the aura does not
        // depend on it. Death hides all four; a missing gm counts as alive.
        var a = _pc?.WalkAnim;
        var dead = _pc?.gm is { DIED: true };
        var gun = !dead && a != null && a.GetBool("machineGun");
        Set(machineGun, gun);
        // Blinks by time: the product rises by 20 a second, so the flash is on for 0.05 s and off
        // for 0.05 s. At 1.00 it is 20, even, shown; at 1.06 it is 21, odd, hidden. The a! holds
        // because gun is true only when a is not null.
        Set(muzzleFlash, gun && a!.GetBool("ShootmachineGun") && (int)(Time.Now * 20) % 2 == 0);
        Set(boomerang, !dead && a != null && a.GetBool("BoomerangWinedUp") && !a.GetBool("BoomerangThrow"));
        Set(speedAura, !dead && _pc != null && _pc.increaseSpeed);
    }

    /// <summary>
    /// Accepts a null sprite and calls SetActive only on a real change, so OnLate can call it each
    /// frame.
    /// </summary>
    private static void Set(SceneObject? o, bool on)
    {
        if (o != null && o.ActiveSelf != on) o.SetActive(on);
    }
}

/// <summary>The clone's puff as it comes in: a burst of smoke when it is switched on, gone 0.5 s later.</summary>
public sealed class PuffIn : Component
{
    /// <summary>
    /// Runs each time the object is switched on. Because it switches itself off again, the next
    /// activation gives a new burst.
    /// </summary>
    protected override void OnEnabled()
    {
        GetComponent<ParticleEmitter>()?.Emit(20);
        CallAfter(() => Object.SetActive(false), 0.5f);
    }
}

/// <summary>The clone's shadow figure plays the state of its animator's heaviest gun layer.</summary>
public sealed class CloneShadowLook : Component
{
    public Animator? anim;

    /// <summary>
    /// Any number other than 1 or 2 maps to "Layer3", which makes that the fallback.
    /// CloneShadowAnimator names its states through this method.
    /// </summary>
    public static string State(int layer) => layer switch { 1 => "Layer1", 2 => "Layer2", _ => "Layer3" };

    protected override void OnLate()
    {
        if (anim is null) return;
        // Starts at layer 3 and moves only to a strictly greater weight, so ties keep the earlier
        // choice. Weights 0, 0, 0 give 3; 1, 0, 0 give 1; 1, 1, 0 give 1; and 1, 0, 1 give 3.
        var heaviest = 3;
        for (var layer = 1; layer <= 3; layer++)
            if (anim.GetLayerWeight(layer) > anim.GetLayerWeight(heaviest)) heaviest = layer;
        var state = State(heaviest);
        // Plays only on a change, so a state that is already running is not started again each
        // frame.
        if (anim.CurrentState != state) anim.Play(state);
    }
}
