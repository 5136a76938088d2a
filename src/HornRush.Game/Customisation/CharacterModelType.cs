namespace HornRush.Game.Customisation;

/// <summary>The three body models, stored as their integer.</summary>
public enum CharacterModelType
{
    Dino = 0,
    Dragon = 1,
    Bird = 2,
}
