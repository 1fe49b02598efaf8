using Tidewell.Platform;

namespace Tidewell.Menus;

/// <summary>The full-size screen's overlay and the one button on it that leaves it.</summary>
public sealed record FullSizeOverlay(GameObject Screen, UIButton Leave);
