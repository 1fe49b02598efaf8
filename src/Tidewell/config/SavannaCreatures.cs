/*
 * Builds the twelve entries for slots 24 to 35 of the caller's creature table, using the same
 * part-by-part sketches as MeadowCreatures. Fill runs one private method per animal, and each
 * chain goes from the constructor through parts and anchor points to Finish, which must come last
 * because it yields the entry. A TailRoot is given just where there are Tail parts, and WingsAt
 * just where there are WingRight parts. The number in Fill, in Finish and in CreatureLooks.Height
 * has to be the same for an animal, or its entry and its height belong to different slots.
 */
using Tidewell.Platform;
using static Tidewell.Config.CreatureSketch;
using static Tidewell.Platform.PartRole;
using P = Tidewell.Config.Palette;

namespace Tidewell.Config;

/// <summary>Levels 24 to 35: big animals from far away, tall, horned and maned.</summary>
public static class SavannaCreatures
{
    /// <summary>
    /// Local shorthand for 0xRRGGBB colours, such as 0xD64545 for the camel's red blanket; the
    /// shared colours come through P.
    /// </summary>
    static Color32 C(uint rgb) => Color32.Hex(rgb);

    /// <summary>
    /// The array must have at least 36 slots, since the highest index written is 35; a null or
    /// shorter array throws. Slots below 24 are not touched, so they have to be filled elsewhere,
    /// and the order against other fillers does not matter.
    /// </summary>
    public static void Fill(CreatureEntry[] e)
    {
        e[24] = Zebra(); e[25] = Peacock(); e[26] = Lion(); e[27] = Hippo(); e[28] = Giraffe(); e[29] = PolarBear();
        e[30] = Stag(); e[31] = Butterfly(); e[32] = Rhino(); e[33] = Swan(); e[34] = Camel(); e[35] = Walrus();
    }

    /// <summary>
    /// Neck, head and muzzle form a chain. The neck rod, 0.95 long and tipped 35 degrees forward,
    /// ends near y 2.31 and z 1.12, inside the head ball at 2.32 and 1.25; the head's 30 degrees
    /// dips its front to about 2.10 and 1.63, where the dark muzzle sits. The mane block has the
    /// neck's 35, so tilt the two alike. The front stripe is wider than the body, 1.03 against 1.0,
    /// to show round it.
    /// </summary>
    static CreatureEntry Zebra()
    {
        var white = C(0xF5F5F0);
        return new CreatureSketch("zebra", BodyPlan.Quadruped, white)
            .Body(V(0, 1.38f, 0), V(1.0f, 1.0f, 2.0f))
            .Ball(Static, V(0, 1.4f, 0.25f), V(1.03f, 1.03f, 0.16f), P.Soot)
            .Ball(Static, V(0, 1.4f, -0.35f), V(1.0f, 1.0f, 0.16f), P.Soot)
            .Rod(Head, V(0, 1.92f, 0.85f), V(0.42f, 0.95f, 0.42f), white, V(35, 0, 0))
            .Ball(Head, V(0, 2.32f, 1.25f), V(0.46f, 0.5f, 0.88f), white, V(30, 0, 0))
            .Ball(Head, V(0, 2.05f, 1.6f), V(0.4f, 0.38f, 0.36f), C(0x4A4650))
            .Block(Head, V(0, 2.2f, 0.72f), V(0.1f, 0.26f, 0.85f), P.Soot, V(35, 0, 0))
            .Spikes(EarRight, V(0.15f, 2.68f, 1.05f), V(0.14f, 0.3f, 0.1f), white)
            .Eyes(V(0.2f, 2.4f, 1.38f), 0.1f)
            .Legs(0.3f, 0.65f, -0.65f, 0.95f, 0.22f, white)
            .Rod(Tail, V(0, 1.28f, -1.08f), V(0.08f, 0.7f, 0.08f), P.Soot, V(20, 0, 0))
            .Neck(V(0, 1.7f, 0.7f)).TailRoot(V(0, 1.6f, -1.0f))
            .Finish(24, "Zebra", CreatureLooks.Height(24));
    }

    /// <summary>
    /// The local named eye colours the crest and the spots on the fan, not the eyes, which are
    /// given no colour here. The fan is layered by depth: green at z -0.78, blue-green in front at
    /// -0.7, and all its pieces share a tilt of -15, so turning one alone would make it cut through
    /// the others. There are no wing parts, hence no WingsAt.
    /// </summary>
    static CreatureEntry Peacock()
    {
        var blue = C(0x2A7FC9);
        var fan = C(0x2FA36B);
        var eye = C(0xF6C445);
        return new CreatureSketch("peacock", BodyPlan.Biped, blue)
            .Body(V(0, 1.22f, 0), V(0.8f, 1.0f, 1.1f))
            .Rod(Head, V(0, 1.66f, 0.26f), V(0.22f, 0.62f, 0.22f), blue, V(15, 0, 0))
            .Ball(Head, V(0, 2.02f, 0.36f), V(0.46f, 0.46f, 0.5f), blue)
            .Spike(Head, V(0, 2.36f, 0.3f), V(0.14f, 0.26f, 0.14f), eye)
            .Spike(Head, V(0, 1.98f, 0.66f), V(0.1f, 0.2f, 0.1f), C(0x8E8E98), V(100, 0, 0))
            .Eyes(V(0.14f, 2.08f, 0.55f), 0.09f)
            .Ball(Tail, V(0, 1.92f, -0.78f), V(2.6f, 2.0f, 0.12f), fan, V(-15, 0, 0))
            .Ball(Tail, V(0, 1.86f, -0.7f), V(2.0f, 1.5f, 0.12f), C(0x1F8FA3), V(-15, 0, 0))
            .Ball(Tail, V(0, 2.45f, -0.78f), V(0.32f, 0.32f, 0.06f), eye, V(-15, 0, 0))
            .Balls(Tail, V(0.68f, 2.12f, -0.72f), V(0.3f, 0.3f, 0.06f), eye, V(-15, 0, 0))
            .TwoLegs(0.18f, 0.05f, 0.6f, 0.09f, C(0x8E8E98))
            .Neck(V(0, 1.45f, 0.25f)).TailRoot(V(0, 1.3f, -0.5f))
            .Finish(25, "Peacock", CreatureLooks.Height(25));
    }

    /// <summary>
    /// The mane is a large ball behind a smaller face: it ends at z 0.85 + 0.45 = 1.30 and the face
    /// at 1.15 + 0.36 = 1.51, so the face stands out of it. The tail tuft sits on the rod's end:
    /// 1.32 + 0.5 * cos 30 = 1.75 and -1.22 - 0.5 * sin 30 = -1.47, against the ball's 1.76 and
    /// -1.47.
    /// </summary>
    static CreatureEntry Lion()
    {
        var gold = C(0xE8B04A);
        var mane = C(0xB5652B);
        return new CreatureSketch("lion", BodyPlan.Quadruped, gold)
            .Body(V(0, 1.18f, 0), V(1.15f, 1.05f, 2.0f))
            .Ball(Head, V(0, 1.68f, 0.85f), V(1.58f, 1.52f, 0.9f), mane)
            .Ball(Head, V(0, 1.66f, 1.15f), V(0.92f, 0.86f, 0.72f), gold)
            .Ball(Head, V(0, 1.46f, 1.46f), V(0.52f, 0.36f, 0.3f), C(0xF6E2B8))
            .Ball(Head, V(0, 1.58f, 1.6f), V(0.15f, 0.11f, 0.09f), C(0x6B3A22))
            .Balls(EarRight, V(0.36f, 2.06f, 1.05f), V(0.27f, 0.27f, 0.14f), gold)
            .Eyes(V(0.22f, 1.76f, 1.47f), 0.13f)
            .Legs(0.34f, 0.62f, -0.62f, 0.68f, 0.32f, gold)
            .Rod(Tail, V(0, 1.32f, -1.22f), V(0.1f, 1.0f, 0.1f), gold, V(-30, 0, 0))
            .Ball(Tail, V(0, 1.76f, -1.47f), V(0.3f, 0.3f, 0.3f), mane)
            .Neck(V(0, 1.4f, 0.75f)).TailRoot(V(0, 1.2f, -0.95f))
            .Finish(26, "Lion", CreatureLooks.Height(26));
    }

    /// <summary>
    /// The local blush is a mauve for the muzzle and is not Palette's Blush, so changing one leaves
    /// the other alone. The muzzle is wider than the head, 1.2 against 1.05, and reaches z 1.98, so
    /// the teeth at 1.92 are placed by it and not by the head.
    /// </summary>
    static CreatureEntry Hippo()
    {
        var grey = C(0x9A8CB4);
        var blush = C(0xC9A3C0);
        // A deep, round body on short legs: it stands taller than the lion without running long.
        return new CreatureSketch("hippo", BodyPlan.Quadruped, grey)
            .Body(V(0, 1.0f, 0), V(1.5f, 1.25f, 2.3f))
            .Ball(Static, V(0, 0.78f, 0.05f), V(1.25f, 0.72f, 1.95f), C(0xBFB3D3))
            .Ball(Head, V(0, 1.3f, 1.15f), V(1.05f, 0.95f, 0.95f), grey)
            .Ball(Head, V(0, 1.08f, 1.62f), V(1.2f, 0.72f, 0.72f), blush)
            .Eyes(V(0.28f, 1.66f, 1.35f), 0.15f)
            .Balls(EarRight, V(0.34f, 1.8f, 1.05f), V(0.18f, 0.2f, 0.1f), grey, V(0, 0, -20))
            .Spikes(Head, V(0.3f, 0.92f, 1.92f), V(0.09f, 0.16f, 0.09f), P.Snow)
            .Legs(0.5f, 0.7f, -0.7f, 0.5f, 0.42f, grey)
            .Rod(Tail, V(0, 1.05f, -1.22f), V(0.1f, 0.42f, 0.1f), grey, V(-30, 0, 0))
            .Neck(V(0, 1.2f, 0.8f)).TailRoot(V(0, 1.05f, -1.1f))
            .Finish(27, "Hippo", CreatureLooks.Height(27));
    }

    /// <summary>
    /// The two patches are separate Ball calls with x 0.42 and -0.42 because they differ in height,
    /// depth and size; Balls takes one position and could not express that. The neck rod, 1.75 long
    /// and tipped 18 degrees, ends near y 3.83 and z 0.97, next to the head at 3.85 and 1.02.
    /// Lengthening the neck therefore means moving head, horns, ears and eyes as well.
    /// </summary>
    static CreatureEntry Giraffe()
    {
        var yellow = C(0xF2C85B);
        var patch = C(0xA0622D);
        return new CreatureSketch("giraffe", BodyPlan.Quadruped, yellow)
            .Body(V(0, 2.0f, 0), V(1.0f, 0.95f, 1.7f))
            .Ball(Static, V(0.42f, 2.1f, 0.3f), V(0.3f, 0.4f, 0.45f), patch)
            .Ball(Static, V(-0.42f, 2.0f, -0.35f), V(0.3f, 0.38f, 0.42f), patch)
            .Rod(Head, V(0, 3.0f, 0.7f), V(0.34f, 1.75f, 0.34f), yellow, V(18, 0, 0))
            .Ball(Head, V(0, 3.85f, 1.02f), V(0.46f, 0.46f, 0.78f), yellow)
            .Rods(Head, V(0.12f, 4.2f, 0.9f), V(0.08f, 0.32f, 0.08f), patch)
            .Balls(EarRight, V(0.3f, 4.0f, 0.86f), V(0.2f, 0.09f, 0.12f), yellow, V(0, 0, -15))
            .Eyes(V(0.18f, 3.92f, 1.2f), 0.1f)
            .Legs(0.3f, 0.6f, -0.6f, 1.6f, 0.2f, yellow)
            .Rod(Tail, V(0, 1.9f, -0.92f), V(0.06f, 0.8f, 0.06f), patch, V(15, 0, 0))
            .Neck(V(0, 2.25f, 0.55f)).TailRoot(V(0, 2.25f, -0.85f))
            .Finish(28, "Giraffe", CreatureLooks.Height(28));
    }

    /// <summary>
    /// The key keeps its space, "polar bear", and differs from the shown name only in its capital.
    /// The second white ball is a shoulder hump: its top is at 1.48 + 0.5 = 1.98, above the body's
    /// 1.805. The red hoop is Static, so it goes with the shoulders and not with the head.
    /// </summary>
    static CreatureEntry PolarBear()
    {
        var white = C(0xEEF3F8);
        return new CreatureSketch("polar bear", BodyPlan.Quadruped, white)
            .Body(V(0, 1.18f, 0), V(1.45f, 1.25f, 2.1f))
            .Ball(Static, V(0, 1.48f, 0.5f), V(1.2f, 1.0f, 1.0f), white)
            .Hoop(Static, V(0, 1.38f, 0.86f), V(0.98f, 0.7f, 0.98f), C(0xE0474C), V(70, 0, 0))
            .Ball(Head, V(0, 1.48f, 1.25f), V(0.86f, 0.8f, 0.86f), white)
            .Ball(Head, V(0, 1.34f, 1.62f), V(0.46f, 0.36f, 0.4f), P.Snow)
            .Ball(Head, V(0, 1.44f, 1.83f), V(0.17f, 0.13f, 0.1f), P.Nose)
            .Balls(EarRight, V(0.3f, 1.86f, 1.15f), V(0.25f, 0.25f, 0.16f), white)
            .Eyes(V(0.2f, 1.58f, 1.62f), 0.11f)
            .Legs(0.42f, 0.62f, -0.62f, 0.66f, 0.45f, white)
            .Ball(Tail, V(0, 1.32f, -1.06f), V(0.26f, 0.26f, 0.26f), white)
            .Neck(V(0, 1.45f, 0.95f)).TailRoot(V(0, 1.3f, -1.0f))
            .Finish(29, "Polar bear", CreatureLooks.Height(29));
    }

    /// <summary>
    /// Each antler is a beam and a side branch. The beam, 0.72 long and leaning 28 degrees
    /// outwards, has its foot near y 2.66, just inside the head, whose top is about 2.68. The
    /// branch leans 62 degrees and its inner end falls near x 0.25 and y 2.96, close to the beam's
    /// middle at 0.22 and 2.98. Change the beam and the branch has to be placed again.
    /// </summary>
    static CreatureEntry Stag()
    {
        var brown = C(0xB07A4A);
        var antler = C(0xE8D2A8);
        return new CreatureSketch("stag", BodyPlan.Quadruped, brown)
            .Body(V(0, 1.45f, 0), V(0.95f, 0.9f, 1.8f))
            .Rod(Head, V(0, 2.0f, 0.75f), V(0.35f, 0.82f, 0.35f), brown, V(30, 0, 0))
            .Ball(Head, V(0, 2.45f, 1.05f), V(0.46f, 0.46f, 0.72f), brown, V(20, 0, 0))
            .Rods(Head, V(0.22f, 2.98f, 0.92f), V(0.08f, 0.72f, 0.08f), antler, V(-10, 0, -28))
            .Rods(Head, V(0.42f, 3.05f, 1.02f), V(0.07f, 0.38f, 0.07f), antler, V(25, 0, -62))
            .Balls(EarRight, V(0.3f, 2.65f, 0.92f), V(0.3f, 0.12f, 0.15f), brown, V(0, 0, -20))
            .Eyes(V(0.18f, 2.52f, 1.3f), 0.1f)
            .Legs(0.26f, 0.62f, -0.62f, 1.05f, 0.17f, brown)
            .Ball(Tail, V(0, 1.62f, -0.92f), V(0.24f, 0.24f, 0.24f), P.Snow)
            .Neck(V(0, 1.75f, 0.6f)).TailRoot(V(0, 1.6f, -0.85f))
            .Finish(30, "Stag", CreatureLooks.Height(30));
    }

    /// <summary>
    /// The one animal here that skips the Body call: its trunk is a Ball given PartRole.Body, so it
    /// can be dark while the sketch's main colour is the purple of the wings. The yellow spot
    /// shares the front wing's turn of 20 and 38, which keeps it flat in the wing, and is 0.08
    /// thick against 0.06 so that it shows on both faces. A Flyer gets no legs.
    /// </summary>
    static CreatureEntry Butterfly()
    {
        var purple = C(0x9B6BE0);
        var orange = C(0xFF9F43);
        var body = C(0x3B2E4A);
        return new CreatureSketch("butterfly", BodyPlan.Flyer, purple)
            .Ball(PartRole.Body, V(0, 1.7f, 0), V(0.32f, 0.32f, 1.2f), body)
            .Ball(Head, V(0, 1.8f, 0.7f), V(0.42f, 0.42f, 0.42f), body)
            .Eyes(V(0.12f, 1.86f, 0.86f), 0.12f, P.Snow)
            .Rods(Head, V(0.12f, 2.2f, 0.88f), V(0.04f, 0.5f, 0.04f), body, V(30, 0, -25))
            // Wings raised in a V, as a butterfly holds them between beats.
            .Balls(WingRight, V(0.62f, 2.2f, 0.3f), V(1.35f, 0.06f, 1.05f), purple, V(0, 20, 38))
            .Balls(WingRight, V(0.5f, 1.98f, -0.38f), V(1.0f, 0.06f, 0.8f), orange, V(0, -25, 30))
            .Balls(WingRight, V(0.8f, 2.33f, 0.36f), V(0.34f, 0.08f, 0.34f), C(0xFFE27A), V(0, 20, 38))
            .Neck(V(0, 1.75f, 0.5f)).WingsAt(V(0.12f, 1.75f, 0), 3f)
            .Finish(31, "Butterfly", CreatureLooks.Height(31));
    }

    /// <summary>
    /// The yellow ball and its small forward spike are a bird riding on the back. The body's top is
    /// at 1.32 + 0.65 = 1.97 and the ball's underside at 2.06 - 0.15 = 1.91, so it sits slightly
    /// sunk; raise the body and the bird must rise too. Both are Static, which ties them to the
    /// body and not to the rhino's head.
    /// </summary>
    static CreatureEntry Rhino()
    {
        var grey = C(0x8F98A3);
        return new CreatureSketch("rhino", BodyPlan.Quadruped, grey)
            .Body(V(0, 1.32f, 0), V(1.5f, 1.3f, 2.3f))
            .Ball(Static, V(0, 1.36f, 0.3f), V(1.55f, 1.35f, 0.14f), C(0x7C8591))
            .Ball(Head, V(0, 1.38f, 1.35f), V(0.96f, 0.86f, 1.05f), grey)
            .Spike(Head, V(0, 1.88f, 1.7f), V(0.3f, 0.66f, 0.3f), P.Horn, V(20, 0, 0))
            .Spike(Head, V(0, 1.86f, 1.36f), V(0.2f, 0.32f, 0.2f), P.Horn, V(10, 0, 0))
            .Spikes(EarRight, V(0.33f, 1.86f, 1.05f), V(0.18f, 0.3f, 0.12f), grey)
            .Eyes(V(0.38f, 1.52f, 1.5f), 0.11f)
            .Legs(0.44f, 0.72f, -0.72f, 0.72f, 0.45f, grey)
            .Rod(Tail, V(0, 1.22f, -1.2f), V(0.07f, 0.55f, 0.07f), grey, V(20, 0, 0))
            .Ball(Static, V(0, 2.06f, -0.3f), V(0.32f, 0.3f, 0.36f), C(0xFFD84A))
            .Spike(Static, V(0, 2.08f, -0.08f), V(0.1f, 0.14f, 0.1f), P.Beak, V(90, 0, 0))
            .Neck(V(0, 1.4f, 0.95f)).TailRoot(V(0, 1.5f, -1.15f))
            .Finish(32, "Rhino", CreatureLooks.Height(32));
    }

    /// <summary>
    /// The neck's curve comes from two rods with opposite tilts, -15 then 20. The lower one ends
    /// near y 1.97 and z 0.45, the upper one starts near 1.88 and 0.52, and the overlap hides the
    /// joint. The crown passes glow by name because it leaves out the tilt that would come before
    /// it. Its base, at 2.615, dips just below the head's top at 2.63.
    /// </summary>
    static CreatureEntry Swan()
    {
        var white = C(0xFFFFFF);
        return new CreatureSketch("swan", BodyPlan.Biped, white)
            .Body(V(0, 1.02f, 0), V(1.1f, 0.85f, 1.6f), V(-8, 0, 0))
            .Spike(Tail, V(0, 1.26f, -0.8f), V(0.4f, 0.5f, 0.3f), white, V(-115, 0, 0))
            .Balls(WingRight, V(0.5f, 1.22f, -0.1f), V(0.26f, 0.62f, 1.22f), C(0xF1F4F8), V(-15, 0, 0))
            .Rod(Head, V(0, 1.58f, 0.55f), V(0.2f, 0.8f, 0.2f), white, V(-15, 0, 0))
            .Rod(Head, V(0, 2.16f, 0.62f), V(0.18f, 0.6f, 0.18f), white, V(20, 0, 0))
            .Ball(Head, V(0, 2.46f, 0.76f), V(0.36f, 0.34f, 0.46f), white)
            .Spike(Head, V(0, 2.4f, 1.06f), V(0.13f, 0.3f, 0.13f), C(0xFF8A2B), V(100, 0, 0))
            .Ball(Head, V(0, 2.45f, 0.94f), V(0.11f, 0.11f, 0.1f), P.Soot)
            .Eyes(V(0.12f, 2.52f, 0.88f), 0.08f)
            .Rod(Head, V(0, 2.68f, 0.72f), V(0.24f, 0.13f, 0.24f), Palette.Gold, glow: true)
            .TwoLegs(0.2f, 0.05f, 0.55f, 0.1f, P.Soot)
            .Neck(V(0, 1.3f, 0.5f)).TailRoot(V(0, 1.2f, -0.6f)).WingsAt(V(0.4f, 1.3f, 0), 5f)
            .Finish(33, "Swan", CreatureLooks.Height(33));
    }

    /// <summary>
    /// The blanket lies midway between the humps: their centres are at z 0.38 and -0.42, so the
    /// middle is -0.02. It is 1.05 wide over a body of 1.0, and the yellow trim is a little larger
    /// again, 1.06 by 0.32, so each layer shows outside the one below. Widening the body means
    /// widening both.
    /// </summary>
    static CreatureEntry Camel()
    {
        var tan = C(0xD7A86E);
        return new CreatureSketch("camel", BodyPlan.Quadruped, tan)
            .Body(V(0, 1.92f, 0), V(1.0f, 0.9f, 1.8f))
            .Ball(Static, V(0, 2.45f, 0.38f), V(0.7f, 0.72f, 0.7f), tan)
            .Ball(Static, V(0, 2.45f, -0.42f), V(0.7f, 0.72f, 0.7f), tan)
            .Block(Static, V(0, 2.18f, -0.02f), V(1.05f, 0.46f, 0.3f), C(0xD64545))
            .Block(Static, V(0, 1.96f, -0.02f), V(1.06f, 0.06f, 0.32f), C(0xFFD23F))
            .Rod(Head, V(0, 2.42f, 0.98f), V(0.32f, 1.0f, 0.32f), tan, V(30, 0, 0))
            .Ball(Head, V(0, 2.95f, 1.32f), V(0.42f, 0.44f, 0.78f), tan)
            .Balls(EarRight, V(0.17f, 3.18f, 1.12f), V(0.1f, 0.16f, 0.08f), tan)
            .Eyes(V(0.17f, 3.04f, 1.5f), 0.09f)
            .Legs(0.3f, 0.62f, -0.62f, 1.55f, 0.2f, tan)
            .Rod(Tail, V(0, 1.82f, -0.92f), V(0.06f, 0.6f, 0.06f), C(0x8A6040), V(15, 0, 0))
            .Neck(V(0, 2.0f, 0.75f)).TailRoot(V(0, 2.1f, -0.85f))
            .Finish(34, "Camel", CreatureLooks.Height(34));
    }

    /// <summary>
    /// The front flippers use the WingRight role and a WingsAt point, since a Creeper gets no legs
    /// here. They are flat, 0.12 thick, and lie at y 0.2, close to the body's underside at 0.82 -
    /// 0.75 = 0.07, as does the tail at 0.18. The tusks carry the Head role so that they stay with
    /// the muzzle.
    /// </summary>
    static CreatureEntry Walrus()
    {
        var brown = C(0x9B6E57);
        return new CreatureSketch("walrus", BodyPlan.Creeper, brown)
            .Body(V(0, 0.82f, 0), V(1.6f, 1.5f, 2.2f))
            .Ball(Head, V(0, 1.62f, 0.85f), V(1.0f, 0.9f, 0.9f), brown)
            .Balls(Head, V(0.18f, 1.42f, 1.25f), V(0.38f, 0.36f, 0.36f), C(0xD9B8A0))
            .Ball(Head, V(0, 1.6f, 1.32f), V(0.15f, 0.12f, 0.1f), P.Nose)
            .Rods(Head, V(0.15f, 1.02f, 1.3f), V(0.09f, 0.62f, 0.09f), P.Snow, V(8, 0, 0))
            .Eyes(V(0.25f, 1.8f, 1.2f), 0.11f)
            .Balls(WingRight, V(0.78f, 0.2f, 0.5f), V(0.55f, 0.12f, 0.62f), C(0x7E5644), V(0, 30, 0))
            .Ball(Tail, V(0, 0.18f, -1.2f), V(0.95f, 0.12f, 0.5f), C(0x7E5644))
            .Neck(V(0, 1.2f, 0.6f)).TailRoot(V(0, 0.3f, -0.9f)).WingsAt(V(0.55f, 0.25f, 0.5f), 3f)
            .Finish(35, "Walrus", CreatureLooks.Height(35));
    }
}
