/*
 * Runs a viewing loop that shows the creature catalogue as a grid, with a final row of extra
 * models. Each frame Run advances the clock, settles which behaviour is shown, draws every model
 * on its own 3D stage through DrawCreature or DrawExtra, then lays the title and captions over
 * them. The loop ends when the window closes or, if a screenshot file is set, once enough frames
 * are drawn and the picture is saved. The window must already be open, since Run only creates its
 * painters and sets the frame rate.
 */
using System.Numerics;
using Raylib_cs;
using Tidewell.Config;
using Tidewell.Platform;
using Color = Raylib_cs.Color;

namespace Tidewell.Desktop;

/// <summary>
/// All 48 creatures side by side in rows, each on its own little stage with its level and name,
/// acting out one behaviour or taking turns through all six. For looking the cast over.
/// </summary>
public sealed class GalleryView
{
    const int Columns = 8;
    const float Title = 44f, Caption = 24f;
    /// <summary>
    /// The position in this list is the animation number handed to ModelPose, so reordering it
    /// would put wrong names in the title.
    /// </summary>
    static readonly string[] Behaviours = { "stand", "walk", "run", "bound", "eat", "rest" };
    readonly HostOptions options;
    /// <summary>
    /// How many strides each creature has taken, carried from frame to frame by DrawCreature.
    /// </summary>
    readonly float[] cycles = new float[CoinValues.Levels];
    readonly string[] captions = new string[CoinValues.Levels];
    readonly string[] titles = new string[Behaviours.Length];
    /// <summary>A last row of the other things the field shows: the lucky item's four looks and the egg.</summary>
    static readonly (ModelDescription Model, string Name)[] Extras =
    {
        (LuckyItemLooks.Plane, "lucky plane"), (LuckyItemLooks.Balloon, "lucky balloon"), (LuckyItemLooks.FishKite, "lucky fish kite"),
        (LuckyItemLooks.BeeCopter, "lucky bee-copter"), (Field.FieldPrefabs.EggModel, "egg"),
    };

    public GalleryView(HostOptions options)
    {
        this.options = options;
        // Captions and titles are built once here, so the frame loop makes no strings for them.
        for (int i = 0; i < captions.Length; i++) captions[i] = i + "  " + CreatureCatalog.Get(i).Name;
        for (int i = 0; i < titles.Length; i++) titles[i] = "Tidewell creatures  -  " + i + " " + Behaviours[i];
    }

    public void Run()
    {
        using var text = new TextPainter(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        using var models = new ModelPainter();
        Raylib.SetTargetFPS(options.Fps > 0 ? options.Fps : 60);
        float clock = 0f, stateTime = 0f;
        int shown = -1;
        long frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            // A picture steps by whole frames, not by the clock, so it comes out the same every run.
            var dt = frames == 0 || options.ScreenshotFile != null ? 1f / (options.Fps > 0 ? options.Fps : 60) : MathF.Min(Raylib.GetFrameTime(), 0.1f);
            clock += dt;
            // A chosen behaviour stays; otherwise each gets 4 seconds, so a clock of 9 gives 2,
            // run, and 24 starts over. A chosen number must be below 6, as it also indexes titles.
            var animation = options.GalleryAnimation >= 0 ? options.GalleryAnimation : (int)(clock / 4f) % Behaviours.Length;
            // Each behaviour starts from its own beginning. The initial -1 makes the first frame
            // count as a change.
            if (animation != shown) { shown = animation; stateTime = 0f; }
            stateTime += dt;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(150, 205, 235, 255));
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            Raylib.DrawRectangleGradientV(0, 0, w, h, new Color(176, 222, 245, 255), new Color(214, 238, 200, 255));
            // Rounds up to whole rows and adds one for the extras: 48 creatures in 8 columns take
            // 6 + 1 = 7.
            int rows = (CoinValues.Levels + Columns - 1) / Columns + 1;
            float cellW = w / (float)Columns, cellH = (h - Title) / rows;
            for (int level = 0; level < CoinValues.Levels; level++)
            {
                var cell = new RectF(level % Columns * cellW, Title + level / Columns * cellH, cellW, cellH);
                DrawCreature(models, level, animation, stateTime, clock, dt, cell);
            }
            // Centres the shorter last row: 5 extras in 8 columns leave 1.5 cells on either side.
            var extrasLeft = (Columns - Extras.Length) * 0.5f * cellW;
            for (int i = 0; i < Extras.Length; i++)
                DrawExtra(models, Extras[i].Model, clock, new RectF(extrasLeft + i * cellW, Title + (rows - 1) * cellH, cellW, cellH - Caption));
            // All text comes after the stages, so no stage can paint over it.
            text.DrawCentered(titles[animation], new Vector2(w * 0.5f, Title * 0.5f), 28f, new Color(255, 255, 255, 255), new Color(40, 60, 90, 220));
            for (int level = 0; level < CoinValues.Levels; level++)
            {
                var x = level % Columns * cellW + cellW * 0.5f;
                var y = Title + (level / Columns + 1) * cellH - Caption * 0.6f;
                text.DrawCentered(captions[level], new Vector2(x, y), 19f, new Color(255, 255, 255, 255), new Color(40, 60, 90, 220));
            }
            for (int i = 0; i < Extras.Length; i++)
                text.DrawCentered(Extras[i].Name, new Vector2(extrasLeft + (i + 0.5f) * cellW, Title + rows * cellH - Caption * 0.6f), 19f,
                    new Color(255, 255, 255, 255), new Color(40, 60, 90, 220));
            frames++;
            // The count already includes this frame, so a setting of 30 saves the 30th. Saving
            // happens before EndDrawing swaps the buffers, and EndDrawing is still called so that
            // the frame is closed before leaving.
            if (options.ScreenshotFile != null && frames >= options.Frames)
            {
                ScreenCapture.SavePng(options.ScreenshotFile);
                Raylib.EndDrawing();
                break;
            }
            Raylib.EndDrawing();
        }
    }

    static void DrawExtra(ModelPainter models, ModelDescription model, float clock, RectF stage)
    {
        var size = model.BoundsMax - model.BoundsMin;
        // Each extra is fitted to its own bounds, unlike the creatures, so sizes in this row
        // cannot be compared. A size of 2 by 3 by 4 gives max(1.86, 1.68) = 1.86.
        var half = MathF.Max(size.Y * 0.62f, MathF.Max(size.X, size.Z) * 0.42f);
        var centre = (model.BoundsMin + model.BoundsMax) * 0.5f;
        var viewDir = ModelStage.Begin(stage, centre, 40f, 18f, half);
        models.Begin(viewDir);
        models.Draw(model, ModelPose.Still(clock), true, Matrix4x4.Identity, Color32.White, 1f, false, PartPass.All);
        models.End();
        ModelStage.End();
    }

    /// <summary>Half the view height of every stage: room for the tallest and the longest creature.</summary>
    static readonly float CommonHalfView = CreatureCatalog.Entries.Max(e => MathF.Max(e.BoxSize.Y * e.Scale * 0.58f, e.BoxSize.Z * e.Scale * 0.4f));

    void DrawCreature(ModelPainter models, int level, int animation, float stateTime, float clock, float dt, RectF cell)
    {
        var entry = CreatureCatalog.Get(level);
        var model = entry.Model;
        // These two creatures walk when the behaviour is bound.
        if (level == 12 || level == 41) animation = animation == 3 ? 1 : animation;
        // Distance covered over stride length; dividing by scale makes bigger creatures step more
        // slowly. Speed 3 over 1/60 s at scale 2 with stride 0.5 adds 0.05. Adding up keeps the
        // legs from jumping when the speed changes, and wrapping at a whole number keeps the phase
        // while the float stays precise.
        cycles[level] = (cycles[level] + ModelPose.NominalSpeed(animation) * dt / entry.Scale / ModelPose.StrideLength(model, animation)) % 1024f;
        var stage = new RectF(cell.X, cell.Y, cell.Width, cell.Height - Caption);
        // Every creature at its true size on the field, all through one lens, so the climb in size shows.
        var half = CommonHalfView;
        var viewDir = ModelStage.Begin(stage, new Vector3(0f, half * 0.7f, 0f), 32f, 20f, half);
        models.Begin(viewDir);
        // The patch grows with the creature's length, and the added 1 leaves a margin round small
        // ones.
        var lawn = Matrix4x4.CreateScale(entry.BoxSize.Z * entry.Scale * 1.5f + 1f, 1f, entry.BoxSize.Z * entry.Scale * 1.1f + 1f);
        models.Shape(PrimitiveShape.Disc, lawn, new Color(148, 204, 104, 255), 0f, true);
        models.Shadow(Vector3.Zero, model.ShadowRadius * entry.Scale, 1f, Matrix4x4.Identity);
        // The offsets by level keep neighbours from moving in unison.
        var pose = ModelPose.Begin(model, animation, stateTime, clock + level * 0.37f, cycles[level], 0f, level * 0.61f % 1f);
        models.Draw(model, pose, true, Matrix4x4.CreateScale(entry.Scale), Color32.White, 1f, false, PartPass.All);
        models.End();
        ModelStage.End();
    }
}
