/*
 * Exercises the scroll list on a bare Scene, without a game, by feeding the pointer directly. The
 * constructor builds the list anew for each test, and its buttons write their row number into
 * pressed, which tells what a gesture hit. Drag and Tap change scene.Input and then run frames,
 * since the canvas handles the input when the scene steps.
 */
using System.Numerics;
using Tidewell.Menus;
using Tidewell.Platform;

namespace Tidewell.Tests.Menus;

/// <summary>A list of twenty rows, each with a button, in a 300-pixel-high box on a bare screen.</summary>
public sealed class ScrollListTests
{
    readonly Scene scene = new(1, new AppServices(), new RecordingAudio(() => 0));
    readonly ScrollList list;
    readonly List<int> pressed = new();

    public ScrollListTests()
    {
        var root = scene.Canvas.CreateRoot("Menu");
        var box = UIBuilder.Rect(root, "Box", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 300));
        list = MenuControls.ScrollList(box, "List");
        for (int i = 0; i < 20; i++)
        {
            var row = MenuControls.ModelRow(list, "Row" + i, 90);
            // A copy per turn: the listener would otherwise capture the shared loop variable and
            // report 20 for each row.
            var index = i;
            var button = MenuControls.TextButton(row.Row, "Buy", new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 60), "", UiStyle.ButtonFace, out _);
            button.AddListener(() => pressed.Add(index));
        }
    }

    /// <summary>
    /// The button was added to its row last, hence Last. The position is read live, so ask again
    /// after scrolling.
    /// </summary>
    Vector2 ButtonOf(int row) => list.Rows[row].transform.Children.Last().GameObject.GetComponent<UIRect>().ScreenRect.Center;

    void Frame() => scene.Step(0.05f);

    /// <summary>
    /// Moves in four equal parts with a frame after each, so the list sees a movement and not a
    /// jump: -200 passes through -50, -100, -150 and -200.
    /// </summary>
    void Drag(Vector2 from, float dy)
    {
        scene.Input.Press(from);
        Frame();
        for (int i = 1; i <= 4; i++)
        {
            scene.Input.Position = from + new Vector2(0, dy * i / 4);
            Frame();
        }
        scene.Input.Release(from + new Vector2(0, dy));
        Frame();
    }

    /// <summary>
    /// Press and release fall into one frame with no movement between them, which makes it a tap
    /// and not a drag.
    /// </summary>
    void Tap(Vector2 at)
    {
        scene.Input.Press(at);
        scene.Input.Release(at);
        Frame();
    }

    [Fact]
    public void A_drag_scrolls_the_list_and_presses_no_row()
    {
        var before = ButtonOf(1);
        Drag(before, -200);
        // The normalized position is 1 at the top of the list and 0 at its end.
        Assert.True(list.Scroll.VerticalNormalizedPosition < 1f);
        // The content follows the pointer one to one, within a pixel of tolerance.
        Assert.Equal(before.Y - 200, ButtonOf(1).Y, 1f);
        Assert.Empty(pressed);
        // A tap still presses the row under it.
        Tap(ButtonOf(3));
        Assert.Equal(new[] { 3 }, pressed);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_pointer_and_stops_at_its_ends()
    {
        // The wheel acts on the list beneath the pointer, so the pointer has to be placed first.
        // Positive amounts scroll towards the end.
        scene.Input.Position = list.View.ScreenRect.Center;
        scene.Canvas.Wheel(120);
        Assert.True(list.Scroll.VerticalNormalizedPosition < 1f);
        scene.Canvas.Wheel(100_000);
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition);
        scene.Canvas.Wheel(-100_000);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void Rows_scrolled_out_of_the_box_are_neither_pressed_nor_drawn()
    {
        var hidden = ButtonOf(10);
        // Makes sure that the row really lies outside the box; otherwise the tap below would prove
        // nothing.
        Assert.False(list.View.ScreenRect.Contains(hidden));
        Tap(hidden);
        Assert.Empty(pressed);
        var drawn = new DrawnRows();
        scene.Canvas.Visit(drawn);
        Assert.Contains("Row0", drawn.Names);
        Assert.DoesNotContain("Row10", drawn.Names);
        Assert.DoesNotContain("Row19", drawn.Names);
    }

    /// <summary>
    /// Notes the name of each object the canvas visits, so a row that is skipped when drawing is
    /// missing from the list.
    /// </summary>
    sealed class DrawnRows : IUIVisitor
    {
        public readonly List<string> Names = new();
        public void Visit(UIRect rect, RectF screenRect, RectF clip) => Names.Add(rect.gameObject.Name);
    }
}
