using Tidewell.Menus;
using Tidewell.Platform;

namespace Tidewell.Tests.Menus;

/// <summary>
/// The canvas walks (drawing and hit tests) hand each element's rectangle down to its children;
/// every element must get the very rectangle it reports itself, scrolled lists included.
/// </summary>
[Collection("Scene")]
public sealed class CanvasWalkTests
{
    sealed class Checker : IUIVisitor
    {
        public int Visited;
        public readonly List<string> Wrong = new();

        public void Visit(UIRect rect, RectF screenRect, RectF clip)
        {
            Visited++;
            if (!screenRect.Equals(rect.ScreenRect)) Wrong.Add($"{rect.gameObject.Name}: walked {screenRect}, own {rect.ScreenRect}");
        }
    }

    [Theory]
    [InlineData("strip")]
    [InlineData("collection")]
    [InlineData("shop")]
    [InlineData("laboratory")]
    [InlineData("options")]
    public void Every_element_is_walked_with_its_own_rectangle(string menu)
    {
        using var game = MenuGame.StartStill();
        var w = game.World;
        Assert.True(MenuScenes.Open(w, menu));
        game.Host.Step(3);
        // Part-way down every list, so the scrolled rows are placed too.
        foreach (var scroll in game.Host.Scene.Components.OfType<UIScrollView>()) scroll.VerticalNormalizedPosition = 0.37f;
        var checker = new Checker();
        game.Host.Scene.Canvas.Visit(checker);
        Assert.True(checker.Visited > 20);
        Assert.Empty(checker.Wrong);
    }
}
