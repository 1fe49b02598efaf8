using Tidewell.Platform;
using Tidewell.Services;

namespace Tidewell.Menus;

/// <summary>Greys a game-services button while the player is not signed in, so a press that cannot act never looks as if it could.</summary>
public sealed class SignInGate : Component
{
    UIButton button;
    GameServices services;

    public void Bind(UIButton gated, GameServices account) { button = gated; services = account; }

    protected internal override void Update() => button.Interactable = services.IsSignedIn;
}
