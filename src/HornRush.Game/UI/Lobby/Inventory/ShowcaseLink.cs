using HornRush.Engine.Core;

namespace HornRush.Game.UI.Lobby.Inventory;

/// <summary>Shows the wardrobe's showcase model while the wardrobe is open.</summary>
public sealed class ShowcaseLink : Behaviour
{
    public GameObject? showcase;

    protected override void OnEnable() => showcase?.SetActive(true);

    protected override void OnDisable()
    {
        if (showcase is { IsDestroyed: false }) showcase.SetActive(false);
    }
}
