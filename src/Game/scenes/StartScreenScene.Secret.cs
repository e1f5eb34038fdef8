using System.Numerics;
using BankGuard.Engine;
using UI = BankGuard.Engine.Build;

namespace BankGuard.Game;

/// <summary>The start screen's secret room: the hidden tap spot (the coin pile left of the title
/// art), the secret button, the room's view, and the advertising
/// keeper "AdManager".</summary>
public static partial class StartScreenScene
{
    public const string SecretSpotName = "clickforbutton1", SecretButtonName = "secretButton", SecretRoomName = "SecretRoom";

    static partial void BuildSecretRoom(World w)
    {
        w.CreateObject(AdManager.ObjectName).AddComponent<AdManager>();

        var canvas = Wiring.Obj(w, Names.StartScreenCanvas);
        // the spot lies over the coin pile at the title art's left; nothing shows that it can be tapped
        var spot = UI.Button(canvas, SecretSpotName, "", new Vector2(0.5f, 0f), new Vector2(-182, 357), new Vector2(70, 40), Rgba.Clear);
        spot.Object.GetComponent<UiImage>()!.Outline = null;

        var secret = UI.Button(canvas, SecretButtonName, "?", new Vector2(0f, 0f), new Vector2(56, 56), new Vector2(72, 72),
            new Rgba(0.55f, 0.35f, 0.8f), 30, active: false).WithIcon("ui/secret");
        secret.Object.AddComponent<Animator>();

        // the room: a view of its own over the menu, shown while its "ToHelp" is set
        var view = UI.Canvas(w, "SecretRoomView", 40);
        var viewAnim = view.AddComponent<Animator>();
        var room = UI.Cover(view, SecretRoomName, new Rgba(0.06f, 0.04f, 0.1f, 0.97f), active: false);
        var art = UI.Panel(room, "SecretRoomArt", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(440, 330), Rgba.White);
        (art.GetComponent<UiImage>()!.Art, art.GetComponent<UiImage>()!.RaycastTarget) = ("secret/room", false);
        UI.Text(room, "SecretRoomTitle", "THE SECRET ROOM", new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(440, 60), 40, Gold);
        UI.Text(room, "SecretRoomHint", "Stay a while... the vault will thank you.", new Vector2(0.5f, 0.5f), new Vector2(0, 170),
            new Vector2(440, 40), 22, new Rgba(0.85f, 0.8f, 1f));
        view.AddComponent<AnimatorBoolView>(v => { v.anim = viewAnim; v.parameter = "ToHelp"; v.target = room; });

        room.AddComponent<AdPanelName>();
    }

    static partial void WireSecretRoom(World w)
    {
        var gc = Wiring.Comp<GameController>(w, Names.StartScreenCanvas);
        var secret = Wiring.Btn(w, SecretButtonName);
        var view = Wiring.Comp<Animator>(w, "SecretRoomView");
        gc.clickforbutton1 = Wiring.Obj(w, SecretSpotName);
        gc.secretButton = secret.Object;
        gc.secretButtoncom = secret;
        gc.secretBAnim = secret.Object.GetComponent<Animator>();
        gc.secretRoonanim = view;
        // the money bag that flies to the wallet when the room has paid
        gc.GiveMonObj = Wiring.Obj(w, SecretMoneyBag);
        Wiring.Btn(w, SecretSpotName).AddListener(gc.clickforCode1);
        secret.AddListener(gc.toSecretRoom);
        secret.AddListener(() => view.SetBool("ToHelp", true));
    }
}
