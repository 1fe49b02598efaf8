/*
 * Exercises the engine layer under the game: frame time, random ranges, ray casts, camera
 * projection, canvas layout and presses, scrolling, delayed calls, label text and rotation maths.
 * Scene tests build a fresh scene with NewScene, place things with Box or UIBuilder, and drive it
 * by hand with Step, since input and delayed calls are handled only there. Ray casts, projection
 * and hit tests answer at once, without a step. AnglesTests needs no scene and compares the
 * engine's quick rotation formulas with System.Numerics, using fixed seeds so that a failure
 * repeats.
 */
using System.Numerics;
using Tidewell.Platform;

namespace Tidewell.Tests.PlatformLayer;

public sealed class PlatformTests
{
    [Fact]
    public void Frame_times_are_clamped_and_smoothed()
    {
        // The smooth time is the mean of the recent clamped frames: after 0.05 and a 10 second
        // stall it is the mean of 0.05 and MaxFrameTime, not of 0.05 and 10. A negative frame
        // counts as 0.
        var time = new GameTime();
        time.Advance(0.05f);
        Assert.Equal(0.05f, time.SmoothDeltaTime, 5);
        time.Advance(10f);
        Assert.Equal(GameTime.MaxFrameTime, time.DeltaTime);
        Assert.Equal((0.05f + GameTime.MaxFrameTime) / 2f, time.SmoothDeltaTime, 5);
        time.Advance(-1f);
        Assert.Equal(0f, time.DeltaTime);
        // Eight frames of 0.02 push out the three earlier ones, so the mean may reach back over
        // eight frames at most.
        for (int i = 0; i < 8; i++) time.Advance(0.02f);
        Assert.Equal(0.02f, time.SmoothDeltaTime, 5);
    }

    [Fact]
    public void Random_float_ranges_include_both_ends_and_integer_ranges_exclude_the_top()
    {
        var rng = new GameRandom(3);
        var ints = Enumerable.Range(0, 2000).Select(_ => rng.Range(0, 3)).ToHashSet();
        Assert.Equal(new[] { 0, 1, 2 }, ints.OrderBy(i => i));
        // An empty integer range gives its lower end rather than throwing, although the top is
        // otherwise left out.
        Assert.Equal(5, rng.Range(5, 5));
        var floats = Enumerable.Range(0, 20000).Select(_ => rng.Range(1f, 2f)).ToArray();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));
        // Two generators with the same seed must give the same sequence, so replays and seeded
        // tests can rely on it.
        var a = new GameRandom(9); var b = new GameRandom(9);
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => a.Range(0f, 100f)), Enumerable.Range(0, 5).Select(_ => b.Range(0f, 100f)));
    }

    static Scene NewScene() => new(1, new AppServices(), new RecordingAudio(() => 0));

    /// <summary>
    /// Adds a box of the given size, centred at the given point. Scale multiplies size, so size 1
    /// at scale 2 is 2 units wide. The rotation is nullable because Quaternion.Identity can't be a
    /// default parameter value.
    /// </summary>
    static BoxCollider Box(Scene scene, Vector3 at, Vector3 size, int layer = 0, Quaternion? rotation = null, float scale = 1f)
    {
        var go = scene.CreateObject("box");
        go.Layer = layer;
        go.Transform.SetPositionAndRotation(at, rotation ?? Quaternion.Identity);
        go.Transform.LocalScale = new Vector3(scale);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void Ray_casts_find_the_nearest_active_box_in_the_mask_within_the_distance()
    {
        var scene = NewScene();
        var far = Box(scene, new Vector3(0, 0, 20), Vector3.One);
        // A cube 2 units wide turned by 45 degrees points an edge at the ray. Half its diagonal is
        // √2, so the hit comes at 10 - 1.414 = 8.586, where an unturned cube would give 9.
        var near = Box(scene, new Vector3(0, 0, 10), Vector3.One, rotation: Angles.Euler(0, 45, 0), scale: 2f);
        var other = Box(scene, new Vector3(0, 0, 5), Vector3.One, layer: 8);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.True(scene.Physics.Raycast(ray, out var hit));
        Assert.Same(other, hit.Collider);
        // Mask 1 has only bit 0 set, so the box on layer 8 is passed over although it is the
        // closest.
        Assert.True(scene.Physics.Raycast(ray, out hit, layerMask: 1));
        Assert.Same(near, hit.Collider);
        Assert.Equal(10f - MathF.Sqrt(2f), hit.Distance, 3);
        Assert.Equal(hit.Distance, hit.Point.Z, 3);
        near.gameObject.SetActive(false);
        Assert.True(scene.Physics.Raycast(ray, out hit, layerMask: 1));
        Assert.Same(far, hit.Collider);
        // With near switched off, the face of far lies at 19.5, beyond the limit of 15, so nothing
        // is hit.
        Assert.False(scene.Physics.Raycast(ray, out _, 15f, 1));
        Assert.False(scene.Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out _));
    }

    /// <summary>
    /// A ray is cast after each change and no frame is stepped between, so a collider that keeps
    /// its world shape has to notice every move, turn and growth by itself, its parent's included.
    /// </summary>
    [Fact]
    public void A_box_that_moves_turns_or_grows_between_ray_casts_is_hit_where_it_is_now()
    {
        var scene = NewScene();
        var parent = scene.CreateObject("holder");
        var box = Box(scene, new Vector3(0, 0, 10), Vector3.One);
        box.transform.SetParent(parent.Transform, keepWorld: true);
        var ahead = new Ray(Vector3.Zero, Vector3.UnitZ);
        var aside = new Ray(new Vector3(3, 0, 0), Vector3.UnitZ);
        Assert.True(scene.Physics.Raycast(ahead, out var hit));
        // The near face of a unit box centred at 10 lies half a unit closer, at 9.5.
        Assert.Equal(9.5f, hit.Distance, 3);
        // The box now spans x from 2.5 to 3.5, so the ray along x = 0 misses and the one along x =
        // 3 hits.
        box.transform.LocalPosition = new Vector3(3, 0, 10);
        Assert.False(scene.Physics.Raycast(ahead, out _));
        Assert.True(scene.Physics.Raycast(aside, out _));
        // Moved by its parent, then grown: the ray meets its new near face.
        parent.Transform.LocalPosition = new Vector3(-3, 0, 0);
        Assert.True(scene.Physics.Raycast(ahead, out _));
        // Four units wide, the box reaches 2 towards the ray, so the hit is at 8. The 45 degree
        // turn below brings an edge forward by 2√2, for a hit near 7.172.
        box.transform.LocalScale = new Vector3(4f);
        Assert.True(scene.Physics.Raycast(ahead, out hit));
        Assert.Equal(8f, hit.Distance, 3);
        box.transform.LocalRotation = Angles.Euler(0, 45, 0);
        Assert.True(scene.Physics.Raycast(ahead, out hit));
        Assert.Equal(10f - 2f * MathF.Sqrt(2f), hit.Distance, 3);
    }

    [Fact]
    public void World_points_project_to_the_screen_and_back_through_the_camera()
    {
        var scene = NewScene();
        scene.Canvas.SetScreenSize(540, 960);
        var go = scene.CreateObject("cam");
        // The camera looks straight at the world's origin, so that point must land in the middle
        // of the 540 by 960 screen, at (270, 480).
        go.Transform.SetPositionAndRotation(new Vector3(0, 32.52f, -85.18f), Angles.LookRotation(-new Vector3(0, 32.52f, -85.18f)));
        var cam = go.AddComponent<OrthoCamera>();
        cam.OrthographicSize = 20;
        var origin = cam.WorldToScreenPoint(Vector3.Zero);
        Assert.Equal(270f, origin.X, 2);
        Assert.Equal(480f, origin.Y, 2);
        var right = cam.WorldToScreenPoint(new Vector3(5, 0, 0));
        Assert.True(right.X > origin.X, "+x is to the right of the screen");
        var p = new Vector3(3, 1, 7);
        var s = cam.WorldToScreenPoint(p);
        var ray = cam.ScreenPointToRay(new Vector3(s.X, s.Y, 0));
        // The screen point carries no depth, so the ray can't give p back itself. Instead p is
        // projected onto the ray, which needs a Direction of length 1, and the nearest point must
        // coincide with p.
        var closest = ray.Origin + ray.Direction * Vector3.Dot(p - ray.Origin, ray.Direction);
        Assert.True(Vector3.Distance(closest, p) < 1e-3f);
        var top = cam.ViewportPointToRay(new Vector3(0.5f, 1f, 0));
        // OrthographicSize is half the height of the view: the top middle of the viewport lies 20
        // units from the camera along its up axis.
        Assert.Equal(20f, Vector3.Dot(top.Origin - go.Transform.Position, go.Transform.Up), 3);
    }

    [Fact]
    public void Anchored_rectangles_scale_with_the_screen_and_presses_go_to_the_topmost_button()
    {
        var scene = NewScene();
        scene.Canvas.SetScreenSize(1080, 1920);
        var root = scene.Canvas.CreateRoot("root");
        // At 1080 by 1920 one canvas unit is 2 pixels. The rectangle hangs from the top right
        // corner, 10 units in, so it ends 20 pixels from both edges and measures 200 by 100. That
        // gives the corner (1080 - 220, 1920 - 120), with y counted upwards.
        var corner = UIBuilder.Rect(root, "corner", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -10), new Vector2(100, 50));
        Assert.Equal(new RectF(1080 - 220, 1920 - 120, 200, 100), corner.ScreenRect);
        int under = 0, over = 0;
        UIBuilder.Button(corner, () => under++);
        // Without anchors or a size of its own, top covers the middle of corner. As the later
        // child it lies above and takes the press alone; switched off, it lets the press through
        // to corner.
        var top = UIBuilder.Rect(corner, "top");
        UIBuilder.Button(top, () => over++);
        Tap(scene, corner.ScreenRect.Center);
        Assert.Equal((0, 1), (under, over));
        top.gameObject.SetActive(false);
        Tap(scene, corner.ScreenRect.Center);
        Assert.Equal((1, 1), (under, over));
        Tap(scene, new Vector2(5, 5));
        Assert.Equal((1, 1), (under, over));
        Assert.Null(scene.Canvas.HitTest(new Vector2(5, 5)));

        scene.Canvas.SetScreenSize(1920, 1080);
        // A scale of 2 at 1920 high means 960 units of height, so a height of 1080 gives 1080 /
        // 960 = 1.125. The width would have given over 3.5, so here the height decides.
        Assert.Equal(1920 - 10 * 1.125f, corner.ScreenRect.Right, 2);
    }

    /// <summary>
    /// Presses and releases at one point inside a single frame. The click handler runs during the
    /// step, so counts may be read only after this returns.
    /// </summary>
    static void Tap(Scene scene, Vector2 at)
    {
        scene.Input.Press(at);
        scene.Input.Release(at);
        scene.Step(0.05f);
    }

    [Fact]
    public void A_press_that_leaves_the_button_before_release_does_not_click()
    {
        var scene = NewScene();
        var root = scene.Canvas.CreateRoot("root");
        int clicks = 0;
        var b = UIBuilder.Rect(root, "b", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100));
        UIBuilder.Button(b, () => clicks++);
        // The press and the release fall in separate frames, so the input has to remember across a
        // step where the press began.
        scene.Input.Press(new Vector2(50, 50));
        scene.Step(0.05f);
        scene.Input.Release(new Vector2(300, 300));
        scene.Step(0.05f);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_scroll_view_moves_its_content_and_clips_presses_to_its_window()
    {
        var scene = NewScene();
        var root = scene.Canvas.CreateRoot("root");
        // The window covers y from 100 to 400. With content 900 high, 600 of it can be scrolled
        // out of sight.
        var view = UIBuilder.Rect(root, "view", Vector2.Zero, Vector2.Zero, new Vector2(0, 100), new Vector2(200, 300));
        view.RaycastTarget = true;
        var scroll = view.gameObject.AddComponent<UIScrollView>();
        scroll.ContentHeight = 900;
        var rows = Enumerable.Range(0, 9).Select(i =>
        {
            var row = UIBuilder.Rect(view, "row" + i, Vector2.Zero, Vector2.Zero, new Vector2(0, i * 100), new Vector2(200, 100));
            // A button without a handler is enough to make the row a target for HitTest.
            UIBuilder.Button(row);
            return row;
        }).ToArray();
        Assert.Equal(100f, rows[0].ScreenRect.Y);
        Assert.Same(rows[0], scene.Canvas.HitTest(new Vector2(50, 150)));
        Assert.Same(rows[2], scene.Canvas.HitTest(new Vector2(50, 390)));
        // Row 3 lies at y 400 to 500, under this point, but outside the window, so the press finds
        // nothing.
        Assert.Null(scene.Canvas.HitTest(new Vector2(50, 450)));
        // Position 0 is the far end of the content: row 8 moves from 900 down by 600 to 300, and
        // the point at y 350 falls on it.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(100f + 8 * 100 - 600, rows[8].ScreenRect.Y);
        Assert.Same(rows[8], scene.Canvas.HitTest(new Vector2(50, 350)));
        // Scrolling by -300 goes back half of the 600 available, which brings the position from 0
        // to 0.5.
        scroll.ScrollBy(-300);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Delayed_calls_run_by_name_after_their_delay_and_frame_routines_at_the_end()
    {
        var scene = NewScene();
        var probe = scene.CreateObject("probe").AddComponent<Probe>();
        // Two steps make 0.10, short of the 0.12 delay, and the third makes 0.15, so the call
        // comes in the third frame. It is found by name, so Ring has to keep matching the string
        // passed.
        probe.Invoke(nameof(Probe.Ring), 0.12f);
        var order = new List<string>();
        scene.RunAtEndOfFrame(() => order.Add("end"));
        scene.Step(0.05f);
        scene.Step(0.05f);
        Assert.Equal(0, probe.Rings);
        scene.Step(0.05f);
        Assert.Equal(1, probe.Rings);
        Assert.Empty(order);
        // Step doesn't run frame routines; EndOfFrame does, and it drops them afterwards, so the
        // second call adds nothing.
        scene.EndOfFrame();
        scene.EndOfFrame();
        Assert.Equal(new[] { "end" }, order);
    }

    sealed class Probe : Component
    {
        public int Rings;
        public void Ring() => Rings++;
    }

    [Fact]
    public void Numbers_are_written_into_labels_without_building_strings_until_read()
    {
        var text = new LabelText();
        // The smallest long has no positive counterpart in a long, so writing its digits by simply
        // negating it would overflow.
        text.SetNumber(long.MinValue);
        Assert.Equal(long.MinValue.ToString(), text.Value);
        text.SetNumber(0, emptyWhenZero: true);
        Assert.True(text.IsEmpty);
        text.SetNumber(12, "+");
        Assert.Equal("+12", text.Value);
        text.SetNumber(6, second: 40, separator: " / ");
        Assert.Equal("6 / 40", text.Value);
        // The count covers this thread alone, so tests running beside it don't disturb it. Value
        // isn't read inside the loop, because reading is what builds the string.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) text.SetNumber(i * 7919L, "+");
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

public sealed class AnglesTests
{
    [Fact]
    public void The_fast_look_rotation_turns_the_same_way_as_the_general_one()
    {
        var rng = new Random(5);
        for (int i = 0; i < 2000; i++)
        {
            // Directions of many lengths, from a tiny fraction up to tens of units, because
            // LookRotation has to normalise its argument itself.
            var f = new Vector3((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1) * (float)(0.01 + rng.NextDouble() * 50);
            var fast = Angles.LookRotation(f);
            var general = Angles.LookRotation(f, Vector3.UnitY);
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, fast), Vector3.Normalize(f)) < 1e-4f, $"forward of {f}");
            Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, fast), Vector3.Transform(Vector3.UnitY, general)) < 1e-3f, $"up of {f}");
            // A right axis with no y part stays level, which means the view isn't tilted about its
            // forward axis.
            Assert.True(Vector3.Transform(Vector3.UnitX, fast).Y is > -1e-4f and < 1e-4f, "no roll");
        }
        // Straight up leaves no heading to take from the direction, so only the forward axis is
        // checked here.
        Assert.Equal(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, Angles.LookRotation(Vector3.UnitY)), new Near());
    }

    [Fact]
    public void Slerp_without_trigonometry_keeps_to_the_true_arc_and_its_ends()
    {
        var rng = new Random(9);
        Quaternion Any() => Quaternion.Normalize(new Quaternion((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1));
        // The angle in radians between two rotations. The absolute value is taken because q and -q
        // turn alike, and the cap at 1 keeps rounding from making Acos return NaN. A float dot
        // product just one step below 1 already reads as about 7e-4, so the 1e-5 limits further
        // down in effect ask for a dot of 1.
        static double Between(Quaternion a, Quaternion b) => 2 * Math.Acos(Math.Min(1.0, Math.Abs(Quaternion.Dot(a, b))));
        for (int i = 0; i < 5000; i++)
        {
            var from = Any();
            var to = Any();
            var t = (float)rng.NextDouble();
            var ours = Angles.Slerp(from, to, t);
            // Slerp may stray from the exact arc by up to 1.5e-3 radians, but its result has to
            // keep unit length, checked next.
            Assert.True(Between(ours, Quaternion.Normalize(Quaternion.Slerp(from, to, t))) < 1.5e-3, $"{from} to {to} at {t}");
            Assert.True(Math.Abs(ours.Length() - 1f) < 1e-5f);
        }
        var a = Angles.Euler(0, 10, 0);
        var b = Angles.Euler(0, 170, 0);
        // The ends, a fraction past them clamped, and the short way round when the signs differ.
        Assert.True(Between(Angles.Slerp(a, b, 0f), a) < 1e-5);
        Assert.True(Between(Angles.Slerp(a, b, 1f), b) < 1e-5);
        Assert.True(Between(Angles.Slerp(a, b, 1.7f), b) < 1e-5);
        Assert.True(Between(Angles.Slerp(a, b, -0.5f), a) < 1e-5);
        // -b is the same rotation as b with its signs flipped. Halfway from 10 to 170 degrees is
        // 90, which comes out only if Slerp evens out the signs first.
        Assert.True(Between(Angles.Slerp(a, -b, 0.5f), Angles.Euler(0, 90, 0)) < 1e-3);
    }

    [Fact]
    public void The_written_out_axes_are_the_rotated_unit_axes()
    {
        var rng = new Random(4);
        for (int i = 0; i < 2000; i++)
        {
            var q = Quaternion.Normalize(new Quaternion((float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1, (float)rng.NextDouble() * 2 - 1));
            Assert.Equal(Vector3.Transform(Vector3.UnitZ, q), Transform.ForwardOf(q), new Near());
            Assert.Equal(Vector3.Transform(Vector3.UnitY, q), Transform.UpOf(q), new Near());
            Assert.Equal(Vector3.Transform(Vector3.UnitX, q), Transform.RightOf(q), new Near());
        }
    }

    [Fact]
    public void Euler_angles_apply_z_then_x_then_y()
    {
        // The x turn takes forward to -y, and the y turn then leaves it there. In the other order
        // forward would become +x and stay so, which tells the two orders apart.
        var q = Angles.Euler(90, 90, 0);
        Assert.Equal(new Vector3(0, -1, 0), Vector3.Transform(Vector3.UnitZ, q), new Near());
        Assert.Equal(new Vector3(0, 0, -1), Vector3.Transform(Vector3.UnitX, q), new Near());
        Assert.Equal(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, Angles.Euler(0, 90, 0)), new Near());
    }

    /// <summary>
    /// Compares vectors by distance, to allow for float rounding. The hash is constant because two
    /// vectors that count as equal may differ in their bits and would otherwise hash differently.
    /// </summary>
    sealed class Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
