using Tidewell.Platform;

namespace Tidewell.Field;

/// <summary>
/// The lucky item that flies over the field now and then. Its flight and rewards are not built
/// yet: a launch shows it for a moment and hides it again, and taps on it do nothing.
/// </summary>
public sealed class LuckyItem : Component
{
    public int Launches { get; private set; }
    public int hitCount = 3;

    public void InseartLuckyItem()
    {
        Launches++;
        hitCount = 3;
        gameObject.SetActive(false);
    }

    public void HitCommand() => hitCount--;
}
