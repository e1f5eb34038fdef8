using System.Numerics;
using BankGuard.Engine;

namespace BankGuard.Game;

// The fake money bag's body on a copy of item 4: the crates' drop body (shadow, drop dust, damage
// number, rebuild button, bounce) with the bag's own looks.
public static partial class GamePlayScene
{
    static readonly AudioClip BagRustle = AudioSynth.Noise("bagRustle", 0.25f, 0.5f, Envelope.Soft, 0.7f, 23);
    static readonly AudioClip BagRip = AudioSynth.Noise("bagRip", 0.3f, 0.55f, Envelope.Hit, 0.9f, 24);

    /// <summary>The bag's looks: whole (its item's picture), torn open with its paper "money" showing.</summary>
    public static readonly Look MoneyBagSpent = new(Shape.Circle, new Vector2(1.15f, 0.85f), Rgba.Hex("#b08a5a"), Rgba.Hex("#1f1a2e"), 0.08f, Art: "bag/spent");

    /// <summary>The fake money bag on a copy of item 4; <paramref name="bag"/> is the copy's "Fake Bag Of Money".</summary>
    public static fakeMoney MoneyBag(SceneObject copy, SceneObject bag)
    {
        var p = CrateBody(copy, bag, TrapValues.FakeMoneyBag, BagRustle, BagRip, MoneyBagAnimator());
        var mnr = bag.AddComponent<fakeMNRebuild>();
        var c = bag.AddComponent<fakeMoney>(c =>
        {
            FillDrop(c, p);
            c.fakeMonAnim = p.CreateAnim;
            c.ad1 = p.Contact;
            c.ad2 = p.Break;
            c.ad3 = p.Extra1;
            c.fmnRScript = mnr;
        });
        mnr.FakeMon = c;
        var button = p.Button.AddComponent<reBuildFakeMoneyBag>(r => r.FM = c);
        c.rFM = button;
        return Finish(p, c, _ => button, bounce => bounce.FM = c);
    }

    /// <summary>Whole; spent ("IdleTransistion") until a new bag drops in, faded while a press drops it
    /// ("Fade", which a whole bag ignores); gone after "Fade2".</summary>
    static AnimatorController MoneyBagAnimator()
    {
        var whole = ItemLook(4);
        var faded = whole with { Fill = whole.Fill.WithAlpha(0.4f), Outline = (whole.Outline ?? Rgba.Black).WithAlpha(0.4f) };
        return new AnimatorController("Whole")
            .State("Whole", 1f, true, whole)
            .State("Spent", 1f, true, MoneyBagSpent)
            .State("Dropping", 1f, true, faded)
            .State("Gone", 0.45f, false, Look.Nothing)
            .Go("Whole", "Spent", AnimCondition.Bool(fakeMoney.IdleTransistionFlag))
            .Go("Spent", "Whole", AnimCondition.Bool(fakeMoney.IdleTransistionFlag, false))
            .Go("Spent", "Dropping", AnimCondition.Bool(PlacedTrap.FadeFlag))
            .Go("Dropping", "Whole", AnimCondition.Bool(PlacedTrap.FadeFlag, false))
            .Go(null, "Gone", AnimCondition.Bool(PlacedTrap.Fade2Flag));
    }
}
