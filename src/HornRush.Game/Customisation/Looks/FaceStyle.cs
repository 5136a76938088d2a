namespace HornRush.Game.Customisation.Looks;

/// <summary>The expressions a face can wear.</summary>
public enum FaceStyle
{
    Happy,
    Joyful,
    Sleepy,
    Angry,
    Cool,
    Surprised,
    Wink,
    Goofy,
    Shy,
    StarStruck,
    Lovely,
    Dizzy,
    Cute,
    Determined,
}
