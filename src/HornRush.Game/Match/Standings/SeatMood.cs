using HornRush.Engine.Core;
using HornRush.Game.Customisation;
using HornRush.Game.Customisation.Models;

namespace HornRush.Game.Match.Standings;

/// <summary>The display "animation" ids of the standings and the podium: celebrate when in, cry when out.</summary>
public static class SeatMood
{
    /// <summary>Celebrate (qualified) or cry (eliminated); the Dragon has its own ids.</summary>
    public static int AnimationId(CharacterModelType type, bool alive) => type == CharacterModelType.Dragon
        ? (alive ? CharacterAnimations.AnimCelebrateDragon : CharacterAnimations.AnimCryDragon)
        : (alive ? CharacterAnimations.AnimCelebrate : CharacterAnimations.AnimCry);

    /// <summary>Dresses the character below <paramref name="root"/> in <paramref name="skin"/> (the default look when none)
    /// and sets its mood. Returns the model shown, or null when the root holds none.</summary>
    public static CharacterModel? Dress(GameObject root, Skin? skin, bool alive)
    {
        var look = skin ?? SkinTextureMapper.DefaultSkin();
        var model = SkinManager.Dress(root.Transform, look);
        model?.Animator.SetInteger(CharacterAnimations.Animation, AnimationId(model.Type, alive));
        return model;
    }

    /// <summary>The player's look now: the skin keeper's, else the default.</summary>
    public static Skin PlayerSkin => SkinManager.Instance?.playerSkin ?? SkinTextureMapper.DefaultSkin();

    /// <summary>The player's display name, as plain text, in the player's colour.</summary>
    public const string PlayerColour = "29A6FF";

    public static string PlayerLabel(string colorHex = PlayerColour) => "<color=#" + colorHex + ">" + Properties.PlainText(UI.Settings.SettingSave.playerData.PlayerName) + "</color>";
}
