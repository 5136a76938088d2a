using HornRush.Engine.Localisation;

namespace HornRush.Engine.Core;

public sealed partial class GameRuntime
{
    Localization? localization;

    /// <summary>The game's texts in the current language, made on first use.</summary>
    public Localization Localization => localization ??= new Localization();
}
