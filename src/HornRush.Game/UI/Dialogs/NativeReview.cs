using HornRush.Engine.Diagnostics;

namespace HornRush.Game.UI.Dialogs;

/// <summary>The platform's store-review call. The desktop has no in-app review sheet, so it opens the store page instead.</summary>
/// <remarks>The names given are only logged; they never reach a command. The result is not reported back.</remarks>
public static class NativeReview
{
    public const string CallbackName = "OnAndroidRatingDialogCallback";

    /// <summary>Asks the platform for a review of the game.</summary>
    /// <param name="gameObjectName">Object that would receive the platform's answer.</param>
    /// <param name="callbackName">Method that would receive it.</param>
    public static void RequestStoreReview(string gameObjectName, string callbackName)
    {
        Log.Info($"store review requested for {gameObjectName}.{callbackName}");
        StorePage.Open();
    }
}
