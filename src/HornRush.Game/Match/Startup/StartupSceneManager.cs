using System.Collections;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;
using HornRush.Game.Customisation;
using HornRush.Game.Services.RemoteConfiguration;

namespace HornRush.Game.Match.Startup;

/// <summary>Opens the app: makes sure the configuration exists, then loads the lobby behind the start-up overlay.</summary>
public sealed class StartupSceneManager : Behaviour
{
    public const int LobbyBuildIndex = 1;

    public bool isEnableLog = true;

    /// <summary>Real seconds since start when the lobby load began.</summary>
    static readonly AmbientServices.Slot<float> timeStartGameSlot = new(static () => 0f);
    public static float timeStartGame { get => timeStartGameSlot.Value; set => timeStartGameSlot.Value = value; }

    protected override void Start()
    {
        if (!isEnableLog) Log.ConsoleLevel = LogLevel.Warning;
        RemoteConfig.GetInstance();
        // The wardrobe icons take a quarter of a second to paint; they are plain pixels, so a worker paints them while the
        // overlay shows, and the lobby finds the catalogue built.
        Task.Run(WarmCatalogue);
        // The overlay goes up with the first picture, and the lobby's load a frame later: a load builds its scene in its
        // second frame, and built before the first picture the lobby held that picture back.
        if (LoadingScreen.Instance != null) LoadingScreen.Instance.Cover();
        StartCoroutine(LoadLobby());
    }

    static void WarmCatalogue()
    {
        try { SkinCatalogue.Shared.PaintIcons(); }
        catch (Exception e) { Log.Exception("start-up: painting the wardrobe", e); }
    }

    IEnumerator LoadLobby()
    {
        yield return null;
        timeStartGame = Time.RealTime;
        var op = Runtime.Scenes.LoadSceneAsync(LobbyBuildIndex);
        if (LoadingScreen.Instance != null) LoadingScreen.Instance.Follow(op);
        else Log.Warning("gamelog no loading overlay; the lobby opens as soon as it is loaded");
    }
}
