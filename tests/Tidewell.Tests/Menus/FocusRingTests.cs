/*
 * Checks the keyboard focus ring against a menu built for the purpose from the MenuControls
 * helpers, without starting a game. The constructor builds a window with a scrolling list of
 * twenty buttons and a FocusRing over the same canvas, and each button notes its row number in
 * pressed. After a menu is shown, hidden or has a button disabled, Sync must run before the ring's
 * scope and focus are read; Move, PressFocused and the scroll calls then act on that scope.
 */
using System.Numerics;
using Tidewell.Menus;
using Tidewell.Platform;

namespace Tidewell.Tests.Menus;

/// <summary>A menu the game does not have yet: a window with a list of twenty rows, each with a button, on a bare screen.</summary>
public sealed class FocusRingTests
{
    readonly Scene scene = new(1, new AppServices(), new RecordingAudio(() => 0));
    readonly UIRect root;
    readonly MenuWindow window;
    readonly ScrollList list;
    readonly FocusRing focus;
    readonly List<int> pressed = new();

    public FocusRingTests()
    {
        root = MenuControls.MenuRoot(scene.Canvas, "Some_Menu");
        window = MenuControls.Window(root, "Panel", new Vector2(460, 600));
        window.Close.AddListener(() => root.gameObject.SetActive(false));
        list = MenuControls.ScrollList(window.Body, "List");
        for (int i = 0; i < 20; i++)
        {
            var row = MenuControls.ModelRow(list, "Row" + i, 90);
            // A copy for each turn of the loop. The listener would otherwise share the loop's i
            // and note 20 for whichever row was pressed.
            var index = i;
            MenuControls.TextButton(row.Row, "Buy" + i, new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 60), "", UiStyle.ButtonFace, out _)
                .AddListener(() => pressed.Add(index));
        }
        focus = new FocusRing(scene.Canvas);
    }

    RectF View => list.View.ScreenRect;
    /// <summary>
    /// The buy button was added after the contents ModelRow made, so it is the row's last child.
    /// The rectangle is read afresh each time because scrolling moves it.
    /// </summary>
    RectF RowButton(int i) => list.Rows[i].transform.Children.Last().GameObject.GetComponent<UIRect>().ScreenRect;

    void Open()
    {
        root.gameObject.SetActive(true);
        // The ring learns of the opened menu only here; without it Scope would still be null.
        focus.Sync();
    }

    [Fact]
    public void Nothing_is_in_scope_while_the_menu_is_closed_and_keys_do_nothing()
    {
        focus.Sync();
        Assert.Null(focus.Scope);
        // Without a scope, moving must neither fail nor leave a focus behind that would show once
        // the menu opens.
        focus.Move(1);
        Assert.False(focus.PressFocused());
        Assert.Null(focus.Focused);
        Open();
        Assert.Same(root, focus.Scope);
        Assert.Null(focus.Focused);
    }

    [Fact]
    public void Tab_reaches_rows_out_of_sight_by_scrolling_them_into_view_and_Enter_presses_them()
    {
        Open();
        focus.Move(1);
        Assert.Equal("ColseBtn", focus.Focused.gameObject.Name);
        // The first move reached the close button, so these thirteen go from Buy0 to Buy12.
        for (int i = 0; i <= 12; i++) focus.Move(1);
        Assert.Equal("Buy12", focus.Focused.gameObject.Name);
        Assert.True(RowButton(12).Y >= View.Y && RowButton(12).Bottom <= View.Bottom, "the focused row is in view");
        Assert.True(focus.TryGetRing(out var ring, out var round));
        Assert.Equal(RowButton(12), ring);
        Assert.False(round);
        Assert.True(focus.PressFocused());
        Assert.Equal(new[] { 12 }, pressed);

        // Shift+Tab from the first button goes round to the last row.
        focus.Clear();
        // With the focus cleared, a backward step starts from the end of the walk.
        focus.Move(-1);
        Assert.Equal("Buy19", focus.Focused.gameObject.Name);
        Assert.True(RowButton(19).Bottom <= View.Bottom, $"the last row is in view: {RowButton(19)} in {View}");
    }

    [Fact]
    public void The_arrow_page_and_end_keys_scroll_the_list_and_a_row_scrolled_away_hides_the_ring()
    {
        Open();
        focus.Move(1);
        focus.Move(1);
        Assert.Equal("Buy0", focus.Focused.gameObject.Name);
        // Taken before scrolling, as the start from which the later positions are reckoned.
        var top = RowButton(0).Y;
        focus.ScrollBy(FocusRing.ArrowStep);
        Assert.Equal(top - FocusRing.ArrowStep, RowButton(0).Y, 1f);
        focus.Page(1);
        // One page is nine tenths of the visible height and adds to the arrow step already made. A
        // difference of one pixel is allowed.
        Assert.Equal(top - FocusRing.ArrowStep - 0.9f * View.Height, RowButton(0).Y, 1f);
        Assert.False(focus.TryGetRing(out _, out _));
        // False goes to the bottom, where the normalized position is 0, and true to the top, where
        // it is 1.
        focus.ScrollToEnd(false);
        Assert.Equal(0f, list.Scroll.VerticalNormalizedPosition);
        focus.Page(-1);
        Assert.True(list.Scroll.VerticalNormalizedPosition > 0f);
        focus.ScrollToEnd(true);
        Assert.Equal(1f, list.Scroll.VerticalNormalizedPosition);
        // Enter on a row scrolled away brings it back and presses it.
        focus.ScrollToEnd(false);
        // The focus stayed on Buy0 through all the scrolling; only its ring was hidden.
        Assert.True(focus.PressFocused());
        Assert.Equal(new[] { 0 }, pressed);
        Assert.True(focus.TryGetRing(out _, out _));
    }

    [Fact]
    public void A_menu_opened_over_another_takes_the_ring_and_closing_it_starts_the_one_below_afresh()
    {
        Open();
        focus.Move(1);
        var over = MenuControls.MenuRoot(scene.Canvas, "Over_Menu");
        var dialog = MenuControls.YesNo(over, "Ask", new Vector2(400, 260), "?", "yes", "no");
        // Named before the menu is shown, so the Sync that takes the menu up can focus it at once.
        // A menu without a default starts with no focus.
        focus.SetDefault(over, dialog.No);
        over.gameObject.SetActive(true);
        focus.Sync();
        Assert.Same(over, focus.Scope);
        Assert.Same(dialog.No, focus.Focused);
        // A button that can no longer be pressed must lose the focus at the next Sync.
        dialog.No.Interactable = false;
        focus.Sync();
        Assert.Null(focus.Focused);
        over.gameObject.SetActive(false);
        focus.Sync();
        Assert.Same(root, focus.Scope);
        // The lower menu had its close button focused before the other one opened, and that focus
        // is not brought back.
        Assert.Null(focus.Focused);
    }
}
