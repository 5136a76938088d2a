using System.Numerics;
using HornRush.Engine.Core;
using HornRush.Engine.Physics;
using HornRush.Engine.Scenes;
using HornRush.Engine.UI;
using HornRush.Game.Match;
using EngineCamera = HornRush.Engine.Rendering.Camera;

namespace HornRush.Game.Player;

/// <summary>A name tag over a character: its roster name (the player's with a flag icon), shown when names are on.</summary>
/// <remarks>Sits on a child of the character's motor object, whose parent it follows. Main thread.</remarks>
public sealed class TextFollow : Behaviour
{
    public Template? textTemplate;
    public WorldText? liveText;
    public Transform? FollowTransform;
    public Vector3 offset = new(-0.2f, 1f, 0f);
    public Transform? CameraT;
    public bool showName;

    /// <summary>The player's own name; until the settings record names the player, the roster's name is shown.</summary>
    // One per flow (see AmbientServices), so tests side by side each have their own.
    static readonly AmbientServices.Slot<Func<string>?> playerNameSourceSlot = new(static () => null);
    public static Func<string>? PlayerNameSource { get => playerNameSourceSlot.Value; set => playerNameSourceSlot.Value = value; }

    protected override void Start()
    {
        var roster = PlayerDataManager.Instance;
        showName = roster != null && roster.showName;
        if (!showName) return;
        var go = textTemplate?.Instantiate(Transform) ?? GameObject.CreateChild("Name");
        liveText = go.GetComponent<WorldText>() ?? go.AddComponent<WorldText>();
        FollowTransform = Transform.Parent;
        CameraT = EngineCamera.GetMain(Runtime)?.Transform;
        liveText.Value = NameFor(roster!, IndexOf());
        if (FollowTransform != null) go.Transform.Position = FollowTransform.Position + offset;
    }

    protected override void LateUpdate()
    {
        if (!showName || liveText == null || CameraT == null) return;
        var t = liveText.Transform;
        var cam = CameraT.Position;
        t.LookAt(new Vector3(t.Position.X, cam.Y, cam.Z));
    }

    int IndexOf()
    {
        var c = GetComponentInParent<ICharacterController>();
        return c?.GetIndex() ?? PlayerDataManager.PlayerIndex;
    }

    /// <summary>Index 49: the flag icon of the player's country, then the player's name; a bot: its roster name. Names are
    /// plain text: only the flag is drawn as an icon.</summary>
    public static string NameFor(PlayerDataManager roster, int index)
    {
        if (index == PlayerDataManager.PlayerIndex)
        {
            string name = PlayerNameSource?.Invoke() ?? roster.DinoList[index].BotName;
            return "<sprite=" + roster.initialIndex + ">" + Properties.PlainText(name);
        }
        return (uint)index < (uint)roster.DinoList.Count ? Properties.PlainText(roster.DinoList[index].BotName) : "";
    }
}
