/*
 * Builds the twelve entries for slots 0 to 11 of a creature table that the caller owns. Fill calls
 * one private method per animal; each starts a new CreatureSketch from a key, a body plan and a
 * main colour, chains coloured parts onto it and ends with Finish, which yields the entry. In the
 * part positions y is up, the head lies towards positive z and the tail towards negative z. A
 * creature's number stands in three places that must agree: its slot in Fill, the first argument
 * of Finish and the argument of CreatureLooks.Height. No state is kept between calls.
 */
using Tidewell.Platform;
using static Tidewell.Config.CreatureSketch;
using static Tidewell.Platform.PartRole;
using P = Tidewell.Config.Palette;

namespace Tidewell.Config;

/// <summary>Levels 0 to 11: small, round meadow animals with few parts.</summary>
public static class MeadowCreatures
{
    /// <summary>
    /// Takes red, green and blue as one 0xRRGGBB number: 0xE8403A, the ladybug's red, is 0xE8 red,
    /// 0x40 green and 0x3A blue. Colours written this way belong to one animal, while those read
    /// through P are shared, so changing them touches other animals too.
    /// </summary>
    static Color32 C(uint rgb) => Color32.Hex(rgb);

    /// <summary>
    /// Writes into the caller's array and returns nothing. The array needs at least 12 slots: a
    /// shorter one throws at the first slot it lacks, with the earlier ones already filled. Slots
    /// from 12 upwards are left alone, and a second call replaces the entries with newly built
    /// ones.
    /// </summary>
    public static void Fill(CreatureEntry[] e)
    {
        e[0] = Chick(); e[1] = Bunny(); e[2] = Piglet(); e[3] = Frog(); e[4] = Kitten(); e[5] = Duck();
        e[6] = Mouse(); e[7] = Puppy(); e[8] = Ladybug(); e[9] = Lamb(); e[10] = Hedgehog(); e[11] = Fox();
    }

    /// <summary>
    /// The tuft must sink into the head to look attached: the head's top is at 1.5 + 0.9 / 2 =
    /// 1.95, and the tuft, centred at 2.0 and 0.3 long, starts near 1.85. The beak's 90 about x
    /// turns its spike from upright to forward. The wing parts are paired with a WingsAt point, as
    /// on the duck.
    /// </summary>
    static CreatureEntry Chick()
    {
        var yellow = C(0xFFD84A);
        return new CreatureSketch("chick", BodyPlan.Biped, yellow)
            .Body(V(0, 0.78f, 0), V(1.3f, 1.2f, 1.3f))
            .Ball(Head, V(0, 1.5f, 0.22f), V(0.95f, 0.9f, 0.95f), yellow)
            .Spike(Head, V(0, 2.0f, 0.18f), V(0.22f, 0.3f, 0.22f), yellow, V(-15, 0, 0))
            .Spike(Head, V(0, 1.42f, 0.72f), V(0.26f, 0.3f, 0.2f), P.Beak, V(90, 0, 0))
            .Eyes(V(0.2f, 1.58f, 0.6f), 0.15f)
            .Balls(Static, V(0.3f, 1.36f, 0.58f), V(0.16f, 0.1f, 0.06f), P.Blush)
            .Balls(WingRight, V(0.63f, 0.85f, -0.02f), V(0.22f, 0.55f, 0.7f), C(0xF5C232), V(0, 0, 12))
            .TwoLegs(0.24f, 0.05f, 0.4f, 0.1f, P.Beak)
            .Spike(Tail, V(0, 0.95f, -0.62f), V(0.3f, 0.35f, 0.25f), yellow, V(-120, 0, 0))
            .Neck(V(0, 1.2f, 0.15f)).TailRoot(V(0, 0.9f, -0.5f)).WingsAt(V(0.55f, 1.0f, 0), 9f)
            .Finish(0, "Chick", CreatureLooks.Height(0));
    }

    /// <summary>
    /// Each ear is two layers with the same tilt. The white one reaches forward to about 0.5 +
    /// 0.075 = 0.575 and the pink one to 0.56 + 0.03 = 0.59, so the lining shows by a hair at the
    /// front only. Move or tilt both together, or the pink vanishes inside the white.
    /// </summary>
    static CreatureEntry Bunny()
    {
        var white = C(0xF7F3EE);
        return new CreatureSketch("bunny", BodyPlan.Hopper, white)
            .Body(V(0, 0.72f, 0), V(1.1f, 1.0f, 1.4f))
            .Ball(Head, V(0, 1.32f, 0.62f), V(0.88f, 0.8f, 0.8f), white)
            .Balls(EarRight, V(0.17f, 2.02f, 0.5f), V(0.24f, 0.95f, 0.15f), white, V(-8, 0, -8))
            .Balls(EarRight, V(0.17f, 2.0f, 0.56f), V(0.13f, 0.7f, 0.06f), P.Pink, V(-8, 0, -8))
            .Eyes(V(0.22f, 1.42f, 0.95f), 0.14f)
            .Ball(Head, V(0, 1.26f, 1.02f), V(0.13f, 0.1f, 0.1f), C(0xFF8FA8))
            .TwoLegs(0.22f, 0.42f, 0.42f, 0.16f, white)
            .Balls(LegBackRight, V(0.36f, 0.22f, -0.2f), V(0.3f, 0.44f, 0.7f), C(0xEDE6DE))
            .Ball(Tail, V(0, 0.8f, -0.74f), V(0.36f, 0.36f, 0.36f), C(0xFFFFFF))
            .Neck(V(0, 1.05f, 0.45f)).TailRoot(V(0, 0.8f, -0.6f))
            .Finish(1, "Bunny", CreatureLooks.Height(1));
    }

    /// <summary>
    /// The snout is an upright rod turned 90 about x, so its 0.22 length runs along z, from 1.19 to
    /// 1.41. The nostrils, centred at 1.42 and 0.04 deep, end at 1.44 and so stand just proud of
    /// it; a longer snout would swallow them unless they move forward too.
    /// </summary>
    static CreatureEntry Piglet()
    {
        var pink = C(0xF7A8B8);
        var dark = C(0xE9879D);
        return new CreatureSketch("piglet", BodyPlan.Quadruped, pink)
            .Body(V(0, 0.8f, 0), V(1.25f, 1.05f, 1.7f))
            .Ball(Head, V(0, 1.12f, 0.85f), V(0.98f, 0.92f, 0.85f), pink)
            .Rod(Head, V(0, 1.02f, 1.3f), V(0.44f, 0.22f, 0.32f), dark, V(90, 0, 0))
            .Balls(Head, V(0.08f, 1.03f, 1.42f), V(0.07f, 0.09f, 0.04f), C(0xB8566E))
            .Spikes(EarRight, V(0.3f, 1.6f, 0.8f), V(0.3f, 0.32f, 0.14f), dark, V(20, 0, -25))
            .Eyes(V(0.24f, 1.24f, 1.2f), 0.13f)
            .Legs(0.32f, 0.45f, -0.45f, 0.45f, 0.26f, dark)
            .Hoop(Tail, V(0, 0.98f, -0.9f), V(0.3f, 0.3f, 0.3f), dark, V(90, 0, 0))
            .Neck(V(0, 1.0f, 0.6f)).TailRoot(V(0, 0.95f, -0.82f))
            .Finish(2, "Piglet", CreatureLooks.Height(2));
    }

    /// <summary>
    /// There is no single head ball: the Head role goes to the two eye bulges, the cheeks and the
    /// mouth bar, which sit directly on the body. The body's -12 about x lifts its front end. The
    /// pale belly reaches z 0.25 + 0.55 = 0.8, past the body's 0.75, which is why it shows at the
    /// front. With no Tail part, no TailRoot is given.
    /// </summary>
    static CreatureEntry Frog()
    {
        var green = C(0x6CC24A);
        return new CreatureSketch("frog", BodyPlan.Hopper, green)
            .Body(V(0, 0.55f, 0), V(1.4f, 0.9f, 1.5f), V(-12, 0, 0))
            .Ball(Static, V(0, 0.45f, 0.25f), V(1.12f, 0.72f, 1.1f), C(0xD9F0A8))
            .Balls(Head, V(0.36f, 1.02f, 0.45f), V(0.46f, 0.46f, 0.46f), green)
            .Eyes(V(0.38f, 1.1f, 0.64f), 0.22f)
            .Balls(Head, V(0.48f, 0.74f, 0.62f), V(0.2f, 0.12f, 0.08f), P.Blush)
            .Block(Head, V(0, 0.66f, 0.74f), V(0.5f, 0.04f, 0.06f), C(0x3E7D2C))
            .TwoLegs(0.36f, 0.45f, 0.44f, 0.17f, green)
            .Balls(LegBackRight, V(0.58f, 0.28f, -0.3f), V(0.42f, 0.46f, 0.82f), C(0x5BAF3D))
            .Neck(V(0, 0.8f, 0.3f))
            .Finish(3, "Frog", CreatureLooks.Height(3));
    }

    /// <summary>
    /// The tail's ball has to follow its rod. The rod is 0.85 long, centred at y 1.2 and z -1.08
    /// and tipped back by 48 degrees, so its upper end lies near y 1.2 + 0.425 * cos 48 = 1.48 and
    /// z -1.08 - 0.425 * sin 48 = -1.40, close to the ball at 1.5 and -1.38. The front stripe is
    /// 0.99 wide against the body's 0.95, so that it shows.
    /// </summary>
    static CreatureEntry Kitten()
    {
        var orange = C(0xF5A04A);
        var stripe = C(0xD9772B);
        return new CreatureSketch("kitten", BodyPlan.Quadruped, orange)
            .Body(V(0, 0.82f, 0), V(0.95f, 0.85f, 1.6f))
            .Ball(Static, V(0, 0.84f, -0.1f), V(0.99f, 0.89f, 0.16f), stripe)
            .Ball(Static, V(0, 0.84f, -0.45f), V(0.88f, 0.79f, 0.16f), stripe)
            .Ball(Head, V(0, 1.38f, 0.8f), V(0.95f, 0.85f, 0.85f), orange)
            .Ball(Head, V(0, 1.24f, 1.17f), V(0.46f, 0.3f, 0.26f), P.Snow)
            .Ball(Head, V(0, 1.33f, 1.27f), V(0.11f, 0.08f, 0.08f), C(0xFF8FA8))
            .Spikes(EarRight, V(0.28f, 1.83f, 0.78f), V(0.3f, 0.36f, 0.18f), orange, V(0, 0, -15))
            .Eyes(V(0.22f, 1.46f, 1.13f), 0.14f, C(0x2F4A2A))
            .Legs(0.26f, 0.48f, -0.48f, 0.5f, 0.21f, orange)
            .Rod(Tail, V(0, 1.2f, -1.08f), V(0.15f, 0.85f, 0.15f), stripe, V(-48, 0, 0))
            .Ball(Tail, V(0, 1.5f, -1.38f), V(0.19f, 0.19f, 0.19f), stripe)
            .Neck(V(0, 1.1f, 0.6f)).TailRoot(V(0, 0.95f, -0.78f))
            .Finish(4, "Kitten", CreatureLooks.Height(4));
    }

    /// <summary>
    /// The bill is a flattened ball, not a spike: centred at z 0.95 and 0.48 long, it ends at 1.19,
    /// while the head ends at 0.5 + 0.36 = 0.86, leaving about a third of a unit in front. The blue
    /// neck ring has the Static role, not Head, although it sits between body and head.
    /// </summary>
    static CreatureEntry Duck()
    {
        var white = C(0xFBFBF4);
        return new CreatureSketch("duck", BodyPlan.Biped, white)
            .Body(V(0, 0.82f, 0), V(1.1f, 0.9f, 1.5f), V(-10, 0, 0))
            .Spike(Tail, V(0, 1.08f, -0.8f), V(0.4f, 0.45f, 0.3f), white, V(-110, 0, 0))
            .Ball(Head, V(0, 1.58f, 0.5f), V(0.72f, 0.76f, 0.72f), white)
            .Ball(Head, V(0, 1.47f, 0.95f), V(0.38f, 0.14f, 0.48f), P.Beak)
            .Ball(Head, V(0, 1.98f, 0.45f), V(0.16f, 0.2f, 0.3f), white, V(-30, 0, 0))
            .Eyes(V(0.2f, 1.66f, 0.8f), 0.12f)
            .Balls(WingRight, V(0.55f, 0.9f, -0.05f), V(0.2f, 0.5f, 0.9f), C(0xE9ECEF))
            .Rod(Static, V(0, 1.2f, 0.4f), V(0.62f, 0.08f, 0.62f), C(0x5EB6E6))
            .TwoLegs(0.22f, 0.05f, 0.44f, 0.12f, P.Beak)
            .Neck(V(0, 1.2f, 0.4f)).TailRoot(V(0, 1.0f, -0.6f)).WingsAt(V(0.45f, 0.95f, 0), 8f)
            .Finish(5, "Duck", CreatureLooks.Height(5));
    }

    /// <summary>
    /// The ear lining works by depth: the grey disc ends at z 0.55 + 0.05 = 0.60 and the pink one
    /// at 0.59 + 0.03 = 0.62. Both share the same x and y, so the grey rim stays even all round;
    /// shift them as a pair.
    /// </summary>
    static CreatureEntry Mouse()
    {
        var grey = C(0xAAA9BA);
        return new CreatureSketch("mouse", BodyPlan.Quadruped, grey)
            .Body(V(0, 0.58f, 0), V(0.9f, 0.78f, 1.3f))
            .Ball(Head, V(0, 0.82f, 0.66f), V(0.66f, 0.6f, 0.8f), grey)
            .Ball(Head, V(0, 0.8f, 1.06f), V(0.13f, 0.12f, 0.12f), C(0xFF8FA8))
            .Balls(EarRight, V(0.32f, 1.22f, 0.55f), V(0.48f, 0.48f, 0.1f), grey)
            .Balls(EarRight, V(0.32f, 1.22f, 0.59f), V(0.32f, 0.32f, 0.06f), P.Pink)
            .Eyes(V(0.18f, 0.92f, 0.93f), 0.12f)
            .Legs(0.24f, 0.35f, -0.35f, 0.3f, 0.14f, P.Pink)
            .Rod(Tail, V(0, 0.5f, -1.1f), V(0.07f, 1.05f, 0.07f), P.Pink, V(-75, 0, 0))
            .Neck(V(0, 0.7f, 0.45f)).TailRoot(V(0, 0.5f, -0.6f))
            .Finish(6, "Mouse", CreatureLooks.Height(6));
    }

    /// <summary>
    /// The dark patch is added with Ball at x 0.34, so it lies on one flank only, unlike the ears,
    /// which go through Balls with a right-hand role. The nose ends at z 1.46 and the muzzle at
    /// 1.41, so a deeper muzzle needs the nose moved forward.
    /// </summary>
    static CreatureEntry Puppy()
    {
        var tan = C(0xC98B55);
        var dark = C(0x7E5233);
        return new CreatureSketch("puppy", BodyPlan.Quadruped, tan)
            .Body(V(0, 0.82f, 0), V(1.0f, 0.9f, 1.6f))
            .Ball(Static, V(0.34f, 1.02f, -0.25f), V(0.45f, 0.48f, 0.6f), dark)
            .Hoop(Static, V(0, 1.18f, 0.55f), V(0.72f, 0.72f, 0.72f), C(0xE5474C), V(65, 0, 0))
            .Ball(Head, V(0, 1.4f, 0.8f), V(0.95f, 0.9f, 0.9f), tan)
            .Ball(Head, V(0, 1.2f, 1.2f), V(0.52f, 0.38f, 0.42f), C(0xF2DCC0))
            .Ball(Head, V(0, 1.3f, 1.4f), V(0.17f, 0.13f, 0.12f), P.Nose)
            .Balls(EarRight, V(0.48f, 1.32f, 0.75f), V(0.16f, 0.58f, 0.36f), dark, V(0, 0, 15))
            .Eyes(V(0.22f, 1.5f, 1.17f), 0.14f)
            .Legs(0.28f, 0.48f, -0.48f, 0.5f, 0.23f, tan)
            .Spike(Tail, V(0, 1.22f, -0.85f), V(0.17f, 0.5f, 0.17f), tan, V(-35, 0, 0))
            .Neck(V(0, 1.1f, 0.55f)).TailRoot(V(0, 1.0f, -0.72f))
            .Finish(7, "Puppy", CreatureLooks.Height(7));
    }

    /// <summary>
    /// The line down the back is a ball only 0.06 wide but slightly larger than the body in height
    /// and length, 0.88 and 1.52 against 0.85 and 1.5. Its top is at 1.03 and the body's at 1.005,
    /// so it shows as a thin seam; enlarge the body alone and it disappears. The eyes take a light
    /// colour because the head is dark.
    /// </summary>
    static CreatureEntry Ladybug()
    {
        var red = C(0xE8403A);
        return new CreatureSketch("ladybug", BodyPlan.Bug, red)
            .Body(V(0, 0.58f, -0.05f), V(1.3f, 0.85f, 1.5f))
            .Ball(Static, V(0, 0.59f, -0.05f), V(0.06f, 0.88f, 1.52f), P.Soot)
            .Balls(Static, V(0.36f, 0.88f, 0.2f), V(0.32f, 0.18f, 0.32f), P.Soot, V(0, 0, -25))
            .Balls(Static, V(0.46f, 0.72f, -0.42f), V(0.3f, 0.26f, 0.3f), P.Soot, V(0, 0, -45))
            .Ball(Head, V(0, 0.5f, 0.72f), V(0.72f, 0.56f, 0.52f), P.Soot)
            .Eyes(V(0.2f, 0.6f, 0.93f), 0.15f, P.Snow)
            .Rods(Head, V(0.16f, 0.95f, 0.88f), V(0.04f, 0.45f, 0.04f), P.Soot, V(35, 0, -20))
            .Legs(0.46f, 0.32f, -0.35f, 0.32f, 0.09f, P.Soot)
            .Neck(V(0, 0.5f, 0.55f))
            .Finish(8, "Ladybug", CreatureLooks.Height(8));
    }

    /// <summary>
    /// The woolly cap is a second Head ball, rising to 1.78 + 0.21 = 1.99 over a face that stops at
    /// 1.73. It carries the Head role so that it belongs with the face, while the paler fleece
    /// tufts are Static like other body details.
    /// </summary>
    static CreatureEntry Lamb()
    {
        var wool = C(0xF4EEDC);
        var face = C(0x6E5D55);
        return new CreatureSketch("lamb", BodyPlan.Quadruped, wool)
            .Body(V(0, 0.98f, 0), V(1.3f, 1.1f, 1.6f))
            .Balls(Static, V(0.36f, 1.36f, 0.2f), V(0.7f, 0.66f, 0.7f), C(0xFBF7EA))
            .Ball(Static, V(0, 1.5f, -0.32f), V(0.8f, 0.7f, 0.8f), C(0xFBF7EA))
            .Ball(Head, V(0, 1.38f, 0.95f), V(0.6f, 0.7f, 0.65f), face)
            .Ball(Head, V(0, 1.78f, 0.86f), V(0.62f, 0.42f, 0.52f), wool)
            .Balls(EarRight, V(0.42f, 1.48f, 0.85f), V(0.36f, 0.14f, 0.2f), face, V(0, 0, -20))
            .Eyes(V(0.15f, 1.44f, 1.22f), 0.12f, P.Snow)
            .Legs(0.32f, 0.45f, -0.45f, 0.55f, 0.18f, face)
            .Ball(Tail, V(0, 1.08f, -0.86f), V(0.36f, 0.36f, 0.36f), wool)
            .Neck(V(0, 1.2f, 0.65f)).TailRoot(V(0, 1.05f, -0.75f))
            .Finish(9, "Lamb", CreatureLooks.Height(9));
    }

    /// <summary>
    /// The snout spike, turned 90 about x, is centred at z 1.1 and 0.4 long, so its tip is at 1.3,
    /// where the nose ball sits at 1.31. Change its length or position and the nose must follow.
    /// The spines are Static: two on the midline and a pair on the flanks. It has no Tail part and
    /// therefore no TailRoot.
    /// </summary>
    static CreatureEntry Hedgehog()
    {
        var spines = C(0x7A5230);
        var dark = C(0x5A3A20);
        var face = C(0xE8C9A0);
        return new CreatureSketch("hedgehog", BodyPlan.Quadruped, spines)
            .Body(V(0, 0.62f, -0.1f), V(1.3f, 1.0f, 1.5f))
            .Spike(Static, V(0, 1.12f, -0.45f), V(0.32f, 0.5f, 0.32f), dark, V(-40, 0, 0))
            .Spike(Static, V(0, 1.18f, 0.12f), V(0.3f, 0.45f, 0.3f), dark, V(-15, 0, 0))
            .Spikes(Static, V(0.5f, 0.92f, -0.25f), V(0.3f, 0.45f, 0.3f), dark, V(-25, 0, -45))
            .Ball(Head, V(0, 0.56f, 0.68f), V(0.76f, 0.66f, 0.76f), face)
            .Spike(Head, V(0, 0.5f, 1.1f), V(0.32f, 0.4f, 0.3f), face, V(90, 0, 0))
            .Ball(Head, V(0, 0.51f, 1.31f), V(0.13f, 0.12f, 0.12f), P.Nose)
            .Eyes(V(0.2f, 0.68f, 0.98f), 0.12f)
            .Legs(0.34f, 0.4f, -0.4f, 0.25f, 0.16f, C(0xC9A27A))
            .Neck(V(0, 0.55f, 0.45f))
            .Finish(10, "Hedgehog", CreatureLooks.Height(10));
    }

    /// <summary>
    /// The nose again marks the tip of a forward-turned spike: 1.32 + 0.5 / 2 = 1.57, the nose's
    /// own z. The tail is two balls, orange and a snow-coloured tip, both with the Tail role, so a
    /// change of its place has to move both and the TailRoot point.
    /// </summary>
    static CreatureEntry Fox()
    {
        var orange = C(0xE8703A);
        var sock = C(0x3A2A25);
        return new CreatureSketch("fox", BodyPlan.Quadruped, orange)
            .Body(V(0, 0.88f, 0), V(0.85f, 0.8f, 1.7f))
            .Ball(Static, V(0, 0.92f, 0.55f), V(0.62f, 0.66f, 0.6f), P.Snow)
            .Ball(Head, V(0, 1.38f, 0.86f), V(0.82f, 0.72f, 0.76f), orange)
            .Spike(Head, V(0, 1.27f, 1.32f), V(0.42f, 0.5f, 0.32f), C(0xFFF4E6), V(90, 0, 0))
            .Ball(Head, V(0, 1.28f, 1.57f), V(0.12f, 0.11f, 0.11f), P.Nose)
            .Spikes(EarRight, V(0.25f, 1.84f, 0.8f), V(0.3f, 0.46f, 0.15f), orange, V(0, 0, -10))
            .Eyes(V(0.2f, 1.48f, 1.14f), 0.12f)
            .Legs(0.22f, 0.5f, -0.5f, 0.56f, 0.17f, sock)
            .Ball(Tail, V(0, 1.05f, -1.15f), V(0.46f, 0.46f, 1.0f), orange, V(-25, 0, 0))
            .Ball(Tail, V(0, 1.32f, -1.62f), V(0.3f, 0.3f, 0.34f), P.Snow, V(-25, 0, 0))
            .Neck(V(0, 1.1f, 0.6f)).TailRoot(V(0, 0.95f, -0.75f))
            .Finish(11, "Fox", CreatureLooks.Height(11));
    }
}
