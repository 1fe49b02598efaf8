/*
 * Builds the twelve creature entries for levels 36 to 47 and puts them in a table the caller owns.
 * Fill is the way in: it calls one private builder per level, and each builder chains coloured,
 * placed parts onto a CreatureSketch and ends in Finish, which yields the entry. Nothing is shared
 * between builders but the palette and the colour helper, so a change to one creature leaves the
 * rest as they are. In these coordinates y is up, heads lie towards +z and tails towards -z. A
 * builder with WingRight parts also calls WingsAt, and one with Tail parts also calls TailRoot.
 */
using Tidewell.Platform;
using static Tidewell.Config.CreatureSketch;
using static Tidewell.Platform.PartRole;
using P = Tidewell.Config.Palette;

namespace Tidewell.Config;

/// <summary>Levels 36 to 47: creatures of legend, with wings, crowns, gems and a glow.</summary>
public static class LegendCreatures
{
    static Color32 C(uint rgb) => Color32.Hex(rgb);

    /// <summary>
    /// Writes into the caller's array and returns nothing. The array must already exist and have at
    /// least 48 slots, since index 47 is written; a shorter one throws partway, with the earlier
    /// slots already replaced. Slots below 36 are left untouched.
    /// </summary>
    public static void Fill(CreatureEntry[] e)
    {
        // The slot must agree with the level inside the builder, which appears there twice more,
        // in Finish and in CreatureLooks.Height. To swap two creatures, change all three numbers
        // for both: Unicorn goes in slot 36, finishes as 36 and takes Height(36).
        e[36] = Unicorn(); e[37] = Eagle(); e[38] = GoldenRam(); e[39] = Pegasus(); e[40] = MoonFox(); e[41] = CrystalTortoise();
        e[42] = Phoenix(); e[43] = IceMammoth(); e[44] = SkyWhale(); e[45] = Qilin(); e[46] = Griffin(); e[47] = DragonKing();
    }

    /// <summary>
    /// Body, neck, muzzle, ears, eyes and legs use the same numbers as Pegasus, but as separate
    /// literals, so a change of proportions here must be repeated there if the two are to stay
    /// alike. The neck rod and the mane lean forward by 30 degrees about x, the muzzle and horn by
    /// 25.
    /// </summary>
    static CreatureEntry Unicorn()
    {
        // The mane is three balls that follow the neck down and back: y goes 2.48, 2.18, 1.92
        // while z goes 0.86, 0.6, 0.4. The tail repeats the pink of the top ball as its own
        // literal, so recolour both together.
        var white = C(0xFFF8FC);
        return new CreatureSketch("unicorn", BodyPlan.Quadruped, white)
            .Body(V(0, 1.42f, 0), V(1.0f, 0.95f, 1.9f))
            .Rod(Head, V(0, 1.96f, 0.8f), V(0.42f, 0.92f, 0.42f), white, V(30, 0, 0))
            .Ball(Head, V(0, 2.36f, 1.2f), V(0.5f, 0.52f, 0.88f), white, V(25, 0, 0))
            .Spike(Head, V(0, 2.88f, 1.3f), V(0.15f, 0.62f, 0.15f), P.Gold, V(25, 0, 0), glow: true)
            .Ball(Head, V(0, 2.48f, 0.86f), V(0.2f, 0.42f, 0.36f), C(0xFF8FC8), V(30, 0, 0))
            .Ball(Head, V(0, 2.18f, 0.6f), V(0.2f, 0.42f, 0.36f), C(0xB18CFF), V(30, 0, 0))
            .Ball(Head, V(0, 1.92f, 0.4f), V(0.2f, 0.4f, 0.34f), C(0x7FC8FF), V(30, 0, 0))
            .Spikes(EarRight, V(0.15f, 2.72f, 1.02f), V(0.12f, 0.26f, 0.1f), white)
            .Eyes(V(0.2f, 2.44f, 1.36f), 0.11f)
            .Legs(0.3f, 0.65f, -0.65f, 0.98f, 0.22f, white)
            .Rod(Tail, V(0, 1.32f, -1.1f), V(0.3f, 0.95f, 0.3f), C(0xFF8FC8), V(-30, 0, 0))
            .Neck(V(0, 1.75f, 0.65f)).TailRoot(V(0, 1.6f, -0.9f))
            .Finish(36, "Unicorn", CreatureLooks.Height(36));
    }

    /// <summary>
    /// The one biped here, so it takes TwoLegs where the four-legged creatures take Legs. The body
    /// is tilted back by 20 degrees, and a snow-coloured ball at y 1.82 bridges it to the head at
    /// 2.16. The beak's turn of 120 about x swings its y axis past forward to 30 degrees below
    /// level.
    /// </summary>
    static CreatureEntry Eagle()
    {
        var brown = C(0x7A4E2D);
        // Colours the outer wing piece. It continues the line of the inner one: from (0.86, 1.62)
        // to (1.48, 1.9) is a rise of 0.28 over 0.62, about 24 degrees, close to the pieces' own
        // turns of 25 and 30. Move one piece and the wing shows a kink.
        var dark = C(0x553520);
        return new CreatureSketch("eagle", BodyPlan.Biped, brown)
            .Body(V(0, 1.32f, 0), V(1.0f, 1.3f, 1.1f), V(-20, 0, 0))
            .Ball(Static, V(0, 1.82f, 0.2f), V(0.86f, 0.46f, 0.86f), P.Snow)
            .Ball(Head, V(0, 2.16f, 0.3f), V(0.72f, 0.66f, 0.76f), P.Snow)
            .Spike(Head, V(0, 2.06f, 0.76f), V(0.26f, 0.42f, 0.26f), C(0xFFC23A), V(120, 0, 0))
            .Block(Head, V(0, 2.32f, 0.6f), V(0.5f, 0.06f, 0.1f), C(0xD9D4CC), V(-10, 0, 0))
            .Eyes(V(0.2f, 2.24f, 0.62f), 0.11f)
            .Balls(WingRight, V(0.86f, 1.62f, -0.1f), V(1.25f, 0.16f, 0.82f), brown, V(0, 0, 25))
            .Balls(WingRight, V(1.48f, 1.9f, -0.15f), V(0.62f, 0.12f, 0.62f), dark, V(0, 0, 30))
            .Ball(Tail, V(0, 0.92f, -0.76f), V(0.62f, 0.1f, 0.72f), P.Snow, V(40, 0, 0))
            .TwoLegs(0.22f, 0.1f, 0.48f, 0.14f, C(0xFFC23A))
            .Neck(V(0, 1.85f, 0.2f)).TailRoot(V(0, 1.05f, -0.5f)).WingsAt(V(0.3f, 1.55f, -0.1f), 3f)
            .Finish(37, "Eagle", CreatureLooks.Height(37));
    }

    /// <summary>
    /// The horns are hoops turned 90 degrees about z, which stands the rings upright at the sides
    /// of the head; without a turn a hoop lies flat, as on the tortoise's rim. This is the only
    /// builder here that gives Eyes a colour of its own.
    /// </summary>
    static CreatureEntry GoldenRam()
    {
        var gold = C(0xF5C542);
        // The lighter gold is for the fleece and the tail. The fleece balls overlap the body and
        // rise above it: the rear one reaches 1.8 + 0.375 = 2.175, while the body ends at 1.28 +
        // 0.6 = 1.88.
        var light = C(0xFFDD70);
        // Shared by the head and the legs, so both change with this one value.
        var face = C(0x5A4638);
        return new CreatureSketch("golden ram", BodyPlan.Quadruped, gold)
            .Body(V(0, 1.28f, 0), V(1.4f, 1.2f, 1.8f))
            .Balls(Static, V(0.4f, 1.64f, 0.2f), V(0.75f, 0.72f, 0.75f), light)
            .Ball(Static, V(0, 1.8f, -0.4f), V(0.82f, 0.75f, 0.82f), light)
            .Ball(Head, V(0, 1.58f, 1.05f), V(0.62f, 0.72f, 0.72f), face)
            .Hoops(Head, V(0.4f, 1.78f, 0.95f), V(0.58f, 0.6f, 0.58f), P.Horn, V(0, 0, 90))
            .Eyes(V(0.16f, 1.64f, 1.36f), 0.12f, C(0xFFB23F))
            .Legs(0.36f, 0.5f, -0.5f, 0.62f, 0.22f, face)
            .Add(PrimitiveShape.Sphere, Sparkle, V(0.75f, 2.25f, -0.3f), V(0.2f, 0.2f, 0.2f), C(0xFFF6C8), glow: true)
            .Add(PrimitiveShape.Sphere, Sparkle, V(-0.62f, 1.98f, 0.62f), V(0.16f, 0.16f, 0.16f), C(0xFFF6C8), glow: true)
            .Ball(Tail, V(0, 1.38f, -0.96f), V(0.36f, 0.36f, 0.36f), light)
            .Neck(V(0, 1.45f, 0.75f)).TailRoot(V(0, 1.35f, -0.85f))
            .Finish(38, "Golden ram", CreatureLooks.Height(38));
    }

    /// <summary>
    /// Stands on the unicorn's frame, with a gold block for a mane: 0.13 thin, 0.88 deep and tilted
    /// by the same 30 degrees as the neck, so it lies along it. The legs have a paler colour of
    /// their own and don't follow the body's.
    /// </summary>
    static CreatureEntry Pegasus()
    {
        var sky = C(0xA9D8FF);
        // The positive 35 degree turn about z lifts the wing's outer end, because the piece is
        // placed at positive x. A negative turn would make it droop, as the sky whale's fins do.
        var wing = C(0xFFFFFF);
        return new CreatureSketch("pegasus", BodyPlan.Quadruped, sky)
            .Body(V(0, 1.42f, 0), V(1.0f, 0.95f, 1.9f))
            .Rod(Head, V(0, 1.96f, 0.8f), V(0.42f, 0.92f, 0.42f), sky, V(30, 0, 0))
            .Ball(Head, V(0, 2.36f, 1.2f), V(0.5f, 0.52f, 0.88f), sky, V(25, 0, 0))
            .Block(Head, V(0, 2.22f, 0.68f), V(0.13f, 0.32f, 0.88f), P.Gold, V(30, 0, 0))
            .Spikes(EarRight, V(0.15f, 2.72f, 1.02f), V(0.12f, 0.26f, 0.1f), sky)
            .Eyes(V(0.2f, 2.44f, 1.36f), 0.11f)
            .Balls(WingRight, V(0.82f, 1.98f, 0.1f), V(1.35f, 0.14f, 0.78f), wing, V(0, 0, 35))
            .Legs(0.3f, 0.65f, -0.65f, 0.98f, 0.22f, C(0xF3FAFF))
            .Rod(Tail, V(0, 1.32f, -1.1f), V(0.28f, 0.92f, 0.28f), P.Gold, V(-30, 0, 0))
            .Neck(V(0, 1.75f, 0.65f)).TailRoot(V(0, 1.6f, -0.9f)).WingsAt(V(0.3f, 1.8f, 0.1f), 2.5f)
            .Finish(39, "Pegasus", CreatureLooks.Height(39));
    }

    /// <summary>
    /// The central tail leans back by 58 degrees and carries a spark at its end. Half its length is
    /// 0.7, so the tip is near y 1.42 + 0.7 × 0.53 = 1.79 and z -1.3 - 0.7 × 0.85 = -1.89; the
    /// spark at (2.0, -1.85) floats just above. It is placed by hand, so move it along with the
    /// tail.
    /// </summary>
    static CreatureEntry MoonFox()
    {
        var white = C(0xFFF4EA);
        var flame = C(0x9FE8FF);
        return new CreatureSketch("moon fox", BodyPlan.Quadruped, white)
            .Body(V(0, 0.98f, 0), V(0.9f, 0.85f, 1.75f))
            .Ball(Head, V(0, 1.48f, 0.9f), V(0.82f, 0.72f, 0.76f), white)
            .Spike(Head, V(0, 1.37f, 1.34f), V(0.4f, 0.46f, 0.3f), white, V(90, 0, 0))
            .Ball(Head, V(0, 1.76f, 1.2f), V(0.12f, 0.22f, 0.08f), C(0xE8413C), glow: true)
            .Spikes(EarRight, V(0.26f, 1.94f, 0.84f), V(0.3f, 0.46f, 0.15f), white, V(0, 0, -10))
            .Eyes(V(0.2f, 1.58f, 1.17f), 0.12f)
            .Legs(0.24f, 0.52f, -0.52f, 0.62f, 0.17f, white)
            .Ball(Tail, V(0, 1.42f, -1.3f), V(0.46f, 1.4f, 0.46f), white, V(-58, 0, 0))
            .Balls(Tail, V(0.36f, 1.3f, -1.18f), V(0.42f, 1.25f, 0.42f), C(0xF3ECFF), V(-52, 0, -26))
            .Add(PrimitiveShape.Sphere, Sparkle, V(0, 2.0f, -1.85f), V(0.22f, 0.22f, 0.22f), flame, glow: true)
            .Neck(V(0, 1.2f, 0.65f)).TailRoot(V(0, 1.1f, -0.8f))
            .Finish(40, "Moon fox", CreatureLooks.Height(40));
    }

    /// <summary>Slow on purpose: it never bounds.</summary>
    static CreatureEntry CrystalTortoise()
    {
        // The three crystals are single Spike calls because they differ in colour and in z. The
        // outer two turn by 20 degrees in opposite senses, -20 at positive x and 20 at negative x,
        // so that both lean away from the middle; swapping the signs would tip them inwards.
        var shell = C(0x3F9E7A);
        var skin = C(0xA8C97A);
        return new CreatureSketch("crystal tortoise", BodyPlan.Quadruped, shell)
            .Body(V(0, 0.92f, 0), V(1.8f, 1.1f, 2.1f))
            .Hoop(Static, V(0, 0.58f, 0), V(2.05f, 0.5f, 2.3f), C(0x2F7A5E))
            .Spike(Static, V(0, 1.62f, 0), V(0.36f, 0.85f, 0.36f), C(0xB58CFF), glow: true)
            .Spike(Static, V(0.46f, 1.42f, -0.35f), V(0.28f, 0.6f, 0.28f), C(0x7FE8FF), V(0, 0, -20), glow: true)
            .Spike(Static, V(-0.46f, 1.42f, 0.3f), V(0.28f, 0.6f, 0.28f), C(0xFF9FD8), V(0, 0, 20), glow: true)
            .Ball(Head, V(0, 0.78f, 1.35f), V(0.62f, 0.56f, 0.7f), skin)
            .Eyes(V(0.18f, 0.88f, 1.62f), 0.11f)
            .Legs(0.55f, 0.65f, -0.65f, 0.52f, 0.38f, skin)
            .Spike(Tail, V(0, 0.52f, -1.18f), V(0.2f, 0.35f, 0.2f), skin, V(-90, 0, 0))
            .Add(PrimitiveShape.Sphere, Sparkle, V(0.2f, 2.2f, 0.2f), V(0.18f, 0.18f, 0.18f), C(0xF4ECFF), glow: true)
            .Neck(V(0, 0.75f, 1.05f)).TailRoot(V(0, 0.55f, -1.0f))
            .Finish(41, "Crystal tortoise", CreatureLooks.Height(41));
    }

    /// <summary>
    /// A flyer, so it has no legs. The body goes in through Add with the Body role, which is where
    /// it gets its glow; the other builders call the sketch's Body method without one.
    /// </summary>
    static CreatureEntry Phoenix()
    {
        var fire = C(0xFF6A2B);
        // Colours the inner wing piece; the outer one is gold and glows. From (0.9, 2.2) to (1.6,
        // 2.46) the wing rises 0.26 over 0.7, about 20 degrees, which matches the inner piece's
        // turn.
        var wing = C(0xFF4A3A);
        return new CreatureSketch("phoenix", BodyPlan.Flyer, fire)
            .Add(PrimitiveShape.Sphere, PartRole.Body, V(0, 1.92f, 0), V(0.8f, 0.9f, 1.2f), fire, V(-15, 0, 0), glow: true)
            .Ball(Head, V(0, 2.56f, 0.5f), V(0.56f, 0.56f, 0.6f), fire, glow: true)
            .Spike(Head, V(0, 2.5f, 0.86f), V(0.15f, 0.3f, 0.15f), P.Gold, V(100, 0, 0))
            .Spike(Head, V(0, 2.98f, 0.42f), V(0.12f, 0.46f, 0.12f), P.Gold, V(-25, 0, 0), glow: true)
            .Spike(Head, V(0, 2.86f, 0.22f), V(0.1f, 0.4f, 0.1f), C(0xFFE27A), V(-45, 0, 0), glow: true)
            .Eyes(V(0.16f, 2.62f, 0.74f), 0.1f)
            .Balls(WingRight, V(0.9f, 2.2f, -0.05f), V(1.4f, 0.12f, 0.8f), wing, V(0, 0, 20))
            .Balls(WingRight, V(1.6f, 2.46f, -0.1f), V(0.72f, 0.1f, 0.56f), P.Gold, V(0, 0, 25), glow: true)
            .Spike(Tail, V(0, 1.5f, -1.1f), V(0.32f, 1.25f, 0.32f), C(0xFF9F2B), V(-120, 0, 0), glow: true)
            .Spike(Tail, V(0.2f, 1.32f, -0.95f), V(0.22f, 1.0f, 0.22f), P.Gold, V(-135, 0, 15), glow: true)
            .Add(PrimitiveShape.Sphere, Sparkle, V(-0.5f, 1.25f, -1.35f), V(0.18f, 0.18f, 0.18f), C(0xFFF0A0), glow: true)
            .Neck(V(0, 2.2f, 0.3f)).TailRoot(V(0, 1.8f, -0.5f)).WingsAt(V(0.25f, 2.1f, -0.05f), 2.2f)
            .Finish(42, "Phoenix", CreatureLooks.Height(42));
    }

    /// <summary>
    /// Has no Tail parts and therefore no TailRoot call. The trunk is two rods with opposite tilts:
    /// the long upper one at 15 degrees brings its lower end back, the short one at -35 sends its
    /// end forward, which makes the curl.
    /// </summary>
    static CreatureEntry IceMammoth()
    {
        var fur = C(0x8FC3E8);
        // Used for the ears and for a low skirt of fur. The skirt is 1.86 wide against the body's
        // 1.8 and sits half a unit lower, where the body already curves in, so it shows all along
        // the sides.
        var frost = C(0xC4E4F8);
        return new CreatureSketch("ice mammoth", BodyPlan.Quadruped, fur)
            .Body(V(0, 1.58f, 0), V(1.8f, 1.6f, 2.3f))
            .Ball(Static, V(0, 1.08f, 0), V(1.86f, 0.55f, 2.3f), frost)
            .Ball(Head, V(0, 2.12f, 1.2f), V(1.2f, 1.2f, 1.0f), fur)
            .Spike(Head, V(0, 2.98f, 1.1f), V(0.3f, 0.6f, 0.3f), C(0xBFF4FF), glow: true)
            .Rod(Head, V(0, 1.52f, 1.75f), V(0.32f, 1.0f, 0.32f), fur, V(15, 0, 0))
            .Rod(Head, V(0, 0.98f, 1.95f), V(0.25f, 0.35f, 0.25f), fur, V(-35, 0, 0))
            .Spikes(Head, V(0.36f, 1.36f, 1.92f), V(0.16f, 0.95f, 0.16f), P.Snow, V(60, 0, 0))
            .Eyes(V(0.36f, 2.28f, 1.62f), 0.13f)
            .Balls(EarRight, V(0.6f, 2.12f, 1.0f), V(0.15f, 0.58f, 0.45f), frost)
            .Legs(0.55f, 0.72f, -0.72f, 0.82f, 0.5f, fur)
            .Neck(V(0, 1.9f, 0.9f))
            .Finish(43, "Ice mammoth", CreatureLooks.Height(43));
    }

    /// <summary>
    /// The pale belly shows because it reaches just below the body: 1.75 - 0.53 = 1.22 against 2.0
    /// - 0.75 = 1.25. Raise it by more than 0.03 and its lowest point disappears inside. The fins
    /// use the WingRight role, with a turn of -20 about z that drops their outer ends.
    /// </summary>
    static CreatureEntry SkyWhale()
    {
        var blue = C(0x3B5BA9);
        // Shared by the three sparks above the back, which differ a little in size and place.
        var star = C(0xFFE27A);
        return new CreatureSketch("sky whale", BodyPlan.Flyer, blue)
            .Body(V(0, 2.0f, 0), V(1.8f, 1.5f, 3.0f))
            .Ball(Static, V(0, 1.75f, 0.15f), V(1.52f, 1.06f, 2.62f), C(0xCFE3F5))
            .Spike(Tail, V(0, 2.12f, -1.38f), V(0.8f, 0.9f, 0.8f), blue, V(-90, 0, 0))
            .Ball(Tail, V(0, 2.22f, -1.85f), V(1.6f, 0.12f, 0.62f), blue, V(-15, 0, 0))
            .Balls(WingRight, V(0.98f, 1.7f, 0.5f), V(0.8f, 0.1f, 0.45f), C(0x2F4A8F), V(0, 20, -20))
            .Eyes(V(0.58f, 2.08f, 1.22f), 0.15f)
            .Balls(Static, V(0.68f, 1.86f, 1.12f), V(0.08f, 0.14f, 0.22f), P.Blush)
            .Add(PrimitiveShape.Sphere, Sparkle, V(0.42f, 2.68f, 0.3f), V(0.18f, 0.18f, 0.18f), star, glow: true)
            .Add(PrimitiveShape.Sphere, Sparkle, V(-0.36f, 2.7f, -0.3f), V(0.16f, 0.16f, 0.16f), star, glow: true)
            .Add(PrimitiveShape.Sphere, Sparkle, V(0, 2.76f, 0.05f), V(0.2f, 0.2f, 0.2f), star, glow: true)
            .Neck(V(0, 2.0f, 0.8f)).TailRoot(V(0, 2.05f, -1.0f)).WingsAt(V(0.6f, 1.75f, 0.5f), 1.4f)
            .Finish(44, "Sky whale", CreatureLooks.Height(44));
    }

    /// <summary>
    /// Has nearly the unicorn's frame, with the head 0.04 higher. The gold belly reaches y 0.94
    /// where the body ends at 0.975, so it shows underneath by a narrow margin; resize the two
    /// together.
    /// </summary>
    static CreatureEntry Qilin()
    {
        var jade = C(0x3FBF9A);
        return new CreatureSketch("qilin", BodyPlan.Quadruped, jade)
            .Body(V(0, 1.45f, 0), V(1.0f, 0.95f, 1.9f))
            .Ball(Static, V(0, 1.22f, 0), V(0.86f, 0.56f, 1.6f), P.Gold)
            .Rod(Head, V(0, 2.0f, 0.8f), V(0.42f, 0.92f, 0.42f), jade, V(30, 0, 0))
            .Ball(Head, V(0, 2.4f, 1.2f), V(0.52f, 0.52f, 0.88f), jade, V(20, 0, 0))
            .Block(Head, V(0, 2.28f, 0.66f), V(0.15f, 0.42f, 0.82f), P.Gold, V(30, 0, 0), glow: true)
            .Rods(Head, V(0.18f, 2.86f, 1.06f), V(0.08f, 0.56f, 0.08f), P.Gold, V(-20, 0, -25))
            .Eyes(V(0.2f, 2.48f, 1.38f), 0.11f)
            .Legs(0.3f, 0.65f, -0.65f, 0.98f, 0.22f, jade)
            .Spike(Tail, V(0, 1.52f, -1.12f), V(0.32f, 0.82f, 0.32f), P.Gold, V(-130, 0, 0), glow: true)
            .Add(PrimitiveShape.Sphere, Sparkle, V(0.5f, 2.5f, 0.3f), V(0.18f, 0.18f, 0.18f), C(0xFFF6C8), glow: true)
            .Neck(V(0, 1.78f, 0.65f)).TailRoot(V(0, 1.6f, -0.9f))
            .Finish(45, "Qilin", CreatureLooks.Height(45));
    }

    /// <summary>
    /// The crown's jewel is set halfway into its front: the crown ends at z 1.0 + 0.21 = 1.21 and
    /// the jewel spans 1.18 to 1.26. A wider crown would swallow it unless the jewel moves forward
    /// too.
    /// </summary>
    static CreatureEntry Griffin()
    {
        var gold = C(0xE9B949);
        return new CreatureSketch("griffin", BodyPlan.Quadruped, gold)
            .Body(V(0, 1.38f, 0), V(1.15f, 1.05f, 2.0f))
            .Ball(Head, V(0, 1.84f, 0.82f), V(0.92f, 0.82f, 0.72f), P.Snow)
            .Ball(Head, V(0, 2.18f, 1.05f), V(0.76f, 0.76f, 0.8f), P.Snow)
            .Spike(Head, V(0, 2.06f, 1.52f), V(0.26f, 0.42f, 0.26f), P.Beak, V(120, 0, 0))
            .Rod(Head, V(0, 2.62f, 1.0f), V(0.42f, 0.24f, 0.42f), P.Gold, glow: true)
            .Ball(Head, V(0, 2.64f, 1.22f), V(0.12f, 0.12f, 0.08f), C(0xE8413C), glow: true)
            .Eyes(V(0.22f, 2.26f, 1.36f), 0.12f)
            .Balls(WingRight, V(0.86f, 2.02f, 0), V(1.35f, 0.14f, 0.82f), C(0xF2A93B), V(0, 0, 30))
            .Legs(0.36f, 0.65f, -0.65f, 0.72f, 0.3f, gold)
            .Rod(Tail, V(0, 1.52f, -1.26f), V(0.1f, 0.92f, 0.1f), gold, V(-40, 0, 0))
            .Add(PrimitiveShape.Sphere, Sparkle, V(-0.55f, 2.75f, 0.6f), V(0.18f, 0.18f, 0.18f), C(0xFFF6C8), glow: true)
            .Neck(V(0, 1.7f, 0.7f)).TailRoot(V(0, 1.55f, -0.95f)).WingsAt(V(0.3f, 1.9f, 0), 2.5f)
            .Finish(46, "Griffin", CreatureLooks.Height(46));
    }

    /// <summary>
    /// The final reward, and it should look it: a crowned, horned dragon on four sturdy legs, with
    /// swept wings of two pointed sails on a bone each, spines down its back and an arrowhead tail.
    /// </summary>
    static CreatureEntry DragonKing()
    {
        // The tail's arrowhead has the tail's own turn of -105 degrees and sits just past its tip,
        // which is near y 0.81, z -2.52. Change the tail's length or angle and the arrowhead at
        // (0.78, -2.62) must be moved to match.
        var purple = C(0x6B4FD8);
        // Both sails are only 0.06 thick and begin at the same root as the bone: the larger one at
        // 1.28 - 1.0 × 0.88 = 0.40 across and 2.47 - 1.0 × 0.47 = 2.00 up. A new length or turn
        // needs a new centre, or the sail leaves the shoulder.
        var sail = C(0x9F8CF7);
        // The wing bone is placed by its centre, worked out from the point given to WingsAt. Half
        // its length is 1.05 and it leans 58 degrees, so its root is at 1.29 - 1.05 × 0.85 = 0.40
        // and 2.56 - 1.05 × 0.53 = 2.00.
        var bone = C(0x4B34A8);
        // For the horns only; the crown is gold. The crown's points stand on its hoop, each about
        // 0.23 from the centre at z 1.4: the front one at 1.63, the side one at 0.21 across and
        // 0.1 back.
        var ivory = C(0xF4E7C8);
        return new CreatureSketch("dragon king", BodyPlan.Quadruped, purple)
            .Body(V(0, 1.28f, 0), V(1.5f, 1.3f, 2.4f))
            .Ball(Static, V(0, 1.04f, 0.4f), V(1.06f, 0.9f, 1.5f), P.Gold)
            .Rod(Head, V(0, 1.95f, 1.0f), V(0.56f, 0.95f, 0.56f), purple, V(35, 0, 0))
            .Ball(Head, V(0, 2.36f, 1.42f), V(0.9f, 0.72f, 1.2f), purple)
            .Spikes(Head, V(0.3f, 2.78f, 1.08f), V(0.15f, 0.56f, 0.15f), ivory, V(-40, 0, -20))
            .Hoop(Head, V(0, 2.73f, 1.4f), V(0.5f, 0.2f, 0.5f), P.Gold, glow: true)
            .Spike(Head, V(0, 2.90f, 1.63f), V(0.13f, 0.28f, 0.13f), P.Gold, glow: true)
            .Spikes(Head, V(0.21f, 2.90f, 1.3f), V(0.12f, 0.26f, 0.12f), P.Gold, glow: true)
            .Eyes(V(0.26f, 2.48f, 1.82f), 0.13f)
            .Rods(WingRight, V(1.29f, 2.56f, 0.02f), V(0.13f, 2.1f, 0.13f), bone, V(0, 0, -58))
            .Spikes(WingRight, V(1.28f, 2.47f, -0.1f), V(0.06f, 2.0f, 1.6f), sail, V(0, 0, -62))
            .Spikes(WingRight, V(1.08f, 2.14f, -0.49f), V(0.06f, 1.6f, 0.9f), sail, V(0, 30, -80))
            .Legs(0.42f, 0.66f, -0.66f, 0.55f, 0.46f, purple)
            .Spike(Tail, V(0, 1.02f, -1.72f), V(0.52f, 1.65f, 0.52f), purple, V(-105, 0, 0))
            .Spike(Tail, V(0, 0.78f, -2.62f), V(0.55f, 0.45f, 0.08f), P.Gold, V(-105, 0, 0), glow: true)
            .Neck(V(0, 1.65f, 0.75f)).TailRoot(V(0, 1.20f, -1.0f)).WingsAt(V(0.4f, 2.00f, -0.1f), 2f)
            .Finish(47, "Dragon king", CreatureLooks.Height(47));
    }
}
