using HornRush.Engine.Core;
using HornRush.Game.Core;

namespace HornRush.Game.Match.Guide;

/// <summary>The first-play guide over a map: shown until the player first reaches round 2, for 5 s each round.</summary>
public sealed class GuideManager : Behaviour
{
    public const float ShowSeconds = 5f;

    public GameObject? goContainer;
    public GameObject? goGuideRotateCam;

    protected override void Start()
    {
        if (PrefStoreX.GetBool(KeyGame.IS_COMPLETE_GUIDE, false))
        {
            goContainer?.SetActive(false);
            return;
        }
        goContainer?.SetActive(true);
        goGuideRotateCam?.SetActive(CameraRotationAllowed());
        Invoke(() => goContainer?.SetActive(false), ShowSeconds);
    }

    /// <summary>The player's camera-rotation setting, falling back to the configured default.</summary>
    static bool CameraRotationAllowed()
    {
        bool fallback = PlayerDataManager.Instance?.enableRotateCamera ?? true;
        return PrefStoreX.GetBool(KeyGame.CAN_ROTATE_CAMERA, fallback);
    }
}
