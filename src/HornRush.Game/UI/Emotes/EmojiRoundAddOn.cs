using HornRush.Engine.Scenes;
using HornRush.Game.Match.Round;
using HornRush.Game.Meta.Emojis;

namespace HornRush.Game.UI.Emotes;

/// <summary>Gives every round its emojis: the scene's emoji manager (bots find it) and the player's panel.</summary>
public sealed class EmojiRoundAddOn : IRoundAddOn
{
    public void Attach(Scene scene, RoundScene.Parts parts)
    {
        var manager = scene.CreateGameObject("EmojiManager").AddComponent<EmojiManager>();
        var ui = EmojiPanelView.Build(scene);
        ui.playerInputDriver = parts.Player;
        ui.emojiManager = manager;
    }
}
