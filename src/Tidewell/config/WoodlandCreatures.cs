/*
 * Builds the look and the level entry of twelve creatures and puts them in the slots of a caller's
 * array. Fill calls one private builder per slot. Each builder starts a fresh CreatureSketch with
 * a name, a body plan and a main colour, chains its parts by role, and ends with Finish, which
 * turns the sketch into the CreatureEntry. Forward is +z, so faces have positive z and tails
 * negative. A builder with Tail parts also names a TailRoot, one with WingRight parts calls
 * WingsAt, and all of them name a Neck. The builders share nothing but colour constants.
 */
using Tidewell.Platform;
using static Tidewell.Config.CreatureSketch;
using static Tidewell.Platform.PartRole;
using P = Tidewell.Config.Palette;

namespace Tidewell.Config;

/// <summary>Levels 12 to 23: woodland and farm animals with more character (masks, horns, plumes).</summary>
public static class WoodlandCreatures
{
    /// <summary>
    /// Takes the colour alone. Bee calls Color32.Hex directly for its wings, because they need the
    /// second argument as well.
    /// </summary>
    static Color32 C(uint rgb) => Color32.Hex(rgb);

    /// <summary>
    /// The array must already have at least 24 elements; slots 0 to 11 are left as they are. With a
    /// shorter one the write past the end throws and the earlier slots stay filled: with 20
    /// elements, 12 to 19 are set before slot 20 fails.
    /// </summary>
    public static void Fill(CreatureEntry[] e)
    {
        // A creature's level stands in three places: the slot here, the first argument of Finish
        // and the argument of CreatureLooks.Height. Moving a creature to another level means
        // changing all three together.
        e[12] = Snail(); e[13] = Penguin(); e[14] = Raccoon(); e[15] = Owl(); e[16] = Cow(); e[17] = Parrot();
        e[18] = Panda(); e[19] = Kangaroo(); e[20] = Tiger(); e[21] = Flamingo(); e[22] = Elephant(); e[23] = Bee();
    }

    /// <summary>Slow on purpose: it never bounds.</summary>
    static CreatureEntry Snail()
    {
        var body = C(0xB9A7D6);
        var shell = C(0xE39B45);
        var swirl = C(0xB8702C);
        // The main colour here is the shell's, so the head and eye stalks have to name the body
        // colour themselves. A stalk is 0.46 long and leans 15 degrees outward, which carries its
        // tip from x 0.15 to about 0.21 and up to about 1.37, where the eye sits. The hoop's 90
        // degree turn about z lays it against the side of the shell.
        return new CreatureSketch("snail", BodyPlan.Creeper, shell)
            .Body(V(0, 0.25f, 0.1f), V(0.85f, 0.5f, 2.2f))
            .Ball(Head, V(0, 0.66f, 0.95f), V(0.62f, 0.78f, 0.62f), body)
            .Rods(Head, V(0.15f, 1.15f, 1.0f), V(0.07f, 0.46f, 0.07f), body, V(-15, 0, -15))
            .Eyes(V(0.21f, 1.38f, 1.06f), 0.17f)
            .Balls(Head, V(0.24f, 0.62f, 1.22f), V(0.14f, 0.09f, 0.06f), P.Blush)
            .Ball(Static, V(0, 1.02f, -0.25f), V(0.78f, 1.32f, 1.32f), shell)
            .Hoops(Static, V(0.38f, 1.02f, -0.25f), V(0.82f, 0.5f, 0.82f), swirl, V(0, 0, 90))
            .Balls(Static, V(0.4f, 1.02f, -0.25f), V(0.06f, 0.26f, 0.26f), swirl)
            .Neck(V(0, 0.35f, 0.85f))
            .Finish(12, "Snail", CreatureLooks.Height(12));
    }

    static CreatureEntry Penguin()
    {
        var navy = C(0x2E3445);
        // The white belly shows only because it reaches past the body in front: 0.14 + 0.375 =
        // 0.515 against 0.475. Its back end, at -0.235, stays buried. The face does the same on
        // the head, 0.48 against 0.43, so resizing a dark ball means checking the white one in it.
        return new CreatureSketch("penguin", BodyPlan.Biped, navy)
            .Body(V(0, 1.05f, 0), V(1.0f, 1.5f, 0.95f))
            .Ball(Static, V(0, 0.98f, 0.14f), V(0.82f, 1.25f, 0.75f), P.Snow)
            .Ball(Head, V(0, 1.9f, 0.05f), V(0.82f, 0.72f, 0.76f), navy)
            .Ball(Head, V(0, 1.86f, 0.2f), V(0.62f, 0.5f, 0.56f), P.Snow)
            .Spike(Head, V(0, 1.8f, 0.55f), V(0.2f, 0.3f, 0.2f), P.Beak, V(90, 0, 0))
            .Eyes(V(0.15f, 1.94f, 0.45f), 0.11f)
            .Balls(Head, V(0.25f, 1.78f, 0.42f), V(0.13f, 0.08f, 0.05f), P.Blush)
            .Balls(WingRight, V(0.56f, 1.12f, 0), V(0.14f, 0.78f, 0.36f), navy, V(0, 0, 15))
            .TwoLegs(0.22f, 0.12f, 0.4f, 0.18f, P.Beak)
            .Neck(V(0, 1.6f, 0.05f)).WingsAt(V(0.5f, 1.45f, 0), 7f)
            .Finish(13, "Penguin", CreatureLooks.Height(13));
    }

    static CreatureEntry Raccoon()
    {
        var grey = C(0x8E8E98);
        var mask = C(0x2D2A30);
        // The two dark bands must follow the tail's tilt. At -60 degrees the tail runs along (0,
        // 0.5, -0.87), and 0.2 along that from its middle (1.05, -1.05) gives (1.15, -1.22) for
        // one band and (0.95, -0.88) for the other. They are 0.37 wide to stand out from the 0.34
        // tail.
        return new CreatureSketch("raccoon", BodyPlan.Quadruped, grey)
            .Body(V(0, 0.82f, 0), V(1.0f, 0.86f, 1.6f))
            .Ball(Head, V(0, 1.32f, 0.8f), V(0.92f, 0.76f, 0.8f), grey)
            .Ball(Head, V(0, 1.37f, 1.07f), V(0.82f, 0.26f, 0.36f), mask)
            .Spike(Head, V(0, 1.2f, 1.22f), V(0.36f, 0.36f, 0.3f), C(0xE8E4E0), V(90, 0, 0))
            .Eyes(V(0.2f, 1.4f, 1.23f), 0.11f, P.Snow)
            .Spikes(EarRight, V(0.3f, 1.72f, 0.75f), V(0.26f, 0.3f, 0.12f), grey)
            .Legs(0.28f, 0.48f, -0.48f, 0.48f, 0.2f, mask)
            .Rod(Tail, V(0, 1.05f, -1.05f), V(0.34f, 0.95f, 0.34f), grey, V(-60, 0, 0))
            .Rod(Tail, V(0, 1.15f, -1.22f), V(0.37f, 0.14f, 0.37f), mask, V(-60, 0, 0))
            .Rod(Tail, V(0, 0.95f, -0.88f), V(0.37f, 0.14f, 0.37f), mask, V(-60, 0, 0))
            .Neck(V(0, 1.1f, 0.55f)).TailRoot(V(0, 0.95f, -0.75f))
            .Finish(14, "Raccoon", CreatureLooks.Height(14));
    }

    static CreatureEntry Owl()
    {
        var brown = C(0x9A6B45);
        var cream = C(0xEBD5AE);
        // The eye is stacked by depth, each layer a little further forward so that it isn't
        // hidden: the cream disc ends at z 0.50, the yellow one at 0.54, and the eye itself is
        // centred at 0.54. The beak's 160 degree turn points it almost straight down.
        return new CreatureSketch("owl", BodyPlan.Biped, brown)
            .Body(V(0, 1.08f, 0), V(1.2f, 1.5f, 1.1f))
            .Ball(Static, V(0, 0.98f, 0.2f), V(0.9f, 1.1f, 0.8f), cream)
            .Ball(Head, V(0, 1.92f, 0.05f), V(1.08f, 0.86f, 0.96f), brown)
            .Balls(Head, V(0.23f, 1.92f, 0.42f), V(0.46f, 0.46f, 0.16f), cream)
            .Balls(Eye, V(0.23f, 1.94f, 0.49f), V(0.28f, 0.28f, 0.1f), C(0xFFD23F))
            .Eyes(V(0.23f, 1.94f, 0.54f), 0.15f)
            .Spike(Head, V(0, 1.76f, 0.52f), V(0.14f, 0.22f, 0.14f), P.Beak, V(160, 0, 0))
            .Spikes(EarRight, V(0.33f, 2.38f, 0), V(0.22f, 0.36f, 0.15f), brown, V(0, 0, -20))
            .Balls(WingRight, V(0.62f, 1.12f, -0.05f), V(0.18f, 0.95f, 0.72f), C(0x7A5233))
            .TwoLegs(0.22f, 0.12f, 0.36f, 0.12f, C(0xE0A93A))
            .Neck(V(0, 1.6f, 0)).WingsAt(V(0.55f, 1.5f, 0), 5f)
            .Finish(15, "Owl", CreatureLooks.Height(15));
    }

    static CreatureEntry Cow()
    {
        var white = C(0xF7F5F0);
        // The two dark patches are separate Ball calls with their own heights and depths, so the
        // flanks differ. Each reaches x 0.64, past the body's 0.575. The tail's 15 degree turn
        // puts its upper end near (1.44, -0.91), close to the tail root it hangs from.
        return new CreatureSketch("cow", BodyPlan.Quadruped, white)
            .Body(V(0, 1.08f, 0), V(1.15f, 1.0f, 1.9f))
            .Ball(Static, V(0.44f, 1.22f, 0.2f), V(0.4f, 0.5f, 0.6f), P.Soot)
            .Ball(Static, V(-0.44f, 1.02f, -0.4f), V(0.4f, 0.45f, 0.55f), P.Soot)
            .Ball(Head, V(0, 1.58f, 1.05f), V(0.86f, 0.8f, 0.8f), white)
            .Ball(Head, V(0, 1.38f, 1.42f), V(0.66f, 0.4f, 0.36f), C(0xF4B3BE))
            .Spikes(Head, V(0.3f, 2.02f, 1.0f), V(0.13f, 0.32f, 0.13f), P.Horn, V(0, 0, -30))
            .Balls(EarRight, V(0.5f, 1.72f, 0.95f), V(0.36f, 0.13f, 0.2f), white, V(0, 0, -10))
            .Eyes(V(0.2f, 1.68f, 1.38f), 0.13f)
            .Legs(0.34f, 0.6f, -0.6f, 0.66f, 0.25f, C(0xE5E2DA))
            .Rod(Tail, V(0, 1.1f, -1.0f), V(0.07f, 0.7f, 0.07f), P.Soot, V(15, 0, 0))
            .Neck(V(0, 1.35f, 0.8f)).TailRoot(V(0, 1.4f, -0.9f))
            .Finish(16, "Cow", CreatureLooks.Height(16));
    }

    static CreatureEntry Parrot()
    {
        var red = C(0xE8413C);
        var blue = C(0x3A7BD5);
        // The beak's 120 degree turn points it forward and 30 degrees down, while the crest's -20
        // leans it back.
        return new CreatureSketch("parrot", BodyPlan.Biped, red)
            .Body(V(0, 1.12f, 0), V(0.85f, 1.2f, 0.9f), V(-15, 0, 0))
            .Ball(Static, V(0, 1.05f, 0.28f), V(0.56f, 0.62f, 0.4f), C(0xFFC93C))
            .Ball(Head, V(0, 1.86f, 0.2f), V(0.76f, 0.72f, 0.76f), red)
            .Spike(Head, V(0, 1.78f, 0.62f), V(0.28f, 0.36f, 0.28f), C(0xF1E6C8), V(120, 0, 0))
            .Spike(Head, V(0, 2.3f, 0.1f), V(0.2f, 0.32f, 0.2f), red, V(-20, 0, 0))
            .Eyes(V(0.2f, 1.94f, 0.5f), 0.12f)
            .Balls(WingRight, V(0.48f, 1.15f, -0.1f), V(0.18f, 0.82f, 0.66f), blue)
            .Ball(Tail, V(0, 0.72f, -0.82f), V(0.28f, 0.08f, 1.15f), blue, V(35, 0, 0))
            .Ball(Tail, V(0, 0.7f, -0.72f), V(0.2f, 0.06f, 0.9f), C(0x4CC36B), V(42, 0, 0))
            .TwoLegs(0.18f, 0.05f, 0.42f, 0.1f, C(0x8E8E98))
            .Neck(V(0, 1.55f, 0.15f)).TailRoot(V(0, 0.95f, -0.4f)).WingsAt(V(0.4f, 1.4f, 0), 8f)
            .Finish(17, "Parrot", CreatureLooks.Height(17));
    }

    static CreatureEntry Panda()
    {
        var white = C(0xF8F8F4);
        var black = C(0x2B2B33);
        // The black band is a flattened ball round the shoulders. At its z of 0.35 the body has
        // narrowed from 1.3 to about 1.18, so the 1.34 band stands out all round.
        return new CreatureSketch("panda", BodyPlan.Quadruped, white)
            .Body(V(0, 0.98f, 0), V(1.3f, 1.15f, 1.7f))
            .Ball(Static, V(0, 1.02f, 0.35f), V(1.34f, 1.2f, 0.42f), black)
            .Ball(Head, V(0, 1.58f, 0.95f), V(1.05f, 0.95f, 0.9f), white)
            .Balls(Head, V(0.22f, 1.62f, 1.32f), V(0.28f, 0.34f, 0.14f), black, V(0, 0, -25))
            .Eyes(V(0.22f, 1.65f, 1.39f), 0.1f, P.Snow)
            .Ball(Head, V(0, 1.46f, 1.4f), V(0.17f, 0.12f, 0.1f), black)
            .Balls(EarRight, V(0.38f, 2.02f, 0.9f), V(0.33f, 0.33f, 0.2f), black)
            .Legs(0.38f, 0.5f, -0.5f, 0.52f, 0.34f, black)
            .Ball(Tail, V(0, 1.08f, -0.85f), V(0.26f, 0.26f, 0.26f), white)
            .Neck(V(0, 1.3f, 0.7f)).TailRoot(V(0, 1.05f, -0.78f))
            .Finish(18, "Panda", CreatureLooks.Height(18));
    }

    static CreatureEntry Kangaroo()
    {
        var tan = C(0xC8925A);
        // The belly has the same 20 degree lean as the body and must keep it to stay flush. The
        // tail's -115 degree turn points it backward and 25 degrees down: its thick end lies near
        // (0.82, -0.31), by the tail root, and its tip near (0.28, -1.49), still above the ground.
        return new CreatureSketch("kangaroo", BodyPlan.Hopper, tan)
            .Body(V(0, 1.32f, 0), V(0.9f, 1.5f, 1.0f), V(20, 0, 0))
            .Ball(Static, V(0, 1.2f, 0.3f), V(0.62f, 1.0f, 0.55f), C(0xF0D9B5), V(20, 0, 0))
            .Ball(Head, V(0, 2.25f, 0.38f), V(0.6f, 0.6f, 0.75f), tan)
            .Ball(Head, V(0, 2.18f, 0.74f), V(0.36f, 0.3f, 0.4f), tan)
            .Ball(Head, V(0, 2.22f, 0.94f), V(0.11f, 0.09f, 0.08f), P.Nose)
            .Balls(EarRight, V(0.18f, 2.68f, 0.25f), V(0.18f, 0.52f, 0.12f), tan, V(0, 0, -12))
            .Eyes(V(0.18f, 2.34f, 0.65f), 0.11f)
            .TwoLegs(0.28f, 0.55f, 0.5f, 0.14f, tan)
            .Balls(LegBackRight, V(0.4f, 0.38f, 0.1f), V(0.32f, 0.76f, 0.9f), C(0xB07C48), V(20, 0, 0))
            .Spike(Tail, V(0, 0.55f, -0.9f), V(0.36f, 1.3f, 0.36f), tan, V(-115, 0, 0))
            .Neck(V(0, 1.95f, 0.3f)).TailRoot(V(0, 0.75f, -0.4f))
            .Finish(19, "Kangaroo", CreatureLooks.Height(19));
    }

    static CreatureEntry Tiger()
    {
        var orange = C(0xF08A24);
        var stripe = C(0x2E2420);
        // Each stripe is sized to the body's width where it lies, plus about 0.025. At z -0.55 the
        // body's width is 1.05 * sqrt(1 - (0.55 / 0.95)^2), about 0.856, and the stripe is 0.88.
        // Moving a stripe or reshaping the body means working this out again, or the stripe sinks
        // in or sticks out.
        return new CreatureSketch("tiger", BodyPlan.Quadruped, orange)
            .Body(V(0, 0.98f, 0), V(1.05f, 0.95f, 1.9f))
            .Ball(Static, V(0, 1.0f, 0.35f), V(1.0f, 0.91f, 0.12f), stripe)
            .Ball(Static, V(0, 1.0f, -0.1f), V(1.07f, 0.97f, 0.12f), stripe)
            .Ball(Static, V(0, 1.0f, -0.55f), V(0.88f, 0.8f, 0.12f), stripe)
            .Ball(Head, V(0, 1.52f, 0.95f), V(1.0f, 0.9f, 0.9f), orange)
            .Ball(Head, V(0, 1.37f, 1.32f), V(0.56f, 0.36f, 0.36f), P.Snow)
            .Ball(Head, V(0, 1.48f, 1.48f), V(0.13f, 0.1f, 0.08f), C(0xE0707E))
            .Balls(EarRight, V(0.35f, 1.97f, 0.9f), V(0.3f, 0.3f, 0.12f), orange)
            .Eyes(V(0.24f, 1.62f, 1.32f), 0.13f)
            .Legs(0.3f, 0.58f, -0.58f, 0.58f, 0.28f, orange)
            .Rod(Tail, V(0, 1.32f, -1.12f), V(0.16f, 0.95f, 0.16f), orange, V(-40, 0, 0))
            .Neck(V(0, 1.25f, 0.7f)).TailRoot(V(0, 1.05f, -0.85f))
            .Finish(20, "Tiger", CreatureLooks.Height(20));
    }

    static CreatureEntry Flamingo()
    {
        var pink = C(0xFF8FB1);
        // The long neck is a rod with the Head role, so it belongs with the head. Leaning 12
        // degrees, it runs from about (2.11, 0.37), by the neck point, to about (3.13, 0.59),
        // inside the head ball. The 1.75 given to TwoLegs matches a body whose underside is near
        // 1.6.
        return new CreatureSketch("flamingo", BodyPlan.Biped, pink)
            .Body(V(0, 2.0f, 0), V(0.9f, 0.75f, 1.3f), V(-10, 0, 0))
            .Spike(Tail, V(0, 2.12f, -0.75f), V(0.32f, 0.4f, 0.25f), C(0xF06A96), V(-100, 0, 0))
            .Rod(Head, V(0, 2.62f, 0.48f), V(0.16f, 1.05f, 0.16f), pink, V(12, 0, 0))
            .Ball(Head, V(0, 3.14f, 0.62f), V(0.42f, 0.4f, 0.46f), pink)
            .Spike(Head, V(0, 3.02f, 0.9f), V(0.15f, 0.36f, 0.15f), P.Soot, V(130, 0, 0))
            .Eyes(V(0.13f, 3.2f, 0.75f), 0.08f)
            .Balls(WingRight, V(0.42f, 2.05f, -0.05f), V(0.14f, 0.55f, 0.9f), C(0xF06A96))
            .TwoLegs(0.14f, 0.05f, 1.75f, 0.08f, C(0xE86A8E))
            .Neck(V(0, 2.15f, 0.42f)).TailRoot(V(0, 2.1f, -0.6f)).WingsAt(V(0.38f, 2.1f, 0), 6f)
            .Finish(21, "Flamingo", CreatureLooks.Height(21));
    }

    static CreatureEntry Elephant()
    {
        var grey = C(0x9FAFC4);
        // An ear is two balls, grey and a smaller pink one set slightly outward. They share a role
        // and a 20 degree turn, so change both together.
        return new CreatureSketch("elephant", BodyPlan.Quadruped, grey)
            .Body(V(0, 1.38f, 0), V(1.6f, 1.4f, 2.1f))
            .Ball(Head, V(0, 1.92f, 1.05f), V(1.1f, 1.05f, 1.0f), grey)
            .Rod(Head, V(0, 1.38f, 1.58f), V(0.3f, 0.95f, 0.3f), grey, V(20, 0, 0))
            .Rod(Head, V(0, 0.95f, 1.76f), V(0.24f, 0.3f, 0.24f), grey, V(-35, 0, 0))
            .Balls(EarRight, V(0.68f, 1.95f, 0.8f), V(0.15f, 0.95f, 0.85f), grey, V(0, 20, 0))
            .Balls(EarRight, V(0.74f, 1.95f, 0.84f), V(0.07f, 0.7f, 0.6f), C(0xF3B9C6), V(0, 20, 0))
            .Eyes(V(0.32f, 2.08f, 1.45f), 0.13f)
            .Legs(0.46f, 0.62f, -0.62f, 0.78f, 0.45f, grey)
            .Rod(Tail, V(0, 1.25f, -1.08f), V(0.08f, 0.6f, 0.08f), grey, V(20, 0, 0))
            .Neck(V(0, 1.7f, 0.8f)).TailRoot(V(0, 1.55f, -1.0f))
            .Finish(22, "Elephant", CreatureLooks.Height(22));
    }

    static CreatureEntry Bee()
    {
        var yellow = C(0xFFCE3A);
        var wing = Color32.Hex(0xE2F4FF, 170);
        // The legs are short rods added by hand instead of through Legs or TwoLegs. They end near
        // y 0.88, so they dangle clear of the ground under a body whose underside is at 1.1. The
        // sting's -90 degree turn points it straight back.
        return new CreatureSketch("bee", BodyPlan.Flyer, yellow)
            .Body(V(0, 1.6f, 0), V(1.1f, 1.0f, 1.4f))
            .Ball(Static, V(0, 1.6f, 0.05f), V(1.08f, 0.98f, 0.2f), P.Soot)
            .Ball(Static, V(0, 1.6f, -0.35f), V(0.95f, 0.86f, 0.18f), P.Soot)
            .Spike(Tail, V(0, 1.6f, -0.82f), V(0.16f, 0.3f, 0.16f), P.Soot, V(-90, 0, 0))
            .Ball(Head, V(0, 1.72f, 0.76f), V(0.72f, 0.66f, 0.6f), C(0xFFD85A))
            .Eyes(V(0.18f, 1.8f, 1.02f), 0.14f)
            .Balls(Head, V(0.27f, 1.62f, 0.98f), V(0.14f, 0.09f, 0.05f), P.Blush)
            .Rods(Head, V(0.15f, 2.18f, 0.85f), V(0.04f, 0.42f, 0.04f), P.Soot, V(30, 0, -20))
            .Balls(WingRight, V(0.45f, 2.22f, -0.1f), V(0.75f, 0.06f, 0.48f), wing, V(0, 20, 25))
            .Rods(LegFrontRight, V(0.2f, 1.05f, 0.2f), V(0.07f, 0.35f, 0.07f), P.Soot)
            .Neck(V(0, 1.65f, 0.5f)).TailRoot(V(0, 1.6f, -0.65f)).WingsAt(V(0.1f, 2.05f, -0.1f), 9f)
            .Finish(23, "Bee", CreatureLooks.Height(23));
    }
}
