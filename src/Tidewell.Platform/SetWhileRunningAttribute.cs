namespace Tidewell.Platform;

/// <summary>
/// A reference the component sets for itself while the game runs (what it holds or shows now),
/// not one the scene links: <see cref="SceneReferences"/> leaves it empty at the start.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SetWhileRunningAttribute : Attribute
{
}
